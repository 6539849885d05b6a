using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tests.Battle;

public class CreatureHudTests : IDisposable
{
    private readonly BattleStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(CreatureSideType.Ally)]
    [InlineData(CreatureSideType.Enemy)]
    public void The_bar_faces_the_camera_and_empties_from_its_right_as_hit_points_go(CreatureSideType side)
    {
        // Side-on, from before the fight and a little above, looking along +Z: screen right is +X.
        var camera = new SceneObject("Battle Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -30f);
        var creature = side == CreatureSideType.Ally ? _stage.Ally() : _stage.Enemy();
        var hud = creature.Transform.Find(CreatureHud.ObjectName)!;
        var fill = hud.Find("Fill")!.SceneObject.GetComponent<SpriteRenderer>()!;
        var background = hud.Find("Background")!.SceneObject.GetComponent<SpriteRenderer>()!;
        _stage.RunFrames(1);
        var full = fill.Bounds;
        Assert.True(Vector3.Dot(hud.Forward, camera.Transform.Position - hud.Position) > 0.99f * Vector3.Distance(camera.Transform.Position, hud.Position));
        Assert.True(background.Bounds.Min.X < full.Min.X && background.Bounds.Max.X > full.Max.X);

        creature.ReceiveDamage(creature.HitPoint / 4);
        _stage.RunFrames(1);

        var wounded = fill.Bounds;
        var share = (float)creature.StateMachine.HitPoint.Value / creature.HitPoint;
        Assert.Equal(full.Min.X, wounded.Min.X, 3);
        Assert.Equal(full.Size.X * share, wounded.Size.X, 3);

        creature.ReceiveDamage(creature.HitPoint);
        _stage.RunFrames(1);
        Assert.Equal(0f, fill.Bounds.Size.X, 3);
    }

    [Fact]
    public void The_bar_is_full_before_and_at_set_up()
    {
        var creature = _stage.Place(CreatureType.Dog, _stage.AllyPoint);
        var bar = creature.Transform.Find(CreatureHud.ObjectName)!.SceneObject.GetComponent<HitPointBar>()!;
        _stage.RunFrames(2);
        Assert.Equal(1f, bar.Fill);

        BattleStage.SetUp(creature, new CreatureControllerParameter { CreatureSideType = CreatureSideType.Ally });
        _stage.RunFrames(1);
        Assert.Equal(1f, bar.Fill);
    }
}
