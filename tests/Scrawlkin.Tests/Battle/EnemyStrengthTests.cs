/*
 * Checks how BattlePresenter turns a stage number and a step count into an enemy strength,
 * including zero, negative and overflowing input.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Battle;

public sealed class EnemyStrengthTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The results follow the whole quotient of stage by step count: 0 or less is VeryLow, 1 Low, 2
    /// Middle, 3 High, 4 or more VeryHigh. So 14 / 5 = 2 is Middle and -30 / -5 = 6 is VeryHigh. A
    /// step count of zero gives VeryLow instead of throwing, and int.MinValue / -1, which does not
    /// fit an int, still gives VeryHigh.
    /// </summary>
    [Theory]
    [InlineData(1, 5, EnemyStrengthType.VeryLow)]
    [InlineData(4, 5, EnemyStrengthType.VeryLow)]
    [InlineData(5, 5, EnemyStrengthType.Low)]
    [InlineData(9, 5, EnemyStrengthType.Low)]
    [InlineData(10, 5, EnemyStrengthType.Middle)]
    [InlineData(14, 5, EnemyStrengthType.Middle)]
    [InlineData(15, 5, EnemyStrengthType.High)]
    [InlineData(19, 5, EnemyStrengthType.High)]
    [InlineData(20, 5, EnemyStrengthType.VeryHigh)]
    [InlineData(1000, 5, EnemyStrengthType.VeryHigh)]
    [InlineData(0, 5, EnemyStrengthType.VeryLow)]
    [InlineData(-12, 5, EnemyStrengthType.VeryLow)]
    [InlineData(30, 0, EnemyStrengthType.VeryLow)]
    [InlineData(30, -5, EnemyStrengthType.VeryLow)]
    [InlineData(-30, -5, EnemyStrengthType.VeryHigh)]
    [InlineData(-10, -5, EnemyStrengthType.Middle)]
    [InlineData(7, 1, EnemyStrengthType.VeryHigh)]
    [InlineData(int.MinValue, -1, EnemyStrengthType.VeryHigh)]
    public void The_strength_steps_up_every_step_count_stages_from_very_low_to_very_high(int stage, int stepCount, EnemyStrengthType expected)
    {
        var presenter = new SceneObject("BattlePresenter").AddComponent<BattlePresenter>();
        presenter._enemyStrengthStepCount = stepCount;

        Assert.Equal(expected, presenter.DecideEnemyStrength(stage));
    }
}
