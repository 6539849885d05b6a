/*
 * Sets the progress bar up for a stage and reads back what its points display. SetUp runs
 * Initialize within a single frame, and Shown then condenses the four points into one string of
 * numbers and one of looks, which the tests compare with the expected pair. The boss highlight is
 * not part of that pair and is checked on its own.
 */
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Tests.InGame.UI;

/// <summary>The progress bar as the game builds it, set up for a stage: the cycle's four numbered points and the boss marker.</summary>
public sealed class UIProgressBarTests : IDisposable
{
    private const char Cleared = 'C';
    private const char Current = 'N';
    private const char Future = 'F';

    private readonly HudStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private UIProgressBar Bar => _stage.ProgressBar;

    private void SetUp(UIProgressBarParameter? parameter) =>
        _stage.Host.Driver.RunUntil(Bar.Initialize(parameter), 1);

    // What a player sees on each point: the number it shows (none when hidden) and which of check and marker is on.
    private (string Numbers, string Looks) Shown()
    {
        var numbers = new List<string>();
        var looks = "";
        foreach (var point in Bar._progressPoints)
        {
            var number = point._stageNumber!;
            // A hidden number is written as dashes whatever text it still holds, so stale text
            // behind a cleared point does not matter.
            numbers.Add(number.SceneObject.ActiveSelf ? number.Text : "--");
            // Check and marker exclude each other; a point with both on gives a question mark,
            // which matches no expected string and fails the test.
            looks += (point._check!.ActiveSelf, point._current!.ActiveSelf) switch
            {
                (true, false) => Cleared,
                (false, true) => Current,
                (false, false) => Future,
                _ => '?',
            };
        }
        return (string.Join(" ", numbers), looks);
    }

    [Theory]
    [InlineData(1, "01 02 03 04", "NFFF", false)]
    [InlineData(3, "-- -- 03 04", "CCNF", false)]
    [InlineData(4, "-- -- -- 04", "CCCN", false)]
    [InlineData(5, "-- -- -- --", "CCCC", true)]
    [InlineData(6, "06 07 08 09", "NFFF", false)]
    [InlineData(7, "-- 07 08 09", "CNFF", false)]
    [InlineData(10, "-- -- -- --", "CCCC", true)]
    [InlineData(11, "11 12 13 14", "NFFF", false)]
    [InlineData(100, "-- -- -- --", "CCCC", true)]
    [InlineData(123, "-- -- 123 124", "CCNF", false)]
    public void A_stage_shows_its_cycle_with_the_stages_before_it_cleared_and_lights_the_boss_in_the_fifth(
        int stage, string numbers, string looks, bool boss)
    {
        // Cycles are five stages long, with points for the first four. Stage 123 belongs to 121 to
        // 125, so two points are cleared, the third is current and shows 123, and the fourth shows
        // 124. Stage 125 would light the boss, as 5, 10 and 100 do.
        SetUp(new UIProgressBarParameter { CurrentStageNumber = stage });

        Assert.Equal((numbers, looks), Shown());
        Assert.Equal(boss, Bar._bossHighlight!.ActiveSelf);
    }

    [Fact]
    public void A_stage_set_up_after_another_shows_only_the_new_one()
    {
        // Stage 5 is the hardest to leave behind: it hides the numbers, turns on the checks and
        // lights the boss, and stage 6 needs each of these undone.
        SetUp(new UIProgressBarParameter { CurrentStageNumber = 5 });
        SetUp(new UIProgressBarParameter { CurrentStageNumber = 6 });

        Assert.Equal(("06 07 08 09", "NFFF"), Shown());
        Assert.False(Bar._bossHighlight!.ActiveSelf);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(-4, true)]
    public void Without_a_stage_number_the_bar_shows_stage_1(int? stage, bool warned)
    {
        // A null stage passes a null parameter rather than one without a number. Like zero it
        // falls back to stage 1 without a warning, while a negative number is also reported in the
        // log.
        SetUp(stage is { } number ? new UIProgressBarParameter { CurrentStageNumber = number } : null);

        Assert.Equal(("01 02 03 04", "NFFF"), Shown());
        Assert.Equal(warned, _stage.Host.Log.Messages(LogLevel.Warning).Any(m => m.Contains("no stage")));
    }
}
