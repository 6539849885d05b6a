using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Vector;

/// <summary>
/// A cut-out figure made from a vector drawing and its rig: an object "Rig" at the root pivot whose local XY
/// plane is the drawing (x right, y up, world units), holding one object "root" for the reserved root part and,
/// under it, one object per part placed at its pivot, so a part's rotation and scale turn about its joint and
/// carry its children. Each part draws its own texture, cut to the paint, in the drawing's back-to-front order
/// under one sorting group. The clips address the parts by path from the object that holds the rig, where the
/// animator belongs.
/// </summary>
public sealed class CutoutRig
{
    public const string RigObjectName = "Rig";

    private CutoutRig(SceneObject root, Dictionary<string, string> paths, Dictionary<string, AnimationClip> clips)
    {
        Root = root;
        PartPaths = paths;
        Clips = clips;
    }

    /// <summary>The "Rig" object.</summary>
    public SceneObject Root { get; }

    /// <summary>Each part's path from the rig's parent (the root part's too), for curves and look-ups.</summary>
    public IReadOnlyDictionary<string, string> PartPaths { get; }

    public IReadOnlyDictionary<string, AnimationClip> Clips { get; }

    /// <summary>
    /// Builds the rig under <paramref name="parent"/> (a template's object makes a template). A drawing and rig that
    /// do not list the same parts are a <see cref="FormatException"/>.
    /// </summary>
    public static CutoutRig Build(VectorArt art, RigDefinition definition, CutoutRigOptions options, Transform parent)
    {
        art.RequireSameParts(definition);
        var worldPerArt = options.WorldUnitsPerArtUnit;
        var rig = new SceneObject(RigObjectName, parent);
        rig.AddComponent<SortingGroup>();
        var rootObject = new SceneObject(RigDefinition.RootPart, rig.Transform);

        var objects = new Dictionary<string, SceneObject>(StringComparer.Ordinal) { [RigDefinition.RootPart] = rootObject };
        var pivots = new Dictionary<string, Vector2>(StringComparer.Ordinal) { [RigDefinition.RootPart] = options.RootPivot };
        var paths = new Dictionary<string, string>(StringComparer.Ordinal) { [RigDefinition.RootPart] = RigObjectName + "/" + RigDefinition.RootPart };
        foreach (var part in definition.Parts)
        {
            var parentPivot = pivots[part.Parent];
            var partObject = new SceneObject(part.Name, objects[part.Parent].Transform);
            partObject.Transform.LocalPosition = new Vector3((part.Pivot.X - parentPivot.X) * worldPerArt, (parentPivot.Y - part.Pivot.Y) * worldPerArt, 0f);
            objects.Add(part.Name, partObject);
            pivots.Add(part.Name, part.Pivot);
            paths.Add(part.Name, paths[part.Parent] + "/" + part.Name);
        }

        var built = new Dictionary<string, BuiltPart>(StringComparer.Ordinal)
        {
            [RigDefinition.RootPart] = new(paths[RigDefinition.RootPart], Vector3.Zero, false),
        };
        for (var order = 0; order < art.PartIds.Count; order++)
        {
            var id = art.PartIds[order];
            var painted = Paint(art, id, pivots[id], order, objects[id], options);
            built.Add(id, new BuiltPart(paths[id], objects[id].Transform.LocalPosition, painted));
        }

        var converter = new RigClipConverter(art.Name, built, worldPerArt);
        var clips = definition.Clips.Values.ToDictionary(c => c.Name, c => converter.Convert(c, options.LoopingClips.Contains(c.Name)), StringComparer.Ordinal);
        return new CutoutRig(rig, paths, clips);
    }

    /// <summary>Gives the part a sprite of its paint with the pivot at its joint; false when the part paints nothing.</summary>
    private static bool Paint(VectorArt art, string id, Vector2 pivot, int order, SceneObject partObject, CutoutRigOptions options)
    {
        var texels = options.TexelsPerArtUnit;
        // One clear texel around the paint, so filtering at the cut edge fades out instead of smearing.
        if (art.RasterizePartCropped(id, texels, border: 1, out var region) is not { } texture) return false;
        // A part is only ever drawn: a window need not keep its pixels once they are on the GPU. Until it is drawn
        // (most kinds never are, in a run) it has none: they are painted when first needed.
        texture.IsReadable = false;
        var (frameWidth, frameHeight) = (MathF.Ceiling(art.Width * texels), MathF.Ceiling(art.Height * texels));
        // The pivot in texture pixels of the whole frame (row 0 at the bottom), then relative to the cut-out.
        var pivotTexel = new Vector2(pivot.X * frameWidth / art.Width, frameHeight - pivot.Y * frameHeight / art.Height);
        var normalisedPivot = new Vector2((pivotTexel.X - region.X) / region.Width, (pivotTexel.Y - region.Y) / region.Height);
        var texelsPerWorldUnit = frameWidth / art.Width / options.WorldUnitsPerArtUnit;
        var renderer = partObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture, new Rect(0, 0, region.Width, region.Height), normalisedPivot, texelsPerWorldUnit, texture.Name);
        renderer.SortingOrder = order;
        return true;
    }
}
