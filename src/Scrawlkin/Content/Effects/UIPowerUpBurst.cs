using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The level-up burst on a UI button, one second long: bright rings pop out from the button one after the
/// other and spread as they fade, arrows shoot up well above it in turn and glide to a stop, sparkles twinkle
/// up around them in two waves; the arrows fade out as the second ends, and then the effect removes itself. It lives in the canvas
/// (it is made under the button), where particle emitters, which draw in the world, would not show.
/// </summary>
public sealed class UIPowerUpBurst : Behaviour
{
    /// <summary>Seconds until the effect removes itself; every piece has faded out by then.</summary>
    [EditorField] public float Duration = 1f;
    [EditorField] public Image[] Rings = [];
    [EditorField] public Image[] Arrows = [];
    [EditorField] public Image[] Sparkles = [];

    private const float RingGap = 0.3f;
    private const float RingLife = 0.5f;
    private const float RingSwell = 0.25f;
    private const float RingStartScale = 0.35f;
    private const float RingSwellScale = 1.6f;
    private const float RingEndScale = 2.2f;
    private const float ArrowGap = 0.12f;
    private const float FadeShare = 0.3f;

    private Piece[] _arrows = [];
    private Piece[] _sparkles = [];
    private Color[] _ringColour = [];
    private float _time;

    /// <summary>Where a rising piece starts and how far it goes, and its slot of the effect's time.</summary>
    private struct Piece
    {
        public Vector2 Start;
        public Vector2 Rise;
        public float Delay;
        public float Life;
        public float Spin;
        public Color Colour;
    }

    protected override void Awake()
    {
        _arrows = Pieces(Arrows);
        _sparkles = Pieces(Sparkles);
        _ringColour = new Color[Rings.Length];
        for (var i = 0; i < Rings.Length; i++) _ringColour[i] = Rings[i].Color;
    }

    protected override void OnEnable()
    {
        var random = EngineRuntime.Require().Random;
        var duration = MathF.Max(Duration, 0.1f);
        _time = 0f;
        for (var i = 0; i < _arrows.Length; i++)
        {
            ref var arrow = ref _arrows[i];
            // Spread across the button, the middle one first, then those to its right; each rises to its own
            // height and stays there until the end.
            var slot = _arrows.Length == 1 ? 0f : i / (_arrows.Length - 1f) * 2f - 1f;
            var turn = (i - _arrows.Length / 2 + _arrows.Length) % _arrows.Length;
            arrow.Start = new Vector2(slot * 100f + random.Range(-8f, 8f), random.Range(-10f, 10f));
            arrow.Rise = new Vector2(slot * 40f, random.Range(280f, 380f));
            arrow.Delay = MathF.Min(turn * ArrowGap, duration * 0.5f);
            arrow.Life = duration - arrow.Delay;
        }
        for (var i = 0; i < _sparkles.Length; i++)
        {
            ref var sparkle = ref _sparkles[i];
            // Two waves: half burst out with the first ring, half follow the arrows up.
            var early = i % 2 == 0;
            sparkle.Start = new Vector2(random.Range(-120f, 120f), random.Range(-30f, 40f));
            sparkle.Rise = new Vector2(random.Range(-90f, 90f), random.Range(early ? 120f : 220f, early ? 240f : 360f));
            sparkle.Delay = early ? random.Range(0f, 0.15f) : random.Range(0.3f, 0.45f);
            sparkle.Life = MathF.Min(random.Range(0.45f, 0.55f), duration - sparkle.Delay);
            sparkle.Spin = random.Range(-240f, 240f);
        }
        Pose();
    }

    protected override void Update()
    {
        _time += EngineRuntime.Require().Time.UnscaledDeltaTime;
        if (_time >= Duration)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Pose();
    }

    private void Pose()
    {
        var duration = MathF.Max(Duration, 0.1f);
        for (var i = 0; i < Rings.Length; i++) PoseRing(Rings[i], _ringColour[i], _time - i * RingGap, MathF.Min(RingLife, duration - i * RingGap));
        for (var i = 0; i < _arrows.Length; i++) PoseRiser(Arrows[i], _arrows[i], overshoot: 0.25f);
        for (var i = 0; i < _sparkles.Length; i++) PoseRiser(Sparkles[i], _sparkles[i], overshoot: 0f);
    }

    /// <summary>Pops out fast at full brightness, then keeps spreading while it fades to nothing.</summary>
    private static void PoseRing(Image ring, Color colour, float age, float life)
    {
        if (ring.RectTransform is not { } rect) return;
        if (age < 0f || life <= 0f || age >= life)
        {
            ring.Color = colour with { A = 0f };
            return;
        }
        var swell = Math.Clamp(age / RingSwell, 0f, 1f);
        var scale = swell < 1f
            ? RingStartScale + (RingSwellScale - RingStartScale) * EaseOut(swell)
            : RingSwellScale + (RingEndScale - RingSwellScale) * (age - RingSwell) / MathF.Max(life - RingSwell, 0.01f);
        rect.LocalScale = new Vector3(scale);
        var fade = age < RingSwell ? 1f : 1f - (age - RingSwell) / MathF.Max(life - RingSwell, 0.01f);
        // Quickly: a half-faded ring over a dark screen looks muddy.
        ring.Color = colour with { A = colour.A * fade * fade * fade };
    }

    /// <summary>Pops in, glides up to its height, easing to a stop, and fades over the last part of its life.</summary>
    private void PoseRiser(Image image, in Piece piece, float overshoot)
    {
        if (image.RectTransform is not { } rect) return;
        var age = _time - piece.Delay;
        if (age < 0f || age >= piece.Life)
        {
            image.Color = piece.Colour with { A = 0f };
            return;
        }
        var life = age / piece.Life;
        rect.AnchoredPosition = piece.Start + piece.Rise * EaseOut(MathF.Min(life / 0.8f, 1f));
        var pop = Math.Clamp(life / 0.15f, 0f, 1f);
        var scale = pop < 1f ? pop * (1f + overshoot) : 1f + overshoot * MathF.Max(0f, 1f - (life - 0.15f) / 0.15f);
        // Sparkles twinkle as they rise.
        if (piece.Spin != 0f) scale *= 0.85f + 0.15f * MathF.Sin(age * 18f + piece.Start.X);
        rect.LocalScale = new Vector3(scale);
        rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, piece.Spin * age * (MathF.PI / 180f));
        var fade = Math.Clamp((1f - life) / FadeShare, 0f, 1f);
        image.Color = piece.Colour with { A = piece.Colour.A * fade };
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    private static Piece[] Pieces(Image[] images)
    {
        var pieces = new Piece[images.Length];
        for (var i = 0; i < images.Length; i++) pieces[i].Colour = images[i].Color;
        return pieces;
    }
}
