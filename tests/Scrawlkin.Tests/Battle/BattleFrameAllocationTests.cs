using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Tests.Battle;

public class BattleFrameAllocationTests : IDisposable
{
    private const float PointX = BattleStage.PointsApart / 2f;

    private readonly BattleStage _stage = new(seed: 7);

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    // Hits land and sound, and with sparks each hit plays the real hit spark.
    public void Battle_frames_of_walking_striking_and_random_enemies_allocate_nothing(bool withSparks)
    {
        _stage.WithHitSoundOnly();
        var spark = withSparks ? BattleEffects.Load(_stage.Runtime.Resources).HitSpark : null;
        // A little way out, so the walks bring the two into reach every few seconds.
        var ally = _stage.Ally(CreatureType.Dog, 2f, Side(CreatureSideType.Ally, attackable: true, spark));
        var first = _stage.Enemy(CreatureType.Dog, 0f, Side(CreatureSideType.Enemy, attackable: true, spark));
        var second = _stage.Enemy(CreatureType.Dog, -2.5f, Side(CreatureSideType.Enemy, attackable: false, spark));
        CreatureController[] creatures = [ally, first, second];
        _stage.RunFrames(2);
        first.StartControlEnemy();
        second.StartControlEnemy();
        var hits = 0;
        var decisions = 0;
        var frame = 0;

        void Frames(int count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                var state = ally.StateMachine;
                switch (frame % 120)
                {
                    case 0: state.MoveForward.Value = true; break;
                    case 50: state.MoveForward.Value = false; ally.PlayAction(); break;
                    case 80: state.MoveBackward.Value = true; break;
                    case 110: state.MoveBackward.Value = false; ally.PlayAction(); break;
                }
                var flags = (first.StateMachine.MoveForward.Value, first.StateMachine.MoveBackward.Value);
                foreach (var creature in creatures)
                {
                    // Kept in play: topped up before a defeat, put back before a fall or the enemies' edge, whose
                    // log line the test's memory sink would allocate for.
                    var hitPoint = creature.StateMachine.HitPoint;
                    if (hitPoint.Value < creature._hitPoint) hits++;
                    if (hitPoint.Value < creature._hitPoint) hitPoint.Value = creature._hitPoint;
                    var position = creature.Transform.Position;
                    if (MathF.Abs(position.X) > PointX + 2.5f) creature.Transform.Position = new System.Numerics.Vector3(MathF.Sign(position.X) * (PointX - 1f), 0f, 0f);
                }
                _stage.RunFrames(1);
                if (flags != (first.StateMachine.MoveForward.Value, first.StateMachine.MoveBackward.Value)) decisions++;
            }
        }

        // Two minutes of warm-up: until then the first hits, decisions and sparks allocate once, and now and then, sparks
        // or not, a frame grows a buffer of the input or physics steps to a new high (a few hundred bytes).
        Frames(7200);
        (hits, decisions) = (0, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(hits > 0 && decisions > 0, $"ten seconds of battle with {hits} hits and {decisions} decisions of the first enemy");
        if (spark is not null) Assert.NotEmpty(SceneObject.FindObjectsOfType<RemoveWhenPlayedOut>(includeInactive: true));
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    private static CreatureControllerParameter Side(CreatureSideType side, bool attackable, SceneObject? spark) => new()
    {
        CreatureSideType = side,
        EnemyStrengthType = side == CreatureSideType.Enemy ? EnemyStrengthType.Middle : EnemyStrengthType.None,
        IsAttackable = attackable,
        AttackEffect = spark,
    };
}
