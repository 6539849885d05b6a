/*
 * Destroys an enemy that is deciding its own moves and counts the frames in which its movement
 * flags differ from a snapshot; its one test is marked as skipped.
 */
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Tests.Battle;

/// <summary>A creature destroyed while its battle runs, as a scene unload mid-battle does.</summary>
public sealed class CreatureDestroyedMidBattleTests : IDisposable
{
    private readonly BattleStage _stage = new(seed: 5);

    public void Dispose() => _stage.Dispose();

    [Fact(Skip = "Creature controller fault, reported: its battle subscriptions and decision timer are disposed on release and defeat only, so a creature destroyed mid-battle goes on deciding every frame")]
    public void A_destroyed_enemy_stops_deciding()
    {
        var enemy = _stage.Enemy(strength: EnemyStrengthType.VeryHigh);
        _stage.RunFrames(2);
        enemy.StartControlEnemy();
        _stage.RunFrames(10);

        SceneObject.Destroy(enemy.SceneObject);
        _stage.RunFrames(1);
        var flags = (enemy.StateMachine.MoveForward.Value, enemy.StateMachine.MoveBackward.Value);
        var changes = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            _stage.RunFrames(1);
            // The snapshot is never renewed, so this counts differing frames, not switches: a flag
            // that flips once and stays flipped for 100 frames adds 100.
            if ((enemy.StateMachine.MoveForward.Value, enemy.StateMachine.MoveBackward.Value) != flags) changes++;
        }

        Assert.Equal(0, changes);
    }
}
