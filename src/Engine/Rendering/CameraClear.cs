using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>What a camera fills its target with before it draws; <see cref="Color"/> is set for a solid clear.</summary>
public readonly record struct CameraClear(CameraClearKind Kind, Color Color, Color Zenith, Color Horizon)
{
    /// <summary>A sky camera shows the sky's gradient, or its background colour when the scene has no sky.</summary>
    public static CameraClear For(CameraClearFlags flags, Color background, SkyMaterial? sky) => flags switch
    {
        CameraClearFlags.Sky when sky is not null => new CameraClear(CameraClearKind.Gradient, default, sky.Zenith, sky.Horizon),
        CameraClearFlags.Sky or CameraClearFlags.SolidColor => new CameraClear(CameraClearKind.SolidColor, background, default, default),
        _ => default,
    };
}
