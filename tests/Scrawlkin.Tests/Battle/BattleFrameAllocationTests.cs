using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Tests.Battle;

public class BattleFrameAllocationTests : IDisposable
{
    private const float PointX = BattleStage.PointsApart / 2f;

    private readonly BattleStage _stage = new(seed: 7);

    public void Dispose() => _stage.Dispose();

    [Fact]
    // Hits land and sound; the spark a hit spawns is content and allocates, so these creatures have none.
    public void Battle_frames_of_walking_striking_and_random_enemies_allocate_nothing()
    {
        _stage.WithHitSoundOnly();
        // A little way out, so the walks bring the two into reach every few seconds.
        var ally = _stage.Ally(CreatureType.Dog, 2f);
        var first = _stage.Enemy(CreatureType.Dog, 0f, attackable: true);
        var second = _stage.Enemy(CreatureType.Dog, -2.5f, attackable: false);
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
                    if (hitPoint.Value < creature.HitPoint) hits++;
                    if (hitPoint.Value < creature.HitPoint) hitPoint.Value = creature.HitPoint;
                    var position = creature.Transform.Position;
                    if (MathF.Abs(position.X) > PointX + 2.5f) creature.Transform.Position = new System.Numerics.Vector3(MathF.Sign(position.X) * (PointX - 1f), 0f, 0f);
                }
                _stage.RunFrames(1);
                if (flags != (first.StateMachine.MoveForward.Value, first.StateMachine.MoveBackward.Value)) decisions++;
            }
        }

        // Warmed up well past the first hits and decisions: the early seconds allocate about 1 KB once.
        Frames(3000);
        (hits, decisions) = (0, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(hits > 0 && decisions > 0, $"ten seconds of battle with {hits} hits and {decisions} decisions of the first enemy");
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }
}
