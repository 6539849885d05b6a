/*
 * Checks how the battle presenter enters creatures, builds their parameters and reports a win or a
 * loss. The constructor puts a BattlePresenterStage on a new EngineHost, and Dispose tears that
 * host down. Battle tests call the stage's Enter, bring creatures down through Defeat and read the
 * outcome from the stage's Results list, where a repeated report would show as a second entry.
 * Parameter tests skip Enter and call the presenter's Create methods directly after assigning its
 * fields.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Tests.Battle;

public sealed class BattleFlowTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly BattlePresenterStage _stage;

    public BattleFlowTests() => _stage = new BattlePresenterStage(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Clamping at zero keeps the damage at 100 or more for a creature that is already down: at
    /// −150 hit points, the unclamped sum would be −50. The frame afterwards gives the battle a
    /// chance to react before the caller reads the results.
    /// </summary>
    private void Defeat(CreatureController creature)
    {
        creature.ReceiveDamage(Math.Max(creature.StateMachine.HitPoint.Value, 0) + 100);
        _host.Driver.RunFrames(1);
    }

    [Fact]
    public void Entry_sets_every_creature_up_and_frames_the_ally_first_then_the_enemies_at_no_weight()
    {
        var (ally, enemies) = _stage.Enter(stage: 5, enemyCount: 2);

        Assert.All(enemies.Prepend(ally), c => Assert.True(c.StateMachine.HitPoint.Value > 0));
        // The tuples are compared in order, so a swapped target, a weight other than zero or a
        // radius that differs from the creature's fails the test.
        Assert.Equal(
            new[] { ally, enemies[0], enemies[1] }.Select(c => (c.Transform, 0f, c.Radius)),
            _stage.Presenter._targetGroup!.Targets.Select(t => (t.Transform!, t.Weight, t.Radius)));
        Assert.Same(ally, _stage.Presenter.AllyCreature);
    }

    [Fact]
    public void Only_the_first_enemy_strikes_and_follows_the_stages_script_and_every_creature_gets_the_common_numbers()
    {
        var haptic = new HapticClip("Hit", 0.1f, 1f, 1f);
        var effect = SceneObject.CreateTemplate("Spark");
        var allyNumbers = new CreatureParameter(3f, 2f, 1f);
        var enemyNumbers = new CreatureParameter(4f, 1f, 2f);
        List<EnemyActionCommand> script = [new(0.5f, ActionType.Forward), new(1f, ActionType.Action)];
        _stage.Presenter._vibrationClip = haptic;
        _stage.Presenter._attackEffect = effect;
        _stage.Presenter._creatureParameters = new CreatureParameterMasterDAO(true, allyNumbers, true, enemyNumbers,
            [new CreatureParameterMaster(10, false, false, FieldType.None, true, script)]);

        var ally = _stage.Presenter.CreateAllyParameter();
        var first = _stage.Presenter.CreateEnemyParameter(0, 10);
        var second = _stage.Presenter.CreateEnemyParameter(1, 10);

        Assert.Equal((CreatureSideType.Ally, EnemyStrengthType.None, true, false, true), (ally.CreatureSideType, ally.EnemyStrengthType, ally.IsAttackable, ally.ControlledAction, ally.ControlledParameter));
        Assert.Same(allyNumbers, ally.CreatureParameter);
        Assert.Null(ally.EnemyActionCommands);
        Assert.Equal((true, true), (first.IsAttackable, first.ControlledAction));
        // The second enemy carries the same script as the first, checked below, so it is this flag
        // and not a missing list that tells the two apart.
        Assert.Equal((false, false), (second.IsAttackable, second.ControlledAction));
        foreach (var enemy in new[] { first, second })
        {
            Assert.Equal((CreatureSideType.Enemy, EnemyStrengthType.Middle, true), (enemy.CreatureSideType, enemy.EnemyStrengthType, enemy.ControlledParameter));
            Assert.Same(enemyNumbers, enemy.CreatureParameter);
            Assert.Equal(script, enemy.EnemyActionCommands!);
        }
        // The lists are equal in content but must be separate objects, so that changing one
        // enemy's list cannot alter the other's.
        Assert.NotSame(first.EnemyActionCommands, second.EnemyActionCommands);
        Assert.All(new[] { ally, first, second }, p => Assert.Equal((haptic, effect), (p.VibrationClip, p.AttackEffect)));
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 10)]
    [InlineData(true, 11)]
    public void Without_the_stages_script_or_any_overrides_no_enemy_is_scripted_or_given_common_numbers(bool withDao, int stage)
    {
        if (withDao)
            _stage.Presenter._creatureParameters = new CreatureParameterMasterDAO(false, new CreatureParameter(1f, 1f, 1f), false, new CreatureParameter(1f, 1f, 1f),
                [new CreatureParameterMaster(10, false, false, FieldType.None, false, [new(1f, ActionType.Idle)])]);

        var first = _stage.Presenter.CreateEnemyParameter(0, stage);
        var ally = _stage.Presenter.CreateAllyParameter();

        Assert.False(first.ControlledAction);
        Assert.False(first.ControlledParameter);
        Assert.False(ally.ControlledParameter);
        // Stage 10 has a row, so its commands are handed over even though the row's flag leaves
        // them unused; stage 11 has none and gives null. The common numbers depend on the DAO
        // alone, so they are present for both stages and null without it.
        Assert.Equal(withDao && stage == 10, first.EnemyActionCommands is not null);
        Assert.Equal(withDao, first.CreatureParameter is not null);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void A_boss_stage_is_won_only_once_both_enemies_are_down(int firstDown, int secondDown)
    {
        var (_, enemies) = _stage.Enter(stage: 5, enemyCount: 2);

        Defeat(enemies[firstDown]);
        // One enemy is still standing here, so a win reported on the first defeat would already be
        // in the list.
        Assert.Empty(_stage.Results);
        Defeat(enemies[secondDown]);
        Assert.Equal([true], _stage.Results);
    }

    [Fact]
    public void A_boss_stage_is_won_when_the_second_enemy_falls_long_after_the_first_is_gone()
    {
        var (_, enemies) = _stage.Enter(stage: 5, enemyCount: 2);

        Defeat(enemies[0]);
        // Waits for the first enemy's scene object to be gone, so the win has to be worked out
        // when only the second can still be looked at.
        _host.Driver.RunUntil(() => !enemies[0].SceneObject.IsAlive, 300);
        _host.Driver.RunFrames(10);
        Defeat(enemies[1]);

        Assert.Equal([true], _stage.Results);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_ally_falling_first_loses_even_when_every_enemy_falls_afterwards(int enemyCount)
    {
        var (ally, enemies) = _stage.Enter(stage: 5, enemyCount);
        // With two enemies, the second goes down before the ally, leaving one standing. The loop
        // below then hits that fallen enemy again, which must not turn the loss into a win.
        if (enemyCount > 1) Defeat(enemies[1]);

        Defeat(ally);
        Assert.Equal([false], _stage.Results);
        enemies.ForEach(Defeat);
        Assert.Equal([false], _stage.Results);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_battle_ends_the_survivors_overhead_display_goes_too(bool win)
    {
        var (ally, enemies) = _stage.Enter(stage: 3, enemyCount: 1);
        _host.Driver.RunFrames(2);
        var survivor = win ? ally : enemies[0];
        // The display objects are looked up while the battle still runs and kept, so the same two
        // objects are checked before and after the end.
        var displays = new[] { CreatureHud.HitPointsObjectName, CreatureHud.ObjectName }
            .Select(name => survivor.Transform.Find(name)!.SceneObject).ToArray();
        Assert.All(displays, display => Assert.True(display.ActiveSelf, $"{display.Name} was off before the end"));

        Defeat(win ? enemies[0] : ally);

        Assert.Equal([win], _stage.Results);
        Assert.All(displays, display => Assert.False(display.ActiveSelf, $"{display.Name} still stands over the {(win ? "winner" : "enemy")}"));
    }

    [Fact]
    public void A_win_is_reported_once_whatever_the_hit_points_do_afterwards()
    {
        var (ally, enemies) = _stage.Enter(stage: 3, enemyCount: 1);

        Defeat(enemies[0]);
        // A repeated hit on the fallen enemy and then the ally's own defeat must add nothing: a
        // second win or a late loss would make the list longer than one entry.
        Defeat(enemies[0]);
        Defeat(ally);

        Assert.Equal([true], _stage.Results);
    }
}
