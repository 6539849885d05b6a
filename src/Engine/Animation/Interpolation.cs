namespace Scrawlkin.Engine.Animation;

/// <summary>How a curve goes from one key to the next; the earlier key of the pair decides.</summary>
public enum Interpolation
{
    /// <summary>Holds the key's value until the next key's time.</summary>
    Constant,
    Linear,
    /// <summary>
    /// Cubic Hermite between the two keys using their tangents (value change per second).
    /// With both tangents zero this is an ease-in-out (smoothstep).
    /// </summary>
    Smooth,
}
