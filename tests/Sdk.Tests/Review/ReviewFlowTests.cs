/*
 * Plays the review flow as a game would: a request yields review info one frame later, a launch
 * with that info puts up the rating card, and a tap on a star or on "Not now" ends the launch. The
 * choice then shows in two places the tests read, the info log and a JSON line in the event log
 * file. The card is reached only through the scene, by the names of its buttons, so renaming those
 * breaks the helpers at the end of the class.
 */
using System.Numerics;
using System.Text.Json;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.Overlay;
using Scrawlkin.Sdk.Review;
using Scrawlkin.Sdk.Tests.EventAnalytics;

namespace Scrawlkin.Sdk.Tests.Review;

public class ReviewFlowTests : IDisposable
{
    private readonly TempDataDirectory _data = new();
    private readonly EngineHost _host;
    /// <summary>
    /// Built before the host, since field initialisers run ahead of the constructor body, so
    /// creating a manager must not need a running engine.
    /// </summary>
    private readonly ReviewManager _manager = new();

    public ReviewFlowTests()
    {
        // A directory of its own per test case keeps the event log free of other tests' lines,
        // which the exact line counts rely on.
        _host = new EngineHost(dataDirectory: _data.Path);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _host.Driver.RunFrames(1);
    }

    public void Dispose()
    {
        // The engine goes first, so it is no longer running on the directory when that is
        // disposed.
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void A_request_is_done_on_the_next_frame_with_review_info_never_during_the_call()
    {
        var request = _manager.RequestReviewFlow();

        Assert.False(request.IsDone);
        // Reading the result early gives null instead of throwing.
        Assert.Null(request.GetResult());
        _host.Driver.RunFrames(1);
        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        Assert.NotNull(request.GetResult());
    }

    [Theory]
    [InlineData(ReviewErrorCode.StoreUnavailable)]
    [InlineData(ReviewErrorCode.NetworkUnavailable)]
    public void Failing_requests_report_their_error_without_info_until_let_through_again(ReviewErrorCode error)
    {
        StoreReviewSdk.FailRequests(error);
        var failed = _manager.RequestReviewFlow();
        Assert.False(failed.IsDone);
        _host.Driver.RunFrames(1);

        // Lifts the failure only after the first request has finished; the checks below show that
        // the finished request keeps its own error.
        StoreReviewSdk.FailRequests(ReviewErrorCode.NoError);
        var passed = _manager.RequestReviewFlow();
        _host.Driver.RunFrames(1);

        Assert.True(failed.IsDone);
        Assert.Equal(error, failed.Error);
        Assert.Null(failed.GetResult());
        Assert.Equal(ReviewErrorCode.NoError, passed.Error);
        Assert.NotNull(passed.GetResult());
        // Requests alone, failed or passed, do not bring up the card.
        Assert.False(CardIsUp());
    }

    [Fact]
    public void Failing_requests_belong_to_the_run_that_set_them()
    {
        StoreReviewSdk.FailRequests(ReviewErrorCode.StoreUnavailable);
        // Starts a second run while the first is still alive; the failure set statically above
        // must not reach requests made in it.
        using var next = new EngineHost();

        var request = new ReviewManager().RequestReviewFlow();
        next.Driver.RunFrames(1);

        Assert.Equal(ReviewErrorCode.NoError, request.Error);
    }

    [Theory]
    [InlineData("Star1", "1", "Store review: the player gave 1 of 5 stars")]
    [InlineData("Star4", "4", "Store review: the player gave 4 of 5 stars")]
    [InlineData("Star5", "5", "Store review: the player gave 5 of 5 stars")]
    [InlineData("NotNow", "not_now", "Store review: the player chose \"Not now\"")]
    public void A_tap_on_a_choice_closes_the_card_ends_the_launch_and_records_the_choice(string button, string choice, string logLine)
    {
        var launch = LaunchWithInfo();
        // Several frames pass to show that the launch waits for the player and does not end by
        // itself.
        _host.Driver.RunFrames(5);
        Assert.True(CardIsUp());
        Assert.False(launch.IsDone);

        Tap(Button(button));

        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        Assert.False(CardIsUp());
        Assert.Contains(logLine, _host.Log.Messages(LogLevel.Info));
        // Exactly one line: the choice is recorded once and is already on disk when the tap's two
        // frames are over.
        var line = Assert.Single(File.ReadAllLines(_data.File(EventAnalyticsSdk.EventLogFileName)));
        using var json = JsonDocument.Parse(line);
        Assert.Equal("review", json.RootElement.GetProperty("event").GetString());
        // Stars are recorded as JSON strings too, "4" and not 4; GetString would throw on a
        // number.
        Assert.Equal(choice, json.RootElement.GetProperty("choice").GetString());
        // Checked on the raw text, because the parsed lookups above would pass whatever the order
        // of the properties.
        Assert.StartsWith("""{"time":""", line);
    }

    [Fact]
    public void A_tap_beside_the_choices_leaves_the_card_up()
    {
        var launch = LaunchWithInfo();
        _host.Driver.RunFrames(1);
        var star = Button("Star3");

        Tap(new Vector2(10f, 10f));
        // 200 units from the centre of Star3 along y, a point that belongs to no choice.
        Tap(star + new Vector2(0f, 200f));

        Assert.True(CardIsUp());
        Assert.False(launch.IsDone);
        Assert.False(File.Exists(_data.File(EventAnalyticsSdk.EventLogFileName)));
    }

    [Fact]
    public void A_held_star_lights_itself_and_the_stars_before_it_until_the_finger_slides_off_and_lifts()
    {
        var launch = LaunchWithInfo();
        _host.Driver.RunFrames(1);

        _host.Runtime.Pointers.Press(0, Button("Star3"));
        _host.Driver.RunFrames(1);
        var held = StarColours();
        // The finger leaves the star before lifting, so the release must not count as choosing it.
        _host.Runtime.Pointers.Move(0, new Vector2(10f, 10f));
        _host.Driver.RunFrames(1);
        _host.Runtime.Pointers.Release(0, new Vector2(10f, 10f));
        _host.Driver.RunFrames(1);

        var lit = StarHighlight.LitColour;
        var unlit = RatingCard.StarColour;
        // With Star3 held, stars 1 to 3 are lit and 4 and 5 are not.
        Assert.Equal([lit, lit, lit, unlit, unlit], held);
        Assert.Equal([unlit, unlit, unlit, unlit, unlit], StarColours());
        Assert.False(launch.IsDone);
        Assert.True(CardIsUp());
    }

    [Fact]
    public void A_launch_while_the_card_is_up_shows_no_second_card_and_ends_with_the_first()
    {
        var first = LaunchWithInfo();
        _host.Driver.RunFrames(1);
        var second = LaunchWithInfo();
        _host.Driver.RunFrames(1);

        // Cards are counted by their canvas's sorting order, so a second card would fail here even
        // if it lay exactly over the first.
        Assert.Single(SceneObject.FindObjectsOfType<Canvas>(), canvas => canvas.SortingOrder == SdkOverlayOrder.ReviewCard);
        Assert.Contains("Store review: the rating card is already up; this launch ends with it", _host.Log.Messages(LogLevel.Info));
        Tap(Button("Star2"));

        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        // Two launches end, yet the one tap leaves one record.
        Assert.Single(File.ReadAllLines(_data.File(EventAnalyticsSdk.EventLogFileName)));
    }

    [Fact]
    public void The_card_comes_back_for_the_next_launch_and_records_again()
    {
        LaunchWithInfo();
        Tap(Button("NotNow"));

        var again = LaunchWithInfo();
        // No frame has run since the launch, so the card is up as soon as LaunchReviewFlow
        // returns.
        Assert.True(CardIsUp());
        Tap(Button("Star5"));

        Assert.True(again.IsDone);
        // The second choice is appended; the first line stays.
        Assert.Equal(2, File.ReadAllLines(_data.File(EventAnalyticsSdk.EventLogFileName)).Length);
    }

    [Fact]
    public void A_launch_without_review_info_is_a_programming_error()
    {
        // Thrown from the call itself, not reported through an operation's error, and before a
        // card is put up.
        Assert.Throws<ArgumentNullException>(() => _manager.LaunchReviewFlow(null!));
        Assert.False(CardIsUp());
    }

    /// <summary>
    /// Needs requests to be succeeding: after a failed one the result is null and the launch
    /// throws.
    /// </summary>
    private ReviewOperation LaunchWithInfo()
    {
        var request = _manager.RequestReviewFlow();
        _host.Driver.RunFrames(1);
        return _manager.LaunchReviewFlow(request.GetResult()!);
    }

    /// <summary>
    /// Index 0 is Star1 and index 4 is Star5. Single throws if the card is not up or a star exists
    /// twice.
    /// </summary>
    private static Color[] StarColours() =>
        [.. Enumerable.Range(1, 5).Select(star => SceneObject.FindObjectsOfType<OverlayButton>().Single(button => button.Name == $"Star{star}").Face.Color)];

    /// <summary>
    /// "Not now" stands for the whole card; Any gives false where Single would throw once the card
    /// has gone.
    /// </summary>
    private static bool CardIsUp() => SceneObject.FindObjectsOfType<OverlayButton>().Any(button => button.Name == "NotNow");

    /// <summary>The screen position of a shown choice.</summary>
    private static Vector2 Button(string name) =>
        ((RectTransform)SceneObject.FindObjectsOfType<OverlayButton>().Single(button => button.Name == name).Transform).WorldBounds().Center;

    /// <summary>
    /// Callers check the outcome straight after this, so all that a tap sets off has to be finished
    /// by the frame that follows the release.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _host.Runtime.Pointers.Press(0, at);
        _host.Driver.RunFrames(1);
        _host.Runtime.Pointers.Release(0, at);
        _host.Driver.RunFrames(1);
    }
}
