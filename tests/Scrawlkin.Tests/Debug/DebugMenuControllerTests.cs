/*
 * Runs the game from its splash to the first stage and works the debug menu with F1, taps and
 * strokes, then reads the outcome from the menu's state, the scene's objects, the log and the
 * files in a temporary data directory. Start creates the host, so it comes before every other
 * helper, and files meant for start-up have to be written before it. The helpers find buttons by
 * name or caption and run the frames that a press and a release need. Prompts and adverts take a
 * varying number of frames to appear, so the tests wait for them with an upper limit.
 */
using System.Numerics;
using System.Text.Json;
using Kesto.Base;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.DebugMenu;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Tests.Debug;

/// <summary>The game started from its splash, as the app starts it, with the debug tools on or off.</summary>
public sealed class DebugMenuControllerTests : IDisposable
{
    /// <summary>
    /// An upper limit for getting from the splash to the first stage, not a fixed wait.
    /// </summary>
    private const int StartFrames = 600;

    private readonly TempDirectory _data = new();
    private EngineHost? _host;

    public void Dispose()
    {
        // The host is null if a test ends before Start. It is disposed before the directory
        // because it was given that directory for its data.
        _host?.Dispose();
        _data.Dispose();
    }

    private EngineHost Host => _host!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F1_over_the_first_stage_opens_the_menu_only_with_the_debug_tools_on(bool debugTools)
    {
        Start(debugTools);

        PressF1();

        Assert.Equal(debugTools, DebugMenuSdk.IsOpen);
        Assert.Equal(debugTools, SceneObject.FindObjectOfType<DebugMenuController>() is not null);
        var infos = Host.Log.Messages(LogLevel.Info);
        // The page is announced with 0 items although three links are found on it below, so the
        // line is logged before the links are added.
        Assert.Equal(debugTools ? 1 : 0, infos.Count(line => line == "InitialDebugPage \"Debug\" with 0 items"));
        if (!debugTools)
        {
            Assert.Null(DebugMenuSdk.CurrentPage);
            return;
        }
        // The cast throws if the page holds anything but links, and the comparison below also
        // fixes their order.
        var links = DebugMenuSdk.CurrentPage!.Items.Cast<DebugPageLink>().Select(link => link.Label);
        Assert.Equal(["CustomDebugPage", "ConsentAndReviewDebugPage", "AdsDebugPage"], links);
        PressF1();
        Assert.False(DebugMenuSdk.IsOpen);
    }

    [Fact]
    public void The_controller_and_its_links_outlive_stage_reloads()
    {
        Start(debugTools: true);
        for (var reload = 0; reload < 2; reload++)
        {
            Host.Driver.RunUntil(Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter()), HeadlessStart.MaxFrames);
            Host.Driver.RunUntil(() => !Transition.IsInTransitioning, maxFrames: 60);
        }

