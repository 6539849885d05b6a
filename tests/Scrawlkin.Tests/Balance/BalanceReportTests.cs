/*
 * Fights single battles on a shared BattleBench and checks the report's arithmetic on outcomes
 * made by hand. The battle tests call Play with a policy, strength, creature kind, seed and cap,
 * then compare the outcomes. The summary test needs no battle: it feeds BalanceResults a small
 * table and compares the printed line. The last tests cover BalanceOptions, which reads the
 * command line.
 */
using Scrawlkin.Tools.BalanceReport;

namespace Scrawlkin.Tests.Balance;

/// <summary>
/// A slice of the balance report: a few battles through the real in-game scene and its buttons, and the
/// report's figures from a small set of outcomes. One bench serves every battle, as in the report.
/// </summary>
public sealed class BalanceReportTests(BalanceReportTests.Scene scene) : IClassFixture<BalanceReportTests.Scene>
{
    /// <summary>
    /// In seconds. A fight that reaches it is a draw, so tests that need a winner rely on their
    /// battles ending sooner.
    /// </summary>
    private const float Cap = 60f;

    private readonly BattleBench _bench = scene.Bench;

    /// <summary>
    /// xUnit makes one of these for the whole class and disposes it after the last test, so all
    /// tests share one bench and what earlier battles left on it.
    /// </summary>
    public sealed class Scene : IDisposable
    {
        public BattleBench Bench { get; } = new(seed: 3);

        public void Dispose() => Bench.Dispose();
    }

    [Fact]
    public void Each_strength_is_fought_on_a_plain_stage_of_that_strength()
    {
        // The test makes no runtime itself; it leans on the one that lives with the fixture's
        // bench.
        var overrides = Scrawlkin.Engine.Core.EngineRuntime.Require().Resources;
        var master = MasterDataAssets.ParameterMaster(overrides);
        var presenter = new Scrawlkin.Engine.Core.SceneObject("Presenter").AddComponent<BattlePresenter>();
        // A presenter added by code has no values from a scene, so the step count must be set
        // before it is asked for a strength.
        presenter._enemyStrengthStepCount = BattleSystemContent.EnemyStrengthStepCount;
        foreach (var strength in BattleBench.Strengths)
        {
            var stage = _bench.StageOf(strength);
            // A stage is plain when three things hold: the presenter itself arrives at the wanted
            // strength, the number is no multiple of the boss interval, and no master record
            // exists that could override it.
            Assert.Equal(strength, presenter.DecideEnemyStrength(stage));
            Assert.NotEqual(0, stage % BattleBench.BossStageInterval);
            Assert.Null(master.Find(stage));
        }
        Assert.Equal(BattleBench.Strengths.Length, BattleBench.Strengths.Select(_bench.StageOf).Distinct().Count());
    }

    // A small and a big kind, and an editor-only one that only a random summoning brings.
    [Theory]
    [InlineData(CreatureType.Chick)]
    [InlineData(CreatureType.Elephant)]
    [InlineData(CreatureType.Steve)]
    public void The_ally_is_the_chosen_kind_and_only_the_active_player_touches_the_buttons(CreatureType kind)
    {
        var active = _bench.Play(PlayerPolicy.Active, EnemyStrengthType.VeryHigh, kind, seed: 11, Cap);
        // Same seed, strength and kind as above, so the policy is the only difference between the
        // two fights.
        var idle = _bench.Play(PlayerPolicy.Idle, EnemyStrengthType.VeryHigh, kind, seed: 11, Cap);

        Assert.Equal((kind, kind), (active.Ally, idle.Ally));
        Assert.True(active.Strikes > 0, "the active player never struck");
        Assert.Equal(0, idle.Strikes);
        // Both fights end, and by one of the two ways a creature goes down.
        Assert.All([active, idle], o => Assert.True(o.Result != BattleResult.Draw && o.Ending != BattleEnding.None && o.Seconds is > 0f and < Cap, o.ToString()));
        // The two plain field types; a boss field here would mean the bench had picked a boss
        // stage.
        Assert.Contains(idle.Field, new[] { FieldType.Sea, FieldType.Building });
    }

    [Fact]
    public void A_battle_plays_the_same_whatever_was_played_before_it()
    {
        var first = _bench.Play(PlayerPolicy.Active, EnemyStrengthType.Middle, CreatureType.Dog, seed: 5, Cap);
        // A battle cut off at the cap in between: its creatures must not go on drawing from the generator.
        Assert.Equal(BattleResult.Draw, _bench.Play(PlayerPolicy.Idle, EnemyStrengthType.Low, CreatureType.Bee, seed: 6, capSeconds: 2f).Result);
        var again = _bench.Play(PlayerPolicy.Active, EnemyStrengthType.Middle, CreatureType.Dog, seed: 5, Cap);

        // The whole outcome is compared, seconds and strikes included, so a single extra random
        // draw that shifts the fight can show.
        Assert.Equal(first, again);
    }

