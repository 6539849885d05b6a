/*
 * Checks what is shown above a creature: the hit point bar, and the marker in the separate "HUD"
 * object. The constructor sets up a main camera, then each test places creatures, runs a frame or
 * more so that the displays follow the camera and the hit points, and measures the sprites in the
 * world or projected onto the screen. Creatures from Place have no side yet, while those from Ally
 * and Enemy are already set up; several tests depend on that difference. Colours are compared by
 * hue and saturation, which Hsv works out.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tests.Battle;

public class CreatureHudTests : IDisposable
{
    private readonly BattleStage _stage = new();

    /// <summary>
    /// Field initialisers run before this body, so the stage exists by the time the camera is
    /// created.
    /// </summary>
    public CreatureHudTests()
    {
        // Side-on, from before the fight and a little above, looking along +Z: screen right is +X.
        Camera = new SceneObject("Battle Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 3f, -30f);
    }

    private Camera Camera { get; }

    public void Dispose() => _stage.Dispose();

    private static Transform HitPoints(CreatureController creature) => creature.Transform.Find(CreatureHud.HitPointsObjectName)!;

    private static SpriteRenderer Part(Transform display, string name) => display.Find(name)!.SceneObject.GetComponent<SpriteRenderer>()!;

    // Turned back along the view, towards the camera's side of the fight.
    private bool FacesCamera(Transform display) => Vector3.Dot(display.Forward, Camera.Transform.Forward) < -0.9999f;

    /// <summary>
    /// The var pattern matches whatever comes back and serves only to name the point, so the
    /// default branch is not reached. Depth is dropped.
    /// </summary>
    private Vector2 OnScreen(Vector3 world) => Camera.WorldToScreenPoint(world) is var p ? new Vector2(p.X, p.Y) : default;

    [Theory]
    [InlineData(CreatureSideType.Ally)]
    [InlineData(CreatureSideType.Enemy)]
    public void The_bar_faces_the_camera_and_empties_from_its_right_as_hit_points_go(CreatureSideType side)
    {
        var creature = side == CreatureSideType.Ally ? _stage.Ally() : _stage.Enemy();
        var hitPoints = HitPoints(creature);
        var fill = Part(hitPoints, "Fill");
        var background = Part(hitPoints, "Background");
        _stage.RunFrames(1);
        var full = fill.Bounds;
        // This compares directions, not positions: a dot product under -0.9999 leaves about 0.8
        // degrees of play.
        Assert.True(FacesCamera(hitPoints));
        Assert.True(background.Bounds.Min.X < full.Min.X && background.Bounds.Max.X > full.Max.X);

        // Integer division may round the blow down, so the share below is worked out from the hit
        // points left and not assumed to be three quarters.
        creature.ReceiveDamage(creature._hitPoint / 4);
        _stage.RunFrames(1);

        var wounded = fill.Bounds;
        // The cast comes before the division; between two integers a wounded creature's share
        // would be 0.
        var share = (float)creature.StateMachine.HitPoint.Value / creature._hitPoint;
        // A fixed left edge and a width scaled by the share together mean that the bar shrinks
        // from its right. World X will do for this, since the camera looks straight along +Z.
        Assert.Equal(full.Min.X, wounded.Min.X, 3);
        Assert.Equal(full.Size.X * share, wounded.Size.X, 3);
        Assert.True(hitPoints.SceneObject.ActiveInHierarchy, "a wounded creature's bar went");
    }

    [Theory]
    [InlineData(0f, 3f, -30f, 0f)]
    // Close, high and to one side, looking down at the fight: where bars that faced the camera's position leaned.
    [InlineData(-6f, 9f, -9f, 30f)]
    public void The_bar_and_the_marker_read_level_on_screen_wherever_the_camera_looks_from(float x, float y, float z, float pitchDegrees)
    {
        Camera.Transform.Position = new Vector3(x, y, z);
        // A positive angle about X tips the view down: at 30 degrees, +Z turns to about (0, -0.5,
        // 0.87).
        Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f);
        var ally = _stage.Ally();
        var enemy = _stage.Enemy();
        _stage.RunFrames(1);

        foreach (var creature in new[] { ally, enemy })
        {
            var background = Part(HitPoints(creature), "Background").Transform;
            // Both points lie on the bar's middle line and pass through its scale and rotation
            // before projection. A bar that leans gives them different screen heights, and a
            // mirrored one swaps their order.
            var (left, right) = (OnScreen(background.TransformPoint(new Vector3(-0.5f, 0f, 0f))), OnScreen(background.TransformPoint(new Vector3(0.5f, 0f, 0f))));
            Assert.True(MathF.Abs(left.Y - right.Y) < 0.01f, $"{creature.Side}'s bar runs from {left} to {right} on screen");
            Assert.True(right.X > left.X, $"{creature.Side}'s bar reads right to left");
        }
        var marker = Part(ally.Transform.Find(CreatureHud.ObjectName)!, "Marker").Transform;
        // Two points at the same local height, so any tilt shows as a difference in screen height.
        var (markerLeft, markerRight) = (OnScreen(marker.TransformPoint(new Vector3(-0.3f, 0.3f, 0f))), OnScreen(marker.TransformPoint(new Vector3(0.3f, 0.3f, 0f))));
        Assert.True(MathF.Abs(markerLeft.Y - markerRight.Y) < 0.01f, $"the marker's top runs from {markerLeft} to {markerRight} on screen");
    }

    public static TheoryData<CreatureSideType, float, float> SideColours => new()
    {
        // Hue in degrees and least saturation: the ally's green, the enemy's warm red.
        { CreatureSideType.Ally, 120f, 0.4f },
        { CreatureSideType.Enemy, 10f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(SideColours))]
    public void The_bar_is_full_and_neutral_until_set_up_then_takes_its_sides_colour(CreatureSideType side, float hue, float saturation)
    {
        // Place alone gives the creature no side, which is the state the first half of the test
        // looks at; SetUp comes later.
        var creature = _stage.Place(CreatureType.Dog, side == CreatureSideType.Ally ? _stage.AllyPoint : _stage.EnemyPoint);
        var bar = HitPoints(creature).SceneObject.GetComponent<HitPointBar>()!;
        _stage.RunFrames(2);
        Assert.Equal(1f, bar.Fill);
        var unset = Hsv(bar.Colour);
        Assert.True(unset.S < 0.2f, $"the bar of a creature of no side yet has saturation {unset.S}");

        BattleStage.SetUp(creature, new CreatureControllerParameter { CreatureSideType = side });
        _stage.RunFrames(1);

        Assert.Equal(1f, bar.Fill);
        var shown = Hsv(bar.Colour);
        // Distance around the hue circle, so that reds on both sides of 0 count as close: 350
        // against 10 gives 880, then 160, then -20, hence 20 degrees off. Adding 540 also keeps
        // the left side of % positive, as C# would otherwise return a negative remainder.
        var off = MathF.Abs((shown.H - hue + 540f) % 360f - 180f);
        Assert.True(off < 25f && shown.S >= saturation, $"{side} bar: hue {shown.H}, saturation {shown.S}");
    }

    [Fact]
    public void The_allys_marker_stands_centred_over_its_bar_facing_the_camera_and_enemies_have_only_the_bar()
    {
        var ally = _stage.Place(CreatureType.Dog, _stage.AllyPoint);
        var marker = ally.Transform.Find(CreatureHud.ObjectName)!;
        _stage.RunFrames(1);

        var badge = Part(marker, "Marker").Bounds;
        var bar = Part(HitPoints(ally), "Background").Bounds;
        Assert.True(FacesCamera(marker));
        // Strictly above: the lowest edge of the badge has to clear the top of the bar's
        // background, not just its fill.
        Assert.True(badge.Min.Y > bar.Max.Y, $"the marker reaches down to {badge.Min.Y}, the bar up to {bar.Max.Y}");
        Assert.Equal(bar.Center.X, badge.Center.X, 2);
        Assert.InRange(badge.Size.X, 0.3f * bar.Size.X, bar.Size.X);

        // The realizer takes the "HUD" off an enemy; its bar is a child of its own and stays.
        var enemy = _stage.Place(CreatureType.Dog, _stage.EnemyPoint);
        SceneObject.Destroy(enemy.Transform.Find(CreatureHud.ObjectName)!.SceneObject);
        _stage.RunFrames(1);
        Assert.True(HitPoints(enemy).SceneObject.ActiveInHierarchy);
        Assert.True(FacesCamera(HitPoints(enemy)));
    }

    public static TheoryData<CreatureSideType, bool> Defeats => new()
    {
        { CreatureSideType.Ally, false }, { CreatureSideType.Enemy, false },
        { CreatureSideType.Ally, true }, { CreatureSideType.Enemy, true },
    };

    [Theory]
    [MemberData(nameof(Defeats))]
    public void The_overhead_display_goes_the_frame_the_creature_is_defeated_by_a_blow_or_a_fall(CreatureSideType side, bool falls)
    {
        var creature = side == CreatureSideType.Ally ? _stage.Ally() : _stage.Enemy();
        // Looked up before the defeat and held, so the same two objects can be checked afterwards.
        var displays = new[] { HitPoints(creature), creature.Transform.Find(CreatureHud.ObjectName)! };
        _stage.RunFrames(2);

        if (falls)
        {
            creature.Transform.Position = new Vector3(-SeaField.GroundHalfWidth - 3f, 0f, 0f);
            // Stops on the frame in which the hit points run out and runs none after it, so the
            // displays have to be hidden within that same frame.
            _stage.RunUntil(() => creature.StateMachine.HitPoint.Value <= 0, 120);
        }
        else
        {
            creature.ReceiveDamage(creature._hitPoint);
            _stage.RunFrames(1);
        }

        Assert.All(displays, d => Assert.False(d.SceneObject.ActiveInHierarchy, $"{d.SceneObject.Name} still shows over a defeated creature"));
        // Destroying the creature would take its displays along, so it must still be alive for
        // their absence to mean that they were hidden.
        Assert.True(creature.SceneObject.IsAlive, "the creature was gone before its display could be seen to go");
    }

    /// <summary>
    /// Gives hue in degrees from 0 up to 360 and saturation from 0 to 1; brightness is left out.
    /// Green (0.2, 0.8, 0.2) has a range of 0.6, so its hue is 2 × 60 = 120 and its saturation 0.6
    /// / 0.8 = 0.75.
    /// </summary>
    private static (float H, float S) Hsv(Color colour)
    {
        var max = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        var min = MathF.Min(colour.R, MathF.Min(colour.G, colour.B));
        var range = max - min;
        // Greys have no hue, and returning here avoids dividing by zero, for black too, where max
        // is 0.
        if (range <= 0f) return (0f, 0f);
        var h = max == colour.R ? (colour.G - colour.B) / range : max == colour.G ? 2f + (colour.B - colour.R) / range : 4f + (colour.R - colour.G) / range;
        // Red with more blue than green comes out negative, so a full turn is added before the
        // remainder: -30 becomes 330.
        return ((h * 60f + 360f) % 360f, range / max);
    }
}
