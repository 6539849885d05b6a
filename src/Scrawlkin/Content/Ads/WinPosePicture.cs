using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin;

/// <summary>
/// One creature cheering: its drawing posed by its win clip at the top of the cheer, as the battle shows it when
/// the creature wins. Only that kind's drawing and rig are read, not the roster.
/// </summary>
internal static class WinPosePicture
{
    /// <summary>The art's 512-pixel frame spans 700 texels: a picture about 700 reference pixels across on a 1080 × 1920 canvas stays sharp.</summary>
    public const float TexelsPerArtPixel = 700f / StrokeTextureMapping.ArtFrameSize;

    public const int Border = 4;

    /// <summary>The picture, pivot at its centre; none, with an error in the log, when the kind's art is missing or broken.</summary>
    public static Sprite? Draw(ResourceRegistry resources, CreatureType type)
    {
        var (artPath, rigPath) = (CreatureLoader.ArtPath(type), CreatureLoader.RigPath(type));
        if (!resources.FileExists(artPath) || !resources.FileExists(rigPath))
        {
            Log.Error($"House advert: {type} has no art ({artPath} and {rigPath}); its advert shows no picture");
            return null;
        }
        try
        {
            var art = VectorArt.Parse(resources.ReadText(artPath), type.ToString());
            var rig = RigJson.Parse(resources.ReadText(rigPath), type.ToString());
            if (!rig.Clips.ContainsKey(CreatureStateNames.Win)) throw new FormatException($"the rig has no clip '{CreatureStateNames.Win}'");
            var texture = art.RasterizePose(TexelsPerArtPixel, HighestMoment(rig), Border)
                ?? throw new FormatException($"its {CreatureStateNames.Win} pose paints nothing");
            texture.Name = $"{type} {CreatureStateNames.Win}";
            // An advert only shows it: a window need not keep its pixels once they are on the GPU.
            texture.IsReadable = false;
            return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);
        }
        catch (FormatException e)
        {
            Log.Error($"House advert: {type}: {e.Message}; its advert shows no picture");
            return null;
        }
    }

    /// <summary>
    /// The key time at which the parts' joints stand highest on average: the top of the hop, where the cheers raise
    /// wings and heads too. Only key times are tried, since smooth curves never pass their keys; the earliest top wins.
    /// </summary>
    public static RigPose HighestMoment(RigDefinition rig)
    {
        var clip = rig.Clips[CreatureStateNames.Win];
        var loops = CreatureStateNames.Looping.Contains(CreatureStateNames.Win);
        var times = clip.Curves.SelectMany(c => c.Keys).Select(k => k.Time).Append(0f).Distinct().Order();
        RigPose? highest = null;
        var highestDepth = float.MaxValue;
        foreach (var time in times)
        {
            var pose = RigPose.Sample(rig, CreatureStateNames.Win, time, CreatureArtFrame.GroundCentre, loops);
            // y runs down: the smaller the mean, the higher the joints.
            var depth = rig.Parts.Average(p => Vector2.Transform(p.Pivot, pose.Parts[p.Name].Placement).Y);
            if (depth >= highestDepth - 1e-3f) continue;
            (highest, highestDepth) = (pose, depth);
        }
        return highest!;
    }
}
