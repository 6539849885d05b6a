namespace Scrawlkin;

public static class DrawingConstants
{
    /// <summary>Width of every stroke, in world units; a dot of a one-point stroke is as wide.</summary>
    public const float LineWidth = 0.25f;
}
