using R3;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Platform;
using Scrawlkin.Engine.Reactive;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Scenes;
using Scrawlkin.Engine.Storage;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.Tweens;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Engine.Core;

/// <summary>
/// Everything one run of the engine owns: the clock and loop, the objects and scenes, async waits, tweens,
/// the R3 providers, random, settings, resources and the log. One runtime is current at a time; the static
/// facades (Log, Time, Screen, GameRandom, GameSettings, GameResources) and the scene graph use it.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    public const string SettingsFileName = "settings.json";

    private static EngineRuntime? _current;
    private static int _unobservedHandlerInstalled;

    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;
    private volatile bool _quitRequested;

    /// <param name="logger">A logger that already has the caller's sinks, so what the runtime reports while it starts reaches them too.</param>
    public EngineRuntime(EngineOptions options, Logger? logger = null)
        : this(options, new RuntimeFiles(options, logger))
    {
    }

    /// <param name="files">The run's log and settings, opened by the caller ahead of the runtime; the runtime closes them when it is disposed.</param>
    public EngineRuntime(EngineOptions options, RuntimeFiles files)
    {
        Options = options;
        Files = files;
        Logger = files.Logger;
        Settings = files.Settings;
        Time = new GameTime(options.Realtime);
        Screen = new ScreenSize(options.ScreenWidth, options.ScreenHeight);
        Random = new RandomGenerator(options.Seed ?? Environment.TickCount);
        Layers = new Layers();
        Resources = new ResourceRegistry(options.AssetsDirectory);
        Objects = new ObjectWorld(this, Logger);
        Rendering = new RenderWorld();
        Scenes = new SceneManager(Objects, Logger, resetSceneSettings: () => Rendering.Skybox = null);
        Context = new FrameSynchronizationContext(Logger);
        Waits = new FrameWaitRunner();
        UpdateFrames = new EngineFrameProvider(Time);
        LateUpdateFrames = new EngineFrameProvider(Time);
        TimeProvider = new GameTimeProvider(Time);
        Tweens = new TweenRunner(Time, Logger);
        RenderTextures = new RenderTextureRenderer(Rendering);
        Raycasters = new RaycasterRegistry();
        Pointers = new PointerInput();
        Touches = new TouchState();
        Keyboard = new KeyboardInput();
        TextInput = new TextInput();
        Audio = new AudioWorld(Time);
        VirtualCameras = new VirtualCameraWorld(Time);
        Physics = new PhysicsWorld(Logger);
        EventSystems = new EventSystemRegistry(Pointers, Touches);
        Animators = new AnimatorSystem(Time, Logger);
        Canvases = new CanvasWorld();

        Loop = new FrameLoop(Time, EndOfFrame, Logger);
        Loop.Add(FramePhase.Input, Audio);
        // Root canvases follow a resized window before anything reads their layout this frame.
        Loop.Add(FramePhase.Input, new PhaseSystem(Canvases.FitToScreen));
        Loop.Add(FramePhase.Input, Keyboard);
        Loop.Add(FramePhase.Input, TextInput);
        Loop.Add(FramePhase.Input, EventSystems);
        Loop.Add(FramePhase.Physics, Physics.TriggerSystem);
        Loop.Add(FramePhase.Update, Objects.UpdateSystem);
        Loop.Add(FramePhase.Update, UpdateFrames);
        Loop.Add(FramePhase.Update, TimeProvider);
        Loop.Add(FramePhase.Update, new PhaseSystem(Tweens.Update));
        Loop.Add(FramePhase.Update, Rendering.Particles);
        // Posted work first: whatever the waits' continuations post then runs next frame, like any yield.
        // Continuations run inline where a task completes, so a due wait resumes its awaiter right here.
        Loop.Add(FramePhase.AsyncContinuations, Context);
        Loop.Add(FramePhase.AsyncContinuations, Waits);
        Loop.Add(FramePhase.Animation, Animators);
        Loop.Add(FramePhase.LateUpdate, Objects.LateUpdateSystem);
        Loop.Add(FramePhase.LateUpdate, LateUpdateFrames);
        // After game code has moved things for the frame, so the cameras frame where things are.
        Loop.Add(FramePhase.LateUpdate, VirtualCameras);
        Loop.Add(FramePhase.Render, RenderTextures);

        MakeCurrent();
    }

    public static EngineRuntime? Current => _current;

    /// <summary>
    /// The current runtime. On the main thread this also makes sure the frame context is current, so code
    /// started outside the loop (a test body, start-up) still resumes its awaits inside the loop.
    /// </summary>
    public static EngineRuntime Require()
    {
        var runtime = _current ?? throw new InvalidOperationException("No engine runtime is running");
        if (SynchronizationContext.Current != runtime.Context && Environment.CurrentManagedThreadId == runtime._mainThreadId)
            SynchronizationContext.SetSynchronizationContext(runtime.Context);
        return runtime;
    }

    public EngineOptions Options { get; }

    /// <summary>The log and settings this runtime was built on.</summary>
    public RuntimeFiles Files { get; }

    public Logger Logger { get; }

    public GameTime Time { get; }

    public ScreenSize Screen { get; }

    public RandomGenerator Random { get; }

    public Layers Layers { get; }

    public SettingsStore Settings { get; }

    public ResourceRegistry Resources { get; }

    public ObjectWorld Objects { get; }

    public SceneManager Scenes { get; }

    public FrameLoop Loop { get; }

    public FrameSynchronizationContext Context { get; }

    internal FrameWaitRunner Waits { get; }

    internal AnimatorSystem Animators { get; }

    /// <summary>R3's default frame provider: ticks in the update phase.</summary>
    public EngineFrameProvider UpdateFrames { get; }

    public EngineFrameProvider LateUpdateFrames { get; }

    /// <summary>R3's default time provider: scaled game time.</summary>
    public GameTimeProvider TimeProvider { get; }

    public TweenRunner Tweens { get; }

    public RenderWorld Rendering { get; }

    /// <summary>Draws the cameras that render into textures; <see cref="RenderTextureRenderer.Render"/> draws one on demand.</summary>
    public RenderTextureRenderer RenderTextures { get; }

    public RaycasterRegistry Raycasters { get; }

    /// <summary>Where pointer presses, moves and releases enter the engine.</summary>
    public PointerInput Pointers { get; }

    /// <summary>The pointers down after this frame's input phase.</summary>
    public TouchState Touches { get; }

    /// <summary>Where key presses and releases enter the engine, and what game code asks about the keys.</summary>
    public KeyboardInput Keyboard { get; }

    /// <summary>Where typed characters enter the engine, for the text field being edited.</summary>
    public TextInput TextInput { get; }

    /// <summary>Opens web addresses in the system browser; tests replace it so that no browser starts.</summary>
    public IUrlOpener UrlOpener { get; set; } = new SystemUrlOpener();

    /// <summary>Focus, minimised and fullscreen, as the window backend last reported them.</summary>
    public WindowState Window { get; } = new();

    /// <summary>The sounding voices; the window backend sets its output.</summary>
    public AudioWorld Audio { get; }

    /// <summary>The live virtual camera, the target groups and the brains that drive the cameras.</summary>
    public VirtualCameraWorld VirtualCameras { get; }

    /// <summary>Colliders, layer matrix, raycasts; trigger contacts are delivered in the physics phase.</summary>
    public PhysicsWorld Physics { get; }

    internal EventSystemRegistry EventSystems { get; }

    /// <summary>The enabled UI canvases and the draw list the backend takes from them.</summary>
    public CanvasWorld Canvases { get; }

    public bool IsQuitRequested => _quitRequested;

    public bool HasQuit { get; private set; }

    public void RunFrame(float unscaledDeltaTime)
    {
        if (HasQuit) throw new InvalidOperationException("The application has quit");
        if (_current != this || SynchronizationContext.Current != Context) MakeCurrent();
        Loop.RunFrame(unscaledDeltaTime);
    }

    /// <summary>Asks the application to quit at the end of the current frame. Safe from any thread (signal handlers).</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>
    /// Quits now: sends the quit notice to every behaviour, destroys every object, saves the settings.
    /// Running it again does nothing.
    /// </summary>
    public void Shutdown()
    {
        if (HasQuit) return;
        HasQuit = true;
        Objects.NotifyQuit();
        Objects.DestroyScene(Scenes.ActiveScene);
        Objects.DestroyScene(Scenes.PersistentScene);
        Settings.Save();
    }

    public void Dispose()
    {
        Shutdown();
        Files.Dispose();
        if (_current != this) return;
        _current = null;
        if (SynchronizationContext.Current == Context) SynchronizationContext.SetSynchronizationContext(null);
    }

    private void EndOfFrame()
    {
        Objects.ProcessDestroys();
        // A new scene's Awake may already ask for destroys (a duplicate removing itself): do them before its first frame.
        if (Scenes.ProcessPendingLoads()) Objects.ProcessDestroys();
        if (_quitRequested) Shutdown();
        // Last, so that what destroys and scene loads changed is kept too: a kill after this frame loses nothing of it.
        Settings.SaveChangesOfFrame();
    }

    private void MakeCurrent()
    {
        _current = this;
        SynchronizationContext.SetSynchronizationContext(Context);
        ObservableSystem.DefaultFrameProvider = UpdateFrames;
        ObservableSystem.DefaultTimeProvider = TimeProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(static exception => Log.Error($"Unhandled failure in a reactive stream: {exception}"));
        if (Interlocked.Exchange(ref _unobservedHandlerInstalled, 1) == 0)
        {
            TaskScheduler.UnobservedTaskException += static (_, args) =>
            {
                DiscardedTaskExtensions.ReportFailure(args.Exception.InnerExceptions.Count == 1 ? args.Exception.InnerException! : args.Exception);
                args.SetObserved();
            };
        }
    }
}
