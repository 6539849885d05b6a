using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Sdk.Tests.Mediation;

/// <summary>
/// A headless run with an event system, the SDK's every callback written down in order as it comes
/// ("Rewarded displayed rw-1"), and taps on the SDK's screens by object name.
/// </summary>
public sealed class MediationTestHost : IDisposable
{
    public const string SdkKey = "house-key-123456";
    /// <summary>Frames in half a second at the fixed step.</summary>
    public const int HalfSecond = 30;
    public const int OneSecond = 60;

    public MediationTestHost(int seed = 1, string? dataDirectory = null)
    {
        Host = new EngineHost(seed, dataDirectory);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        Host.Driver.RunFrames(1);
        var callbacks = MediationSdk.Callbacks;
        callbacks.OnSdkInitializedEvent += configuration => Events.Add($"Initialized {configuration.ConsentDialogState}");
        Record(AdFormat.Banner, callbacks.Banner);
        Record(AdFormat.Interstitial, callbacks.Interstitial);
        Record(AdFormat.Rewarded, callbacks.Rewarded);
        Record(AdFormat.AppOpen, callbacks.AppOpen);
        callbacks.Rewarded.OnAdReceivedRewardEvent += (id, reward, _) => Events.Add($"Rewarded reward {id} {reward.Amount}");
    }

    public EngineHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    /// <summary>Every callback so far, oldest first.</summary>
    public List<string> Events { get; } = new();

    public void Dispose() => Host.Dispose();

    public void RunFrames(int frames) => Host.Driver.RunFrames(frames);

    public int RunUntil(Func<bool> condition, int maxFrames = 1000) => Host.Driver.RunUntil(condition, maxFrames);

    /// <summary>Sets the key, asks to initialise and runs until the SDK says it is.</summary>
    public void Initialize()
    {
        MediationSdk.SetSdkKey(SdkKey);
        MediationSdk.InitializeSdk();
        RunUntil(() => MediationSdk.IsInitialized, 10);
    }

    /// <summary>The events that came after the first <paramref name="skip"/>.</summary>
    public List<string> EventsSince(int skip) => Events.Skip(skip).ToList();

    public bool IsVisible(string name) => Find(name) is { } button && button.SceneObject.ActiveInHierarchy;

    /// <summary>A press and a release on the middle of the shown button of that name, a frame each.</summary>
    public void Tap(string name)
    {
        var button = Find(name) ?? throw new InvalidOperationException($"No button '{name}' is on screen");
        Tap(((RectTransform)button.Transform).WorldBounds().Center);
    }

    public void Tap(Vector2 at)
    {
        Runtime.Pointers.Press(0, at);
        RunFrames(1);
        Runtime.Pointers.Release(0, at);
        RunFrames(1);
    }

    /// <summary>A game screen under everything of the SDK: a full-screen target on the framework's top overlay layer that counts the presses it gets.</summary>
    public GameTarget AddGameTarget()
    {
        var canvas = new SceneObject("GameCanvas", null, new RectTransform()).AddComponent<Canvas>();
        canvas.SortingLayerId = SortingLayer.OverlayId;
        canvas.SortingOrder = 97;
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        var target = new SceneObject("GameTarget", canvas.Transform, new RectTransform { SizeDelta = new Vector2(4000f) });
        target.AddComponent<Image>();
        var counter = target.AddComponent<GameTarget>();
        RunFrames(1);
        return counter;
    }

    /// <summary>The on-screen middle of a shown object with that name.</summary>
    public static Vector2 CentreOf(string name) =>
        SceneObject.FindObjectsOfType<Graphic>().Single(graphic => graphic.Name == name).RectTransform!.WorldBounds().Center;

    /// <summary>The texts on show under objects of that name, in hierarchy order.</summary>
    public static List<string> TextsOf(string name) =>
        SceneObject.FindObjectsOfType<Label>().Where(label => label.SceneObject.Name == name).Select(label => label.Text).ToList();

    private static OverlayButton? Find(string name) =>
        SceneObject.FindObjectsOfType<OverlayButton>().SingleOrDefault(button => button.Name == name);

    private void Record(AdFormat format, AdFormatCallbacks callbacks)
    {
        callbacks.OnAdLoadedEvent += (id, _) => Events.Add($"{format} loaded {id}");
        callbacks.OnAdLoadFailedEvent += (id, error) => Events.Add($"{format} load failed {id} {error.Code}");
        callbacks.OnAdDisplayedEvent += (id, _) => Events.Add($"{format} displayed {id}");
        callbacks.OnAdDisplayFailedEvent += (id, error, _) => Events.Add($"{format} display failed {id} {error.Code}");
        callbacks.OnAdHiddenEvent += (id, _) => Events.Add($"{format} hidden {id}");
        callbacks.OnAdClickedEvent += (id, _) => Events.Add($"{format} clicked {id}");
        callbacks.OnAdRevenuePaidEvent += (id, info) => Events.Add($"{format} revenue {id} {info.Revenue} {info.NetworkName}");
    }
}

/// <summary>Counts the presses that reach the game.</summary>
public sealed class GameTarget : Behaviour, IPointerDownHandler
{
    public int Presses { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Presses++;
}
