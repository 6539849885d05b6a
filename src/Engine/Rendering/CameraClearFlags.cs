namespace Scrawlkin.Engine.Rendering;

/// <summary>What a camera fills its target with before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky material; the background colour when the scene has none.</summary>
    Sky,
    SolidColor,
    /// <summary>Keep what is there (a camera drawn over another).</summary>
    Nothing,
}
