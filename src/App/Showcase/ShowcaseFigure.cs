/*
 * Builds a figure from flat sprites hung in a tree, so that moving the body carries the arms, head
 * and face while the legs stay with the root. Part adds one sprite object and returns it to serve
 * as a parent, Sprite sets the pivot it turns about, and Sparkles adds the particles. The names
 * Body, Arm L, Arm R and Head and their nesting are the paths that FigureIdle's curves address, so
 * both must change together.
 */
using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin.App.Showcase;

/// <summary>A cut-out creature of tinted shape sprites (legs and arms behind the body, the head on top) playing its idle.</summary>
internal static class ShowcaseFigure
{
    private const float PixelsPerUnit = 100f;

    private static readonly Color Skin = new(0.55f, 0.4f, 0.78f);
    private static readonly Color Limb = new(0.42f, 0.3f, 0.62f);
    private static readonly Color Eye = new(1f, 1f, 1f);
    private static readonly Color Pupil = new(0.12f, 0.08f, 0.16f);

    public static SceneObject Build(Vector3 feet)
    {
        var root = new SceneObject("Figure");
        root.Transform.Position = feet;
        var limb = ShapeTextures.Capsule(28, 80, "Limb");
        var circle = ShapeTextures.Circle(96, "Circle");

        // The pivot is the top of the limb: 80 pixels make 0.8 units, so a leg hung at 0.8 ends at
        // the root's height, where the feet are.
        Part("Leg L", root, Sprite(limb, 0.5f, 1f), new Vector3(-0.2f, 0.8f, 0f), Limb, order: 0);
        Part("Leg R", root, Sprite(limb, 0.5f, 1f), new Vector3(0.2f, 0.8f, 0f), Limb, order: 0);
        // Pivoted at its bottom edge, the body stretches upwards when the idle scales it. Its base
        // at 0.7 overlaps the top 0.1 of the legs and matches the rest height in the idle.
        var body = Part("Body", root, Sprite(ShapeTextures.RoundedBox(90, 110, 36f, "Body"), 0.5f, 0f), new Vector3(0f, 0.7f, 0f), Skin, order: 2);
        // The arm angles of -25 and 25 are the idle's rest values, so the pose does not jump when
        // the animation starts.
        Part("Arm L", body, Sprite(limb, 0.5f, 1f), new Vector3(-0.4f, 0.95f, 0f), Limb, order: 1, angle: -25f);
        Part("Arm R", body, Sprite(limb, 0.5f, 1f), new Vector3(0.4f, 0.95f, 0f), Limb, order: 1, angle: 25f);
        // The low pivot, a fifth of the way up, makes the head tilt about its neck and not its
        // middle.
        var head = Part("Head", body, Sprite(circle, 0.5f, 0.2f), new Vector3(0f, 1f, 0f), Skin, order: 3);
        Part("Eye L", head, Sprite(circle, 0.5f, 0.5f), new Vector3(-0.17f, 0.45f, 0f), Eye, order: 4, scale: 0.28f);
        Part("Eye R", head, Sprite(circle, 0.5f, 0.5f), new Vector3(0.17f, 0.45f, 0f), Eye, order: 4, scale: 0.28f);
        // Both pupils sit 0.02 to the right of their eye's centre (-0.15 against -0.17, 0.19
        // against 0.17), so the figure glances sideways.
        Part("Pupil L", head, Sprite(circle, 0.5f, 0.5f), new Vector3(-0.15f, 0.44f, 0f), Pupil, order: 5, scale: 0.12f);
        Part("Pupil R", head, Sprite(circle, 0.5f, 0.5f), new Vector3(0.19f, 0.44f, 0f), Pupil, order: 5, scale: 0.12f);
        root.AddComponent<Animator>().Controller = FigureIdle.Controller();
        Sparkles(root, circle);
        return root;
    }

    /// <summary>Soft motes that rise from around the figure's feet and fade.</summary>
    private static void Sparkles(SceneObject root, Texture2D dot)
    {
        var sparkles = new SceneObject("Sparkles", root.Transform);
        sparkles.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.1f);
        // The emitter sends particles along its forward: turned to send them up.
        sparkles.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        emitter.SharedMaterial = new Material("Sparkle") { MainTexture = dot, Unlit = true };
        // Behind the figure: they show around its outline, not as spots on it.
        emitter.SortingOrder = -1;
        emitter.RateOverTime = 12f;
        emitter.StartLifetime = new ValueRange(1.2f, 2f);
        emitter.StartSpeed = new ValueRange(0.5f, 0.9f);
        emitter.StartSize = new ValueRange(0.06f, 0.12f);
        emitter.Shape = EmissionShape.Cone;
        emitter.Radius = 0.9f;
        emitter.ConeAngle = 20f;
        emitter.StartColor = new Color(1f, 0.95f, 0.6f, 0.9f);
        emitter.EndColor = new Color(1f, 0.8f, 0.9f, 0f);
    }

    private static Sprite Sprite(Texture2D texture, float pivotX, float pivotY) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(pivotX, pivotY), PixelsPerUnit);

    /// <summary>
    /// Position, angle and scale are relative to the parent. The angle is in degrees and converted
    /// for the quaternion: 25 becomes about 0.436 radians.
    /// </summary>
    private static SceneObject Part(string name, SceneObject parent, Sprite sprite, Vector3 position, Color color, int order, float angle = 0f, float scale = 1f)
    {
        var part = new SceneObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        part.Transform.LocalScale = new Vector3(scale);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return part;
    }
}
