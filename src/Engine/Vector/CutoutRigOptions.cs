using System.Numerics;

namespace Scrawlkin.Engine.Vector;

public sealed record CutoutRigOptions
{
    /// <summary>Texture pixels per unit of the drawing: how finely parts are rasterised.</summary>
    public required float TexelsPerArtUnit { get; init; }

    /// <summary>World units per unit of the drawing: how big the rig stands.</summary>
    public required float WorldUnitsPerArtUnit { get; init; }

    /// <summary>Where the reserved root part turns, in the drawing's coordinates; the rig's origin.</summary>
    public required Vector2 RootPivot { get; init; }

    /// <summary>Names of the clips that will play as loops (their seams are joined smoothly).</summary>
    public IReadOnlySet<string> LoopingClips { get; init; } = new HashSet<string>();
}
