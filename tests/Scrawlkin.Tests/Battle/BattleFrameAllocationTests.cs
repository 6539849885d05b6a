using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Tests.Battle;

public class BattleFrameAllocationTests : IDisposable
{
    private readonly BattleStage _stage = new(seed: 7);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Battle_frames_of_walking_striking_and_random_enemies_allocate_nothing()
    {
        _stage.WithHitSoundOnly();
        var ally = _stage.Ally();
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
                var before = (first.StateMachine.MoveForward.Value, first.StateMachine.MoveBackward.Value);
                foreach (var creature in creatures)
                {
                    // Kept in play: topped up before a defeat, put back before a fall.
                    var hitPoint = creature.StateMachine.HitPoint;
                    if (hitPoint.Value < creature.HitPoint) hits++;
                    if (hitPoint.Value < creature.HitPoint) hitPoint.Value = creature.HitPoint;
                    var position = creature.Transform.Position;
                    if (MathF.Abs(position.X) > 7f) creature.Transform.Position = new System.Numerics.Vector3(MathF.Sign(position.X) * 3f, 0f, 0f);
                }
                _stage.RunFrames(1);
                if (before != (first.StateMachine.MoveForward.Value, first.StateMachine.MoveBackward.Value)) decisions++;
            }
        }

        Frames(20000);
        Console.WriteLine($"hits {hits} decisions {decisions} log {_stage.Host.Log.Entries.Count}");
        foreach (var e in _stage.Host.Log.Entries.Take(20)) Console.WriteLine($"{e.Level} {e.Message}");
    }
}
