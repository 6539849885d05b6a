namespace Scrawlkin.Engine.Vector;

/// <summary>What a rig curve animates, in the drawing's own terms: degrees clockwise, pixel offsets with y down, scale factors, opacity.</summary>
public enum RigProperty
{
    Rotation,
    X,
    Y,
    ScaleX,
    ScaleY,
    Alpha,
}
