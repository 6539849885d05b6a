/*
 * Turns a kind's SVG drawing and rig file into the RosterCreature that CreatureRoster collects, or
 * null when the kind cannot be used. TryLoad parses and checks both files first, then paints the
 * silhouette once and measures its painted bounds. Those bounds set the world scale, the body and
 * the contact front, from which the template is built. Faults that would break a battle reject the
 * kind, while lesser ones only log a warning.
 */
using System.Numerics;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin;

/// <summary>One kind's drawing and rig, made into its template and silhouette. Missing or broken art leaves the kind out, with a log line.</summary>
internal static class CreatureLoader
{
    public static string ArtPath(CreatureType type) => $"Creatures/{type}/{type}.svg";

    public static string RigPath(CreatureType type) => $"Creatures/{type}/{type}.rig.json";

    public static RosterCreature? TryLoad(ResourceRegistry resources, CreatureType type, CreatureStats stats)
    {
        var (artPath, rigPath) = (ArtPath(type), RigPath(type));
        if (!resources.FileExists(artPath) || !resources.FileExists(rigPath))
        {
            Log.Warning($"Creature {type} has no art ({artPath} and {rigPath}); it is left out of the roster");
            return null;
        }
        try
        {
            var art = VectorArt.Parse(resources.ReadText(artPath), type.ToString());
            // The ground line, the rig's root and the sampling points are all placed in this frame.
            const float frame = StrokeTextureMapping.ArtFrameSize;
            if (art.Width != frame || art.Height != frame)
                throw new FormatException($"the drawing's frame is {art.Width} × {art.Height}, not {frame} × {frame}");
            if (art.LooseElements.Count > 0)
                Log.Warning($"Creature {type}: the drawing has {string.Join(", ", art.LooseElements.Select(e => $"<{e}>"))} outside every part group; the silhouette shows it, the creature does not");
            var rig = RigJson.Parse(resources.ReadText(rigPath), type.ToString());
            // Must come before the event checks below, which index the Action and Idle clips
            // directly.
            foreach (var clip in CreatureStateNames.Clips)
                if (!rig.Clips.ContainsKey(clip)) throw new FormatException($"the rig has no clip '{clip}'");
            if (CreatureClipEvents.HitWindowProblem(rig.Clips[CreatureStateNames.Action]) is { } hitWindow) throw new FormatException(hitWindow);
            if (!rig.Clips[CreatureStateNames.Idle].Events.Any(e => e.Name == CreatureClipEvents.RecoverStun))
                Log.Warning($"Creature {type}: its {CreatureStateNames.Idle} clip has no {CreatureClipEvents.RecoverStun} event; standing still shakes off no extra stun");

            var scale = CreatureArtFrame.SilhouetteTexelsPerArtPixel;
            var centred = art.RasterizeMoved(scale, CreatureArtFrame.SilhouetteColour, SilhouetteCentring.Shift, out var painted)
                ?? throw new FormatException("the drawing paints nothing");
            centred.Name = $"{type} silhouette";
            var (left, right) = (painted.X / scale, (painted.X + painted.Width) / scale);
            // Texel rows count up from the bottom while art y counts down, hence the flip: with a
            // 512-high frame at 1.5 texels per pixel, painted.Y = 48 gives bottom = 512 - 32 =
            // 480, the ground line.
            var (top, bottom) = (art.Height - (painted.Y + painted.Height) / scale, art.Height - painted.Y / scale);
            foreach (var problem in ArtFramingCheck.Problems(left, top, right, bottom))
                Log.Warning($"Creature {type}: {problem}");

            // The larger painted extent becomes stats.Size world units: a 400 px extent with Size
            // 3 gives 0.0075 units per art pixel.
            var worldPerArtPixel = stats.Size / MathF.Max(right - left, bottom - top);
            // The same function the rasteriser was given, so subtracting its X undoes the
            // centring. When no texel is opaque enough for a front, the painted right edge serves
            // instead.
            var shift = SilhouetteCentring.Shift(painted, centred.Width, centred.Height);
            // The picture is already centred; the front is wanted where the drawing put it.
            var contactFront = CreatureContact.Front(centred) - shift.X ?? painted.X + painted.Width;
            // Measured; a stage paints it again when it shows this kind.
            centred.ForgetPixels();
            // Texel 600 is art x 400, which is 144 px ahead of the ground centre, or 1.08 units at
            // 0.0075 per pixel.
            float AlongFacing(float texel) => (texel / scale - CreatureArtFrame.GroundCentre.X) * worldPerArtPixel;
            // Height runs from the ground line, not from the lowest painted point.
            var body = new CreatureBody((right - left) * worldPerArtPixel, (CreatureArtFrame.GroundCentre.Y - top) * worldPerArtPixel,
                ((left + right) * 0.5f - CreatureArtFrame.GroundCentre.X) * worldPerArtPixel, AlongFacing(contactFront));
            var template = CreatureTemplates.Build(type, art, rig, body, stats, worldPerArtPixel);
            var sprite = new Sprite(centred, new Engine.Core.Rect(0, 0, centred.Width, centred.Height), new Vector2(0.5f, 0.5f),
                StrokeTextureMapping.SilhouettePixelsPerUnit(centred.Width), centred.Name);
            // Back in art pixels with y down, so Y changes sign.
            var offset = new Vector2(shift.X, -shift.Y) / scale;
            return new RosterCreature(type, template, sprite, offset, stats, body, worldPerArtPixel);
        }
        catch (FormatException e)
        {
            // Only FormatException drops the kind quietly; any other exception reaches the caller
            // and stops the roster's loading.
            Log.Error($"Creature {type}: {e.Message}; it is left out of the roster");
            return null;
        }
    }
}
