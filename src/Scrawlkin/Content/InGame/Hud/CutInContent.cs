using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The boss announcement across the area the layout gives: a red ribbon with "BOSS!" in big white letters that
/// sweeps in from the right, holds for a second with a little bounce and sweeps out to the left. Between plays it
/// waits out of sight beyond the right edge; it never takes a tap.
/// </summary>
public static class CutInContent
{
    public const string ObjectName = "CutIn";
    public const string BannerName = "Banner";
    public const string HiddenStateName = "Hidden";
    public const string Word = "BOSS!";

    /// <summary>How far beside the area's centre the banner waits: past the edge of the widest screen the layout allows (1080 units).</summary>
    public const float OffstageX = 1700f;

    /// <summary>In, hold, out, in seconds.</summary>
    public const float InSeconds = 0.3f;
    public const float HoldSeconds = 1.0f;
    public const float OutSeconds = 0.3f;

    private const string ControllerResourcePath = "Content/CutInAnimator";
    private const float MaxWidth = 1000f;
    private static readonly Vector2 RibbonAspect = new(640f, 176f);
    private static readonly Vector2 WordCentre = new(0f, 0.08f);
    private static readonly Color Shadow = new(0.35f, 0.06f, 0.1f, 0.85f);

    public static UICutIn Build(RectTransform area, ResourceRegistry resources)
    {
        var art = HudArt.Load(resources);
        var width = MathF.Min(area.Size.X * 0.95f, MaxWidth);
        var size = new Vector2(width, width * RibbonAspect.Y / RibbonAspect.X);

        var root = RectTransform.CreateStretched(ObjectName, area);
        var banner = RectTransform.CreateBox(BannerName, root, new Vector2(OffstageX, 0f), size);
        HudParts.Picture("Ribbon", banner, Vector2.Zero, size, art.Ribbon, HudArt.Untinted);
        var font = Font.Load(resources, Font.BoldPath);
        var fontSize = (int)MathF.Round(size.Y * 0.42f);
        var wordSize = new Vector2(size.X * 0.7f, size.Y * 0.6f);
        var wordCentre = WordCentre * size;
        HudParts.Text("Shadow", banner, wordCentre + new Vector2(5f, -6f), wordSize, font, fontSize, Shadow, Word);
        HudParts.Text("Word", banner, wordCentre, wordSize, font, fontSize, HudArt.Untinted, Word);

        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = LoadController(resources);
        var cutIn = root.SceneObject.AddComponent<UICutIn>();
        cutIn._animator = animator;
        return cutIn;
    }

    /// <summary>The banner's slide in, hold and slide out, made once per run.</summary>
    public static AnimatorController LoadController(ResourceRegistry resources) => resources.GetOrAdd(ControllerResourcePath, CreateController);

    private static AnimatorController CreateController()
    {
        var arrive = InSeconds;
        var leave = InSeconds + HoldSeconds;
        var end = leave + OutSeconds;
        var hidden = new AnimationClip(HiddenStateName, 0f,
        [
            new PropertyCurve(BannerName, AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0f, OffstageX))),
        ]);
        var cutIn = new AnimationClip(UICutIn.CutInAnimationStateName, end,
        [
            // Fast in, slowing to a stop in the middle; gathering speed on the way out.
            new PropertyCurve(BannerName, AnimatedProperty.PositionX, new AnimationCurve(
                new Keyframe(0f, OffstageX, Interpolation.Smooth, -2f * OffstageX / arrive),
                new Keyframe(arrive, 0f, Interpolation.Linear),
                new Keyframe(leave, 0f, Interpolation.Smooth),
                new Keyframe(end, -OffstageX, Interpolation.Smooth, -2f * OffstageX / OutSeconds))),
            // A bounce as it lands.
            new PropertyCurve(BannerName, AnimatedProperty.ScaleX, Bounce(arrive)),
            new PropertyCurve(BannerName, AnimatedProperty.ScaleY, Bounce(arrive)),
        ]);
        return new AnimatorController(ObjectName,
        [
            new AnimatorState(HiddenStateName, hidden),
            new AnimatorState(UICutIn.CutInAnimationStateName, cutIn, exitState: HiddenStateName),
        ], HiddenStateName);
    }

    private static AnimationCurve Bounce(float at) => new(
        new Keyframe(0f, 1f),
        new Keyframe(at, 1f, Interpolation.Smooth),
        new Keyframe(at + 0.1f, 1.12f, Interpolation.Smooth),
        new Keyframe(at + 0.25f, 1f));
}
