using Kesto.Base;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.Tests.Storage;

namespace Scrawlkin.Tests.Splash;

/// <summary>
/// The game's splash scene opened headless, as the application opens it, with the scene service replaced by one that
/// only notes the frame the next scene is asked for. Its editor fields can be changed before the first frame; each
/// frame it runs it notes when the panel begins its entry and when each logo animates.
/// </summary>
internal sealed class SplashStage : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly Dictionary<UIContainer, List<(int Start, int End)>> _animations = new();

    public SplashStage(string? remoteInterval = null)
    {
        if (remoteInterval is not null)
            File.WriteAllText(_data.File(Sdk.EventAnalytics.EventAnalyticsSdk.RemoteConfigFileName),
                $$"""{"{{EventAnalyticsManager.AdIntervalKey}}": "{{remoteInterval}}"}""");
        Host = new EngineHost(seed: 5, dataDirectory: _data.Path);
        ServiceLocator.Instance.RegisterService<ISceneService>(Loads);
        GameContent.Register(Host.Runtime);
        Host.Runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        Scene = SceneObject.FindObjectOfType<SplashScene>()!;
        Panel = SceneObject.FindObjectOfType<SplashPanel>()!;
        Logos = Panel._logoContainers;
        foreach (var logo in Logos) _animations[logo] = new List<(int, int)>();
        UIPanel.OnStartEntry += NoteEntry;
    }

    public EngineHost Host { get; }

    public SplashScene Scene { get; }

    public SplashPanel Panel { get; }

    /// <summary>The logos the content built, in the order it gave them to the panel.</summary>
    public UIContainer[] Logos { get; }

    public RecordingSceneService Loads { get; } = new();

    public int Frame => Host.Runtime.Time.FrameCount;

    /// <summary>The frame in which the panel began its entry, once it has.</summary>
    public int? EntryFrame { get; private set; }

    public void Dispose()
    {
        UIPanel.OnStartEntry -= NoteEntry;
        Host.Dispose();
        _data.Dispose();
    }

    /// <summary>The frames from the start of each animation a logo played to its end, oldest first.</summary>
    public IReadOnlyList<(int Start, int End)> Animations(UIContainer logo) => _animations[logo];

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs until the next scene is asked for; fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntilNextSceneIsAsked(int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Loads.Asked.Count > 0) return Loads.Asked[0].Frame;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"No scene was asked for in {maxFrames} frames");
    }

    private void Step()
    {
        Host.Driver.RunFrames(1);
        foreach (var (logo, animations) in _animations)
        {
            var open = animations.Count > 0 && animations[^1].End < 0;
            if (logo.IsAnimating && !open) animations.Add((Frame, -1));
            else if (!logo.IsAnimating && open) animations[^1] = (animations[^1].Start, Frame);
        }
    }

    private void NoteEntry(UIPanel panel)
    {
        if (panel == Panel) EntryFrame ??= Frame;
    }
}

/// <summary>Notes every scene asked for and the frame it was asked in; the load itself never finishes.</summary>
internal sealed class RecordingSceneService : ISceneService
{
    public List<(SceneType Target, ISceneParameter? Parameter, int Frame)> Asked { get; } = new();

    public event Action<SceneType>? OnStartingLoad { add { } remove { } }

    public Type GetServiceType() => typeof(ISceneService);

    public Task LoadScene(SceneType target, ISceneParameter? sceneParameter)
    {
        Asked.Add((target, sceneParameter, EngineRuntime.Require().Time.FrameCount));
        return new TaskCompletionSource().Task;
    }

    public Task LoadScene<T>(SceneType target, ISceneParameter? sceneParameter) where T : UITransition => LoadScene(target, sceneParameter);
}