    [Fact]
    public void A_battle_still_going_at_the_cap_is_a_draw_of_the_caps_length()
    {
        var outcome = _bench.Play(PlayerPolicy.Idle, EnemyStrengthType.VeryLow, CreatureType.Turtle, seed: 2, capSeconds: 0.5f);

        Assert.Equal((BattleResult.Draw, BattleEnding.None), (outcome.Result, outcome.Ending));
        // The cap is noticed on a whole frame, so the length may run over by up to a sixtieth of a
        // second.
        Assert.InRange(outcome.Seconds, 0.5f, 0.5f + 1f / 60f);
    }

    [Fact]
    public void The_summary_takes_the_idle_players_best_strength_the_median_and_the_farthest_kind_from_the_mean()
    {
        var results = new BalanceResults();
        // Only the values the summary depends on vary; enemy and field stay fixed, and the ending
        // follows from the result.
        void Add(PlayerPolicy policy, EnemyStrengthType strength, BattleResult result, float seconds, CreatureType ally) =>
            results.Add(policy, strength, new BattleOutcome(result, result == BattleResult.Draw ? BattleEnding.None : BattleEnding.HitPoints, seconds, 0, ally, CreatureType.Pig, FieldType.Sea));

        // Active: Bee wins 3 of 4, Dog 1 of 4 (mean 50, both 25 points off); VeryLow 3 of 4, VeryHigh 1 of 4.
        Add(PlayerPolicy.Active, EnemyStrengthType.VeryLow, BattleResult.Won, 10f, CreatureType.Bee);
        Add(PlayerPolicy.Active, EnemyStrengthType.VeryLow, BattleResult.Won, 12f, CreatureType.Bee);
        Add(PlayerPolicy.Active, EnemyStrengthType.VeryLow, BattleResult.Won, 30f, CreatureType.Dog);
        Add(PlayerPolicy.Active, EnemyStrengthType.VeryLow, BattleResult.Lost, 20f, CreatureType.Dog);
        Add(PlayerPolicy.Active, EnemyStrengthType.VeryHigh, BattleResult.Won, 14f, CreatureType.Bee);
        Add(PlayerPolicy.Active, EnemyStrengthType.VeryHigh, BattleResult.Lost, 16f, CreatureType.Bee);
        Add(PlayerPolicy.Active, EnemyStrengthType.VeryHigh, BattleResult.Lost, 40f, CreatureType.Dog);
        // A draw is not a win: it leaves both Dog and VeryHigh at 1 of 4. Its 120 seconds still
        // count among the durations.
        Add(PlayerPolicy.Active, EnemyStrengthType.VeryHigh, BattleResult.Draw, 120f, CreatureType.Dog);
        // Idle: loses every battle at Low, one in two at Middle (a draw is no loss).
        Add(PlayerPolicy.Idle, EnemyStrengthType.Low, BattleResult.Lost, 5f, CreatureType.Bee);
        Add(PlayerPolicy.Idle, EnemyStrengthType.Middle, BattleResult.Lost, 5f, CreatureType.Bee);
        Add(PlayerPolicy.Idle, EnemyStrengthType.Middle, BattleResult.Draw, 120f, CreatureType.Dog);

        // The active durations in order are 10, 12, 14, 16, 20, 30, 40 and 120. The median is the
        // fourth, 16, not the mean of the middle two, 18. Idle loss is the lowest rate of any
        // strength: 100% at Low, 50% at Middle, so 50.
        Assert.Equal("balance: active-verylow=75.0% active-veryhigh=25.0% idle-loss=50.0% median-s=16.0 kind-spread=25.0", results.SummaryLine());
        // The ends of the range: 1% of eight values still picks the first, and 100% picks the last
        // without running past it.
        Assert.Equal(10f, BalanceResults.Percentile(results.Of(PlayerPolicy.Active), 1f));
        Assert.Equal(120f, BalanceResults.Percentile(results.Of(PlayerPolicy.Active), 100f));
    }

    [Theory]
    [InlineData(new[] { "--trials", "0" }, "bad value '0' for --trials")]
    [InlineData(new[] { "--trials" }, "bad value '' for --trials")]
    [InlineData(new[] { "--seed", "x" }, "bad value 'x' for --seed")]
    [InlineData(new[] { "--cap", "-1" }, "bad value '-1' for --cap")]
    [InlineData(new[] { "--fast" }, "unknown argument '--fast'")]
    public void Bad_arguments_are_refused_with_the_reason(string[] args, string reason)
    {
        // Bad input is reported through the return value and a message, not an exception. A flag
        // with nothing after it is reported as an empty value.
        Assert.False(BalanceOptions.TryParse(args, out _, out var problem));
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void Arguments_set_the_trials_the_seed_and_the_cap()
    {
        // The flags come in another order than the constructor takes them, so a mix-up shows. A
        // negative seed is accepted, unlike a negative cap.
        Assert.True(BalanceOptions.TryParse(["--seed", "-7", "--cap", "90", "--trials", "12"], out var options, out _));
        Assert.Equal(new BalanceOptions(12, -7, 90f), options);
    }
}
