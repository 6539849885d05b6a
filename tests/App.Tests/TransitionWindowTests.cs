using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Raylib;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.App.Tests;

/// <summary>The game from its splash in a real window, and a reload of the stage behind the transition, caught mid-fade and after.</summary>
public sealed class TransitionWindowTests
{
    [WindowFact]
    public void A_reload_fades_the_paper_cover_over_the_stage_and_uncovers_the_new_stage()
    {
        using var data = new TempDirectory();
        var shots = new ReloadShots(data.File("mid-transition.png"), data.File("after-transition.png"));
        var host = new RaylibWindowHost(new WindowSettings("Transition test", 540, 960, FrameLimit: 900));
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = 2, LogToConsole = false, DataDirectory = data.Path, Realtime = host.RealtimeSinceStartup,
        });
        GameContent.Register(runtime);
        runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        shots.Attach(runtime, host);

        host.Run(runtime);

        Assert.True(shots.Done, $"the run ended before both shots were taken (mid-fade alpha {shots.MidAlpha})");
        Assert.InRange(shots.MidAlpha, 0.3f, 0.7f);
        var mid = ImageFile.Read(shots.MidPath);
        var after = ImageFile.Read(shots.AfterPath);
        // High above the paper: the cool backdrop after the transition, warmed towards the paper while it covers.
        var backdrop = after.GetPixel(270, 60);
        var covered = mid.GetPixel(270, 60);
        var paper = DrawingSurfaceArt.PaperColour;
        Assert.True(Math.Min(backdrop.G, backdrop.B) > backdrop.R + 10, $"after the transition the top is not the backdrop: {backdrop}");
        Assert.True(covered.R > backdrop.R + 20 && covered.R < paper.R * 255f - 20f,
            $"mid-fade the top ({covered}) is not between the backdrop ({backdrop}) and the paper");
    }

    /// <summary>
    /// Once the first stage is up, reloads it; saves the frame where the cover is about half faded in, then one
    /// after the cover has gone, and quits.
    /// </summary>
    private sealed class ReloadShots(string midPath, string afterPath) : IFrameSystem
    {
        private const int SettleFrames = 10;

        private EngineRuntime _runtime = null!;
        private RaylibWindowHost _host = null!;
        private LineDrawer? _played;
        private int _uncoveredFrames;

        public string MidPath { get; } = midPath;

        public string AfterPath { get; } = afterPath;

        public float MidAlpha { get; private set; } = float.NaN;

        public bool Done { get; private set; }

        public void Attach(EngineRuntime runtime, RaylibWindowHost host)
        {
            _runtime = runtime;
            _host = host;
            runtime.Loop.Add(FramePhase.LateUpdate, this);
        }

        public void Run()
        {
            // Each load of the scene builds a drawer of its own.
            var drawer = SceneObject.FindObjectOfType<LineDrawer>();
            var ready = drawer?.CurrentSilhouette is not null && !Transition.IsInTransitioning;
            if (_played is null)
            {
                if (!ready) return;
                _played = drawer;
                Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter()).Forget();
                return;
            }
            if (float.IsNaN(MidAlpha) && _played.IsAlive && CoverAlpha() is >= 0.35f and <= 0.65f and var alpha)
            {
                MidAlpha = alpha;
                _host.CaptureNextFrame(MidPath);
            }
            if (Done || drawer == _played || !ready) return;
            if (++_uncoveredFrames < SettleFrames) return;
            _host.CaptureNextFrame(AfterPath);
            Done = true;
            _runtime.RequestQuit();
        }

        private static float CoverAlpha() =>
            SceneObject.FindObjectOfType<UIDefaultTransition>() is { } shown ? shown.GetComponent<CanvasGroup>()!.Alpha : float.NaN;
    }
}
