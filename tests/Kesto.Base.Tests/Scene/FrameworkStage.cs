using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using Kesto.Base.Tests.UI;

namespace Kesto.Base.Tests.Scene;

/// <summary>
/// A run with the templates the start-up and the scene service load (overlay container, default transition,
/// event system and, unless left out, audio), each carrying a probe that notes what had started when it woke.
/// </summary>
internal sealed class FrameworkStage : IDisposable
{
    public FrameworkStage(bool withAudio = true)
    {
        StartupProbe.Journal.Clear();
        var resources = Runtime.Resources;
        resources.RegisterTemplate(OverlayStage.ContainerTemplate());
        resources.RegisterTemplate(TransitionTemplate());
        var eventSystem = SceneObject.CreateTemplate(nameof(OriginalEventSystem));
        eventSystem.AddComponent<OriginalEventSystem>().EventSystem = eventSystem.AddComponent<EventSystem>();
        eventSystem.AddComponent<StartupProbe>().Step = "event system";
        resources.RegisterTemplate(eventSystem);
        if (withAudio) RegisterAudio();
    }

    public EngineHost Host { get; } = new();

    public EngineRuntime Runtime => Host.Runtime;

    public void RegisterAudio()
    {
        var template = SceneObject.CreateTemplate(nameof(DefaultAudioSource));
        var audioSource = template.AddComponent<DefaultAudioSource>();
        audioSource.BGMSource = new SceneObject("Music", template.Transform).AddComponent<AudioSource>();
        audioSource.SESource = new SceneObject("Effects", template.Transform).AddComponent<AudioSource>();
        audioSource.AudioMaster = new DefaultAudioMaster([], []);
        template.AddComponent<StartupProbe>().Step = "audio";
        Runtime.Resources.RegisterTemplate(template);
    }

    /// <summary>Registers a scene whose tagged entry is made by <paramref name="entry"/>; it also holds a marker object.</summary>
    public void RegisterScene(SceneType type, Func<SceneObject, SceneBase> entry, string tag = SceneService.SceneEntryTag) =>
        Runtime.Scenes.Register(type.Name, () =>
        {
            new SceneObject(type.Name + " marker");
            entry(new SceneObject(type.Name + " entry") { Tag = tag });
        });

    public void Dispose() => Host.Dispose();

    private static SceneObject TransitionTemplate()
    {
        var template = SceneObject.CreateTemplate(nameof(UIDefaultTransition), OverlayStage.FullScreenRect());
        template.AddComponent<Image>();
        template.AddComponent<UIDefaultTransition>()._canvasGroup = template.AddComponent<CanvasGroup>();
        return template;
    }
}

/// <summary>Notes, when its template's copy wakes, which of the start-up's earlier steps had finished.</summary>
internal sealed class StartupProbe : Behaviour
{
    public static readonly List<string> Journal = new();

    [EditorField] public string Step = "";

    protected override void Awake()
    {
        var overlay = OverlayUIServiceLocator.Instance?.HasService<ITransitionService>() == true;
        var analytics = Scrawlkin.Sdk.EventAnalytics.EventAnalyticsSdk.IsInitialized;
        Journal.Add($"{Step}: overlay {(overlay ? "up" : "down")}, analytics {(analytics ? "up" : "down")}");
    }
}
