using System.Numerics;
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// A battle on the sea field in a quiet headless runtime: an ally dog that walks up, strikes and walks back in a
/// loop, and two enemy dogs acting at random (only the first can hit). It plays forever: hit points are topped up
/// and anyone knocked towards an edge is put back before it can fall.
/// </summary>
internal sealed class BattleScene : IDisposable
{
    private const int Cycle = 120;
    private const float SafeHalfWidth = 7f;
    private const int LowHitPoints = 40;

    private readonly CreatureController[] _creatures;
    private readonly int[] _lastHitPoints;
    private int _frame;

    public BattleScene(bool withEffects)
    {
        Runtime = new EngineRuntime(new EngineOptions { Seed = 7, LogToConsole = false });
        GameLayers.Define(Runtime.Layers);
        GameSounds.Register(Runtime);
        Audio.Instance.Initialize();
        var field = BattleFields.Load(Runtime.Resources).Sea;
        SceneObject.Instantiate(field.Field, Vector3.Zero, Quaternion.Identity);
        var offset = field.RealizePointOffsetX;
        var dog = CreatureRoster.Shared(Runtime.Resources).Find(CreatureType.Dog)?.Template
            ?? throw new InvalidOperationException("The dog is not in the roster");
        var effect = withEffects ? BattleEffects.Load(Runtime.Resources).HitSpark : null;

        Ally = Summon(dog, -offset, MathF.PI / 2f, CreatureSideType.Ally, true, effect);
        var first = Summon(dog, offset, -MathF.PI / 2f, CreatureSideType.Enemy, true, effect);
        var second = Summon(dog, offset + 2.5f, -MathF.PI / 2f, CreatureSideType.Enemy, false, effect);
        _creatures = [Ally, first, second];
        _lastHitPoints = [Ally.StateMachine.HitPoint.Value, first.StateMachine.HitPoint.Value, second.StateMachine.HitPoint.Value];
        // Frame reads _creatures and _lastHitPoints, so both must be filled first. These two
        // frames already count towards the ally's cycle.
        RunFrames(2);
        first.StartControlEnemy();
        second.StartControlEnemy();
    }

    public EngineRuntime Runtime { get; }

    public CreatureController Ally { get; }

    /// <summary>Hits landed so far by anyone.</summary>
    public int Hits { get; private set; }

    public void Frame()
    {
        var state = Ally.StateMachine;
        switch (_frame++ % Cycle)
        {
            case 0: state.MoveForward.Value = true; break;
            case 50: state.MoveForward.Value = false; Ally.PlayAction(); break;
            // A short step back: backing off is nearly as quick as walking up, and a longer one kept the dogs out of reach.
            case 80: state.MoveBackward.Value = true; break;
            case 90: state.MoveBackward.Value = false; Ally.PlayAction(); break;
        }
        for (var i = 0; i < _creatures.Length; i++) KeepInPlay(i);
        Runtime.RunFrame(HeadlessDriver.FixedStep);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    public void Dispose() => Runtime.Dispose();

    private void KeepInPlay(int index)
    {
        var creature = _creatures[index];
        var hitPoint = creature.StateMachine.HitPoint;
        // A drop since the last check counts as one hit, even if several landed in the same frame.
        if (hitPoint.Value < _lastHitPoints[index]) Hits++;
        if (hitPoint.Value < LowHitPoints) hitPoint.Value = 1000;
        // Stored after the top-up, so the refill becomes the new baseline. If 50 falls to 35, Hits
        // rises by one, the value is set to 1000 and later drops are measured from there.
        _lastHitPoints[index] = hitPoint.Value;
        var position = creature.Transform.Position;
        // Past 7 on either side, the creature returns to 6 with y and z at 0: 7.4 becomes 6 and
        // -7.2 becomes -6. Exactly 7 is left alone.
        if (MathF.Abs(position.X) > SafeHalfWidth) creature.Transform.Position = new Vector3(MathF.Sign(position.X) * 6f, 0f, 0f);
    }

    private static CreatureController Summon(SceneObject template, float x, float yaw, CreatureSideType side, bool attackable, SceneObject? effect)
    {
        var point = new SceneObject($"{side} Point");
        point.Transform.Position = new Vector3(x, 0f, 0f);
        point.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var creature = SceneObject.Instantiate(template, point.Transform).GetComponent<CreatureController>()!;
        var setUp = creature.Initialize(new CreatureControllerParameter
        {
            CreatureSideType = side,
            EnemyStrengthType = side == CreatureSideType.Enemy ? EnemyStrengthType.Middle : EnemyStrengthType.None,
            IsAttackable = attackable,
            AttackEffect = effect,
        });
        // The constructor cannot await, so set-up has to be finished when Initialize returns; a
        // task still running is treated as a failure too.
        if (!setUp.IsCompletedSuccessfully) throw new InvalidOperationException($"Set-up of {side} failed: {setUp.Exception}");
        return creature;
    }
}
