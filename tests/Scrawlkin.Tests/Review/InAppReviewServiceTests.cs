/*
 * Runs the store review request from the facade to its outcome: a refusal, or a rating card that
 * the player answers. ShowReview returns a task that moves on only as the host runs frames, so the
 * tests step frames while watching for the card's buttons. The outcome is read from three places:
 * the task, the host's log and the analytics event file in a temporary data directory.
 */
using System.Numerics;
using System.Text.Json;
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.Overlay;
using Scrawlkin.Sdk.Review;
using Scrawlkin.Tests.InGame;

namespace Scrawlkin.Tests.Review;

/// <summary>The review service over the real in-game scene, the rating card tapped through pointer events.</summary>
public sealed class InAppReviewServiceTests : IDisposable
{
    private const int MaxFrames = 30;

    private readonly TempDirectory _data = new();
    private readonly EngineHost _host;

    /// <summary>
    /// Field initialisers run before this body, so the directory already has a path to hand to the
    /// host.
    /// </summary>
    public InAppReviewServiceTests() => _host = new EngineHost(seed: 5, dataDirectory: _data.Path);

    public void Dispose()
    {
        // The host was given the directory for its data, so it is shut down before the directory
        // is removed.
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Two_uses_of_the_facade_give_one_service_which_the_first_registered()
    {
        // The locator is shared by the whole process, so this also fails if an earlier test left
        // its service registered.
        Assert.False(ServiceLocator.Instance.HasService<IInAppReviewService>());

        var first = Scrawlkin.Review.Instance;
        Assert.True(ServiceLocator.Instance.HasService<IInAppReviewService>());
        var second = Scrawlkin.Review.Instance;

        Assert.IsType<InAppReviewService>(first);
        Assert.Same(first, second);
        Assert.Same(first, ServiceLocator.Instance.GetService<IInAppReviewService>());
    }

    [Fact]
    public void A_refused_request_completes_the_call_quietly_without_a_card()
    {
        HeadlessStart.InGame(_host.Runtime);
        // Set before ShowReview, so the request that call makes is the one refused.
        StoreReviewSdk.FailRequests(ReviewErrorCode.StoreUnavailable);

        var review = Scrawlkin.Review.Instance.ShowReview();
        var cardSeen = false;
        for (var frame = 0; frame < MaxFrames && !review.IsCompleted; frame++)
        {
            _host.Driver.RunFrames(1);
            // Collected over the frames, so a card that shows for a single frame and goes again is
            // still caught.
            cardSeen |= CardIsUp();
        }

        Assert.True(review.IsCompletedSuccessfully);
        Assert.False(cardSeen);
        // A few frames more, in case a card comes up only after the call has completed.
        _host.Driver.RunFrames(5);
        Assert.False(CardIsUp());
        Assert.Contains(_host.Log.Messages(LogLevel.Info), line => line.Contains("StoreUnavailable"));
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
        Assert.Empty(ReviewEvents());
    }

    [Theory]
    [InlineData("Star2", "2")]
    [InlineData("NotNow", "not_now")]
    public void The_card_holds_the_call_and_the_pointer_until_a_choice_is_tapped_which_is_recorded(string button, string choice)
    {
        var stage = HeadlessStart.InGame(_host.Runtime);

        var review = Scrawlkin.Review.Instance.ShowReview();
        _host.Driver.RunUntil(CardIsUp, MaxFrames);
        // Everything below waits: the call, and the drawing surface under the card.
        Stroke();
        Assert.False(review.IsCompleted);
        // The stroke takes 32 frames, so the call has been held that long and the card has kept
        // the whole stroke from the stage.
        Assert.Empty(stage.Strokes());

        Tap(ScreenCentre(button));
        _host.Driver.RunUntil(review, MaxFrames);

        Assert.False(CardIsUp());
        Assert.Equal([choice], ReviewEvents());
        Assert.Contains(_host.Log.Messages(LogLevel.Info), message => message.StartsWith("Store review: the player"));
        Stroke();
        // The same stroke now draws, which shows that the earlier one was stopped by the card and
        // not by a fault in the gesture.
        Assert.Single(stage.Strokes());
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    /// <summary>The choices of the rating card in the analytics event log, in order; the stage's own events are left out.</summary>
    private List<string> ReviewEvents()
    {
        var file = _data.File(EventAnalyticsSdk.EventLogFileName);
        // No file means that no event has been written, which counts as no choices.
        if (!File.Exists(file)) return [];
        var choices = new List<string>();
        foreach (var line in File.ReadAllLines(file))
        {
            using var json = JsonDocument.Parse(line);
            // Each line is a JSON object of its own and must have an event name, as GetProperty
            // throws when the property is missing.
            if (json.RootElement.GetProperty("event").GetString() == "review") choices.Add(json.RootElement.GetProperty("choice").GetString()!);
        }
        return choices;
    }

    /// <summary>
    /// The card counts as up while its NotNow button can be found, so renaming that button would
    /// break the tests that wait for it.
    /// </summary>
    private static bool CardIsUp() => SceneObject.FindObjectsOfType<OverlayButton>().Any(button => button.Name == "NotNow");

    private static Vector2 ScreenCentre(string name) =>
        ((RectTransform)SceneObject.FindObjectsOfType<OverlayButton>().Single(button => button.Name == name).Transform).WorldBounds().Center;

    private void Tap(Vector2 at)
    {
        // Press and release each get a frame of their own, so the button sees the pointer go down
        // before it comes up.
        _host.Runtime.Pointers.Press(0, at);
        _host.Driver.RunFrames(1);
        _host.Runtime.Pointers.Release(0, at);
        _host.Driver.RunFrames(1);
    }

    /// <summary>A stroke across the middle of the screen, a frame per point.</summary>
    private void Stroke()
    {
        var centre = new Vector2(_host.Runtime.Screen.Width * 0.5f, _host.Runtime.Screen.Height * 0.3f);
        _host.Runtime.Pointers.Press(0, centre);
        for (var i = 1; i <= 30; i++)
        {
            // Each move is followed by a frame, so the points are taken one by one; the last lies
            // 180 by 90 pixels from the first.
            _host.Runtime.Pointers.Move(0, centre + new Vector2(i * 6f, i * 3f));
            _host.Driver.RunFrames(1);
        }
        _host.Runtime.Pointers.Release(0, centre);
        _host.Driver.RunFrames(2);
    }
}
