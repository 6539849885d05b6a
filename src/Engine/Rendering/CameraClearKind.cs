namespace Scrawlkin.Engine.Rendering;

public enum CameraClearKind
{
    /// <summary>Keep the colours already in the target.</summary>
    None,
    SolidColor,
    /// <summary>A vertical gradient: horizon colour at the bottom of the view, zenith colour at the top.</summary>
    Gradient,
}
