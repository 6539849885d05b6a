/*
 * Covers when the rating card appears and what it leaves in the settings. The first theory calls
 * ShowReview directly with chosen values for the cleared count and the last shown date, answers
 * the card, and reads the date back from memory and from the settings file. The second plays a
 * battle to its end, so the count that matters is the one after the win or loss. The stage writes
 * into a temporary directory owned by the test, which is why it is built in the constructor.
 */
using System.Globalization;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tests.Storage;

namespace Scrawlkin.Tests.InGame;

/// <summary>When a battle's end offers the store's rating card: from the sixth cleared stage on, once a calendar day.</summary>
public sealed class ReviewTriggerTests : IDisposable
{
    private const string NotNow = "NotNow";

    private readonly TempDirectory _data = new();
    private readonly InGameStage _stage;

    public ReviewTriggerTests() => _stage = new InGameStage(dataDirectory: _data.Path);

    public void Dispose()
    {
        // The stage goes first, since it works in the directory deleted next.
        _stage.Dispose();
        _data.Dispose();
    }

    public enum Stored
    {
        Nothing,
        Empty,
        NotADate,
        Today,
        Yesterday,
        /// <summary>
        /// One second before today's midnight: less than a day ago, yet on another calendar day.
        /// </summary>
        LateYesterday,
        Tomorrow,
    }

    /// <summary>
    /// Null leaves the key unwritten, which is a different case from a stored empty text.
    /// </summary>
    private static string? Text(Stored stored)
    {
        // Read once, so every case counts from the same instant. At 14:00, Yesterday is 24 hours
        // back and LateYesterday only 14 hours and a second.
        var now = Time.LocalNow;
        return stored switch
        {
            Stored.Nothing => null,
            Stored.Empty => "",
            Stored.NotADate => "last Tuesday",
            Stored.Today => now.ToString("G", CultureInfo.CurrentCulture),
            Stored.Yesterday => now.AddDays(-1).ToString("G", CultureInfo.CurrentCulture),
            Stored.LateYesterday => now.Date.AddSeconds(-1).ToString("G", CultureInfo.CurrentCulture),
            _ => now.AddDays(1).ToString("G", CultureInfo.CurrentCulture),
        };
    }

    private static bool CardIsUp() => InGameStage.AdvertButton(NotNow) is not null;

    /// <summary>
    /// Text that is no date counts as never shown, while a date in the future holds the card back
    /// just as today's does.
    /// </summary>
    [Theory]
    [InlineData(5, Stored.Nothing, false)]
    [InlineData(5, Stored.Yesterday, false)]
    [InlineData(6, Stored.Nothing, true)]
    [InlineData(6, Stored.Empty, true)]
    [InlineData(6, Stored.NotADate, true)]
    [InlineData(6, Stored.Today, false)]
    [InlineData(6, Stored.Yesterday, true)]
    [InlineData(6, Stored.LateYesterday, true)]
    [InlineData(6, Stored.Tomorrow, false)]
    [InlineData(40, Stored.Yesterday, true)]
    public void The_card_comes_from_six_cleared_stages_unless_it_came_today_and_its_day_is_then_saved(int cleared, Stored stored, bool prompted)
    {
        _stage.Load();
        // Written after the load, so ShowReview has to read the count and the date at the time of
        // the call.
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, cleared);
        if (Text(stored) is { } text) GameSettings.SetString(InGameScenePresenter.LastReviewShowedDatePrefsKey, text);
        // The fallback tells a missing key from one that holds an empty text.
        var before = GameSettings.GetString(InGameScenePresenter.LastReviewShowedDatePrefsKey, "<none>");

        var review = _stage.Presenter.ShowReview();
        _stage.RunFrames(30);

        Assert.Equal(prompted, CardIsUp());
        // Without a card the task is already finished; with one it stays pending until the player
        // answers.
        Assert.Equal(!prompted, review.IsCompletedSuccessfully);
        if (!prompted)
        {
            Assert.Equal(before, GameSettings.GetString(InGameScenePresenter.LastReviewShowedDatePrefsKey, "<none>"));
            return;
        }
        // Nothing is written while the card waits for the player.
        Assert.Equal(before, GameSettings.GetString(InGameScenePresenter.LastReviewShowedDatePrefsKey, "<none>"));
        _stage.TapAdvertButton(NotNow);
        // The date is saved only after the answer, so the sequence must run out before it is read.
        _stage.Host.Driver.RunUntil(review, InGameStage.MaxFrames);
        var saved = GameSettings.GetString(InGameScenePresenter.LastReviewShowedDatePrefsKey, "");
        Assert.True(DateTime.TryParse(saved, CultureInfo.CurrentCulture, DateTimeStyles.None, out var shown), $"'{saved}' is not a date");
        Assert.Equal(Time.LocalNow.Date, shown.Date);
        Assert.Contains(saved, File.ReadAllText(_data.File(EngineRuntime.SettingsFileName)));

        // The same day again: no card.
        var again = _stage.Presenter.ShowReview();
        _stage.RunFrames(30);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.False(CardIsUp());
    }

    /// <summary>
    /// A win counts before the check: 5 cleared and a win make 6 and bring the card, 5 and a loss
    /// stay at 5. At 6 a loss brings it too.
    /// </summary>
    [Theory]
    [InlineData(4, true, false)]
    [InlineData(5, false, false)]
    [InlineData(5, true, true)]
    [InlineData(6, false, true)]
    public void The_end_of_a_battle_offers_the_card_once_the_cleared_stages_reach_six(int cleared, bool win, bool prompted)
    {
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, cleared);
        _stage.Load();
        _stage.Fight();

        _stage.EndBattle(win);
        _stage.RunFrames(30);

        Assert.Equal(prompted, CardIsUp());
    }
}