        Assert.Single(SceneObject.FindObjectsOfType<DebugMenuController>());
        // Still three: a controller that added its links again with each reloaded stage would
        // leave more.
        Assert.Equal(3, DebugMenuSdk.GetOrCreateInitialPage().Items.Count);
        PressF1();
        Tap(LinkFace());
        Assert.IsType<CustomDebugPage>(DebugMenuSdk.CurrentPage);
    }

    /// <summary>
    /// Any readable object counts as received, even without the interval, which then shows 15 just
    /// as it does with no file or an unreadable one.
    /// </summary>
    [Theory]
    [InlineData(null, false, "False", "False", "15")]
    [InlineData("""{"interstitial_interval": "30"}""", true, "True", "True", "30")]
    [InlineData("""{"other": "1"}""", false, "False", "True", "15")]
    [InlineData("not json", true, "True", "False", "15")]
    public void The_custom_page_shows_the_ad_flag_whether_remote_config_arrived_and_the_remote_interval_as_it_opens(
        string? remoteConfig, bool adServiceRegistered, string shownFlag, string shownReceived, string shownInterval)
    {
        // The file has to exist before the game starts. Null writes none, which is the case of no
        // remote config at all.
        if (remoteConfig is not null) File.WriteAllText(_data.File(EventAnalyticsSdk.RemoteConfigFileName), remoteConfig);
        Start(debugTools: true);
        // Set after start-up: the page reads the values when it is opened, not when the game started.
        EventAnalyticsManager.Instance.AdServiceRegistered = adServiceRegistered;

        PressF1();
        Tap(LinkFace());

        var page = Assert.IsType<CustomDebugPage>(DebugMenuSdk.CurrentPage);
        Assert.Equal("Example Debug Page", page.Title);
        var fields = page.Items.Cast<DebugTextField>().ToList();
        Assert.All(fields, field => Assert.Equal("", field.Label));
        string[] expected = [shownFlag, shownReceived, shownInterval];
        Assert.Equal(expected, fields.Select(field => field.Value));
        // The texts are also looked up among the labels in the scene, so the values must reach the
        // display and not only the page's item list.
        var shown = SceneObject.FindObjectsOfType<Label>().Select(label => label.Text).ToList();
        Assert.Contains("Example Debug Page", shown);
        Assert.All(expected, value => Assert.Contains(value, shown));
    }

    [Fact]
    public void While_the_menu_is_open_a_stroke_on_the_drawing_surface_draws_nothing_and_once_closed_it_draws()
    {
        Start(debugTools: true);
        var begun = 0;
        // Subscribes after Start, because the line drawer belongs to the stage that Start has
        // loaded.
        using var _ = SceneObject.FindObjectOfType<InGameScenePresenter>()!._lineDrawer!.OnDrawingBegan.Subscribe(_ => begun++);
        PressF1();

        Stroke();
        Assert.Equal(0, begun);

        PressF1();
        Stroke();
        // Exactly one: the stroke made under the open menu was dropped, not held back until the
        // menu closed.
        Assert.Equal(1, begun);
    }

    [Fact]
    public void The_consent_and_review_page_closes_the_menu_opens_each_prompt_and_logs_its_answer()
    {
        Start(debugTools: true);
        PressF1();
        Tap(LinkFace(nameof(ConsentAndReviewDebugPage)));

        Tap(ButtonFace(ConsentAndReviewDebugPage.ConsentButtonLabel));
        Assert.False(DebugMenuSdk.IsOpen);
        Host.Driver.RunUntil(() => SceneObject.FindObjectOfType<UIGDPRDialog>() is not null, maxFrames: 60);
        var dialog = SceneObject.FindObjectOfType<UIGDPRDialog>()!;
        // Past its show animation, during which a tap on accept does not close it.
        Host.Driver.RunFrames(30);
        // The accept button is searched for inside the dialog alone, so buttons elsewhere in the
        // scene cannot be mistaken for it.
        var buttons = new List<UIButton>();
        dialog.SceneObject.GetComponentsInChildren(buttons);
        Tap(buttons.Single(button => button.Name == UIGDPRDialogTemplate.AcceptButtonName));
        Host.Driver.RunUntil(() => Logged("Debug menu: the consent dialog answered consent given"), maxFrames: 60);

        PressF1();
        // The menu reopens on the page it was closed from, so no link has to be tapped again.
        Assert.IsType<ConsentAndReviewDebugPage>(DebugMenuSdk.CurrentPage);
        Tap(ButtonFace(ConsentAndReviewDebugPage.ReviewButtonLabel));
        Assert.False(DebugMenuSdk.IsOpen);
        Host.Driver.RunUntil(() => StarFace() is not null, maxFrames: 60);
        Tap(StarFace()!);
        Host.Driver.RunUntil(() => Logged("Debug menu: the review flow has ended"), maxFrames: 60);
        Assert.Empty(Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_adverts_page_uses_the_splashs_ad_service_and_shows_a_rewarded_advert_that_pays_when_watched_and_an_interstitial()
    {
        Start(debugTools: true);
        // The splash has started the ads service; the page plays its adverts through that one.
        var started = Assert.IsType<AdsServiceMax>(DontDestroyObjectServiceLocator.Instance!.GetService<IAdsService>());
        Assert.True(started.IsInitialized);
        PressF1();
        Tap(LinkFace(nameof(AdsDebugPage)));

        Tap(ButtonFace(AdsDebugPage.RewardedButtonLabel));
        Assert.False(DebugMenuSdk.IsOpen);
        Host.Driver.RunUntil(() => MediationSdk.IsShowingFullScreenAd, maxFrames: 120);
        // The same instance as before the advert, and no line about starting the SDK, show that
        // the page used the running service.
        Assert.Same(started, DontDestroyObjectServiceLocator.Instance!.GetService<IAdsService>());
        Assert.False(Logged("Debug menu: starting the ad SDK"));
        // 310 frames pass before the finish control is tapped; AdControl throws if that control is
        // not active by then. The interstitial below gets 130 frames before its close control.
        Host.Driver.RunFrames(5 * 60 + 10);
        Tap(AdControl(HouseAdObjectNames.Finish));
        Host.Driver.RunUntil(() => Logged("Debug menu: the test rewarded advert paid its reward: True"), maxFrames: 60);

        PressF1();
        Tap(ButtonFace(AdsDebugPage.InterstitialButtonLabel));
        Host.Driver.RunUntil(() => MediationSdk.IsShowingFullScreenAd, maxFrames: 120);
        Host.Driver.RunFrames(2 * 60 + 10);
        Tap(AdControl(HouseAdObjectNames.Close));
        Host.Driver.RunUntil(() => Logged("Debug menu: the test interstitial was shown to the end: True"), maxFrames: 60);

        var ads = (AdsServiceMax)DontDestroyObjectServiceLocator.Instance!.GetService<IAdsService>()!;
        // Gives the service time to have its adverts ready again after two of them were shown.
        Host.Driver.RunFrames(60);
        Assert.Equal([AdState.Ready, AdState.Ready, AdState.Ready], [ads.BannerAdState, ads.InterstitialAdState, ads.RewardedVideoAdState]);
        PressF1();
        Tap(ButtonFace(AdsDebugPage.DebuggerButtonLabel));
        Assert.False(DebugMenuSdk.IsOpen);
        Assert.Contains(SceneObject.FindObjectsOfType<OverlayButton>(), button => button.Name == HouseAdObjectNames.DebuggerClose && button.SceneObject.ActiveInHierarchy);
        Assert.Empty(Host.Log.Messages(LogLevel.Error));

        // Every line of the analytics file is one JSON object; the two full-screen adverts and the banner paid nothing.
        var records = File.ReadAllLines(_data.File(EventAnalyticsSdk.EventLogFileName)).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        var revenue = records.Where(record => record.GetProperty("event").GetString() == "ad_revenue").ToList();
        // Distinct and Order are needed because an advert may be recorded more than once and the
        // order of the records is not part of the test.
        Assert.Equal(["house-banner-dev", "house-interstitial-dev", "house-rewarded-dev"],
            revenue.Select(record => record.GetProperty("ad_unit").GetString()).Distinct().Order());
        Assert.All(revenue, record =>
        {
            Assert.Equal("applovin_max_sdk", record.GetProperty("source").GetString());
            // GetString throws on a JSON number, so this also requires the revenue to be written
            // as text.
            Assert.Equal(("0", "USD", "house"), (record.GetProperty("revenue").GetString(), record.GetProperty("currency").GetString(), record.GetProperty("network").GetString()));
        });
    }

    /// <summary>
    /// Single throws unless exactly one active button has the name, so a missing or doubled control
    /// fails at once.
    /// </summary>
    private static Image AdControl(string name) =>
        SceneObject.FindObjectsOfType<OverlayButton>().Single(button => button.Name == name && button.SceneObject.ActiveInHierarchy).Face;

    /// <summary>
    /// Compares whole lines, so a change to the wording of a log message breaks the tests that wait
    /// for it.
    /// </summary>
    private bool Logged(string line) => Host.Log.Messages(LogLevel.Info).Contains(line);

    /// <summary>
    /// Gives null while the star is absent, which lets a test poll for it; the other button lookups
    /// throw instead.
    /// </summary>
    private static Image? StarFace() =>
        SceneObject.FindObjectsOfType<OverlayButton>().FirstOrDefault(button => button.Name == "Star5")?.Face;

    private static Image ButtonFace(string caption) =>
        SceneObject.FindObjectsOfType<OverlayButton>().Single(button => button.Caption?.Text == caption).Face;

    private void Start(bool debugTools)
    {
        _host = new EngineHost(seed: 3, dataDirectory: _data.Path, debugTools: debugTools);
        // The content is registered first, since the splash is then loaded by its name.
        GameContent.Register(_host.Runtime);
        _host.Runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        // The presenter can exist while the transition still covers the stage, so both conditions
        // must hold before a test gives input.
        _host.Driver.RunUntil(() => SceneObject.FindObjectOfType<InGameScenePresenter>() is not null && !Transition.IsInTransitioning, StartFrames);
    }

    private void Stroke()
    {
        var from = new Vector2(Host.Runtime.Screen.Width * 0.5f, Host.Runtime.Screen.Height * 0.55f);
        Host.Runtime.Pointers.Press(0, from);
        Host.Driver.RunFrames(1);
        for (var step = 1; step <= 10; step++)
        {
            // Ten steps of (8, 5) pixels end at (80, 50), the point where the pointer is then
            // released.
            Host.Runtime.Pointers.Move(0, from + new Vector2(step * 8f, step * 5f));
            Host.Driver.RunFrames(1);
        }
        Host.Runtime.Pointers.Release(0, from + new Vector2(80f, 50f));
        Host.Driver.RunFrames(2);
    }

    private static Image LinkFace(string page = nameof(CustomDebugPage)) =>
        SceneObject.FindObjectsOfType<OverlayButton>().Single(button => button.Caption?.Text == page).Face;

    /// <summary>
    /// One frame down and one up make each call a separate press, so calling it twice opens the
    /// menu and closes it again.
    /// </summary>
    private void PressF1()
    {
        Host.Runtime.Keyboard.Press(Key.F1);
        Host.Driver.RunFrames(1);
        Host.Runtime.Keyboard.Release(Key.F1);
        Host.Driver.RunFrames(1);
    }

    private void Tap(Component target)
    {
        // The centre of the target's bounds is used directly as the pointer position. A target
        // without a RectTransform makes the cast throw.
        var at = ((RectTransform)target.Transform).WorldBounds().Center;
        Host.Runtime.Pointers.Press(0, at);
        Host.Driver.RunFrames(1);
        Host.Runtime.Pointers.Release(0, at);
        Host.Driver.RunFrames(1);
    }
}
