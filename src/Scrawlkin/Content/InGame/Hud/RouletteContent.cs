using System.Numerics;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The reward roulette in the area the layout gives: the fan-shaped dial, as large as fits, with its x2, x4 and x8
/// zones laid out as the roulette pays them, and the needle on the dial's hub. The needle rests pointing left,
/// so its swing to the right sweeps the whole dial.
/// </summary>
public static class RouletteContent
{
    public const string ObjectName = "Roulette";
    public const string HandPivotName = "HandPivot";

    /// <summary>The needle's angle before the swing starts, in degrees from upright (positive turns it left).</summary>
    public const float RestAngle = 90f;

    // The dial's drawing: its hub (y from the bottom) and the radius of its zones, and the needle's turning point.
    private static readonly Vector2 DialAspect = new(512f, 340f);
    private static readonly Vector2 HubAnchor = new(0.5f, 60f / 340f);
    private const float ZoneRadiusShare = 240f / 512f;
    private static readonly Vector2 NeedleAspect = new(64f, 256f);
    private static readonly Vector2 NeedlePivot = new(0.5f, 32f / 256f);
    private const float NeedleShareOfRadius = 0.8f;

    public static UIRoulette Build(RectTransform area, ResourceRegistry resources)
    {
        var art = HudArt.Load(resources);
        var areaSize = area.Size;
        var dialWidth = MathF.Min(areaSize.X, areaSize.Y * DialAspect.X / DialAspect.Y);
        var dialSize = new Vector2(dialWidth, dialWidth * DialAspect.Y / DialAspect.X);

        var root = RectTransform.CreateStretched(ObjectName, area);
        var roulette = root.SceneObject.AddComponent<UIRoulette>();
        var dial = HudParts.Picture("Dial", root, Vector2.Zero, dialSize, art.RouletteDial, HudArt.Untinted).RectTransform!;

        var pivot = RectTransform.CreateBox(HandPivotName, dial, HubAnchor, Vector2.Zero, Vector2.Zero);
        var needleHeight = dialWidth * ZoneRadiusShare * NeedleShareOfRadius;
        var needle = HudParts.Picture("Needle", pivot, Vector2.Zero, new Vector2(needleHeight * NeedleAspect.X / NeedleAspect.Y, needleHeight), art.RoulettePointer, HudArt.Untinted).RectTransform!;
        needle.Pivot = NeedlePivot;
        pivot.LocalEulerAngles = new Vector3(0f, 0f, RestAngle);
        roulette._handPivot = pivot;
        return roulette;
    }
}
