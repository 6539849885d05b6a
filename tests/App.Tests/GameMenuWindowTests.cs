using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Raylib;

namespace Scrawlkin.App.Tests;

/// <summary>
/// The first stage in a real window with its key hints, then the pause card over it, then the settings over the
/// card, each saved as a screenshot (kept under the test's output, in screenshots/, to be looked at) and read back:
/// the card dims the game, the settings card differs from the pause card, and time stands still under both.
/// </summary>
public sealed class GameMenuWindowTests
{
    private const int FrameLimit = 600;

    [WindowTheory]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    public void ThePauseCardAndTheSettingsShowOverTheStageWithItsKeyHints(int width, int height, bool fullscreen)
    {
        using var data = new TempDirectory();
        var shots = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", fullscreen ? "fullscreen" : $"{width}x{height}")).FullName;
        string Shot(string name) => Path.Combine(shots, name + ".png");
        var host = new RaylibWindowHost(new WindowSettings("Game menu test", width, height, FrameLimit)
        {
            BarTop = DrawingSurfaceArt.BackdropTop,
            BarBottom = DrawingSurfaceArt.BackdropBottom,
        });
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = 2, LogToConsole = false, DataDirectory = data.Path, ScreenWidth = width, ScreenHeight = height, Realtime = host.RealtimeSinceStartup,
        });
        Sdk.Mediation.MediationSdk.Configure(runtime, new Sdk.Mediation.MediationMode(Sdk.Mediation.MediationFill.None));
        GameContent.Register(runtime);
        runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        var script = new FrameScript(runtime);
        float pausedScale = -1f, settingsScale = -1f, resumedScale = -1f;
        var hintsShown = false;
        var done = false;
        if (fullscreen) script.At(2, host.ToggleFullscreen);
        script.When(() => SceneObject.FindObjectOfType<LineDrawer>() is { CurrentSilhouette: not null } && !Transition.IsInTransitioning && GameMenu.Current is not null, () =>
        {
            var menu = GameMenu.Current!;
            var frame = runtime.Time.FrameCount;
            script.At(frame + 30, () => { hintsShown = KeyHints.Shown; host.CaptureNextFrame(Shot("key-hints")); })
                .At(frame + 32, menu.Pause)
                .At(frame + 36, () => { pausedScale = runtime.Time.TimeScale; host.CaptureNextFrame(Shot("pause-card")); })
                .At(frame + 38, menu.OpenSettings)
                .At(frame + 42, () => { settingsScale = runtime.Time.TimeScale; host.CaptureNextFrame(Shot("settings")); })
                .At(frame + 44, menu.Resume)
                .At(frame + 46, () => { resumedScale = runtime.Time.TimeScale; done = true; runtime.RequestQuit(); });
        });

        host.Run(runtime);

        Assert.True(done, "the run ended before the menu was shown");
        Assert.True(hintsShown, "no key hints after mouse and keyboard alone");
        Assert.Equal((0f, 0f, 1f), (pausedScale, settingsScale, resumedScale));
        var game = ImageFile.Read(Shot("key-hints"));
        var pause = ImageFile.Read(Shot("pause-card"));
        var settings = ImageFile.Read(Shot("settings"));
        var viewport = PortraitViewport.FromWindow(game.Width, game.Height);
        // Near the viewport's top, outside the cards: the dim has darkened the game there.
        var (x, y) = (viewport.X + viewport.Width / 10, viewport.Y + viewport.Height / 40);
        Assert.True(Luminance(pause.GetPixel(x, y)) < Luminance(game.GetPixel(x, y)) - 40, $"the pause card does not dim the game: {game.GetPixel(x, y)} → {pause.GetPixel(x, y)}");
        // The card's middle is paper, and the settings card is not the pause card.
        var middle = (viewport.X + viewport.Width / 2, viewport.Y + viewport.Height / 2);
        Assert.True(Luminance(pause.GetPixel(middle.Item1, middle.Item2)) > 200, $"the pause card's middle is {pause.GetPixel(middle.Item1, middle.Item2)}");
        Assert.True(DifferingShare(pause, settings, viewport) > 0.05f, "the settings look like the pause card");
    }

    private static float Luminance(PixelColor c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    private static float DifferingShare(ImagePixels a, ImagePixels b, PortraitViewport viewport)
    {
        var (differing, total) = (0, 0);
        for (var y = viewport.Y; y < viewport.Y + viewport.Height; y += 5)
        for (var x = viewport.X; x < viewport.X + viewport.Width; x += 5)
        {
            total++;
            if (Math.Abs(Luminance(a.GetPixel(x, y)) - Luminance(b.GetPixel(x, y))) > 30) differing++;
        }
        return differing / (float)total;
    }
}
