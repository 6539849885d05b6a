namespace Scrawlkin.Engine.Vector;

/// <summary>
/// A cut-out rig for a vector drawing: its parts with parents and pivots, and named clips. Parts are listed
/// so that every parent comes before its children. The reserved part <see cref="RootPart"/> is the whole rig.
/// </summary>
public sealed record RigDefinition(IReadOnlyList<RigPartDefinition> Parts, IReadOnlyDictionary<string, RigClip> Clips)
{
    public const string RootPart = "root";
}
