using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Raylib;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.App.Tests;

/// <summary>The splash in a real window, caught with our studio's mark and then the game's logo fully shown.</summary>
public sealed class SplashWindowTests
{
    // The nib's gold and the blot's ink, the mascot's teal: colours of one drawing that the other does not have.
    private static readonly PixelColor Gold = new(0xff, 0xc9, 0x4a, 255);
    private static readonly PixelColor Ink = new(0x3b, 0x4a, 0xa8, 255);
    private static readonly PixelColor Teal = new(0x5f, 0xd6, 0xc9, 255);
    private static readonly PixelColor BarFill = new(255, 122, 61, 255);

    [WindowFact]
    public void The_splash_shows_our_studios_mark_then_the_games_logo_on_the_paper_with_the_bar_filling_below()
    {
        using var data = new TempDirectory();
        var (markShot, logoShot) = (data.File("mark.png"), data.File("logo.png"));
        var host = new RaylibWindowHost(new WindowSettings("Splash test", 540, 960, FrameLimit: 900));
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = 2, LogToConsole = false, DataDirectory = data.Path, Realtime = host.RealtimeSinceStartup,
        });
        // No advert fills, so no banner comes over the bottom of the paper.
        Sdk.Mediation.MediationSdk.Configure(runtime, new Sdk.Mediation.MediationMode(Sdk.Mediation.MediationFill.None));
        GameContent.Register(runtime);
        runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        var containers = SceneObject.FindObjectsOfType<UIContainer>();
        UIContainer[] logos = [containers.Single(c => c.Name == SplashSceneContent.StudioMarkName), containers.Single(c => c.Name == SplashSceneContent.LogoName)];
        var shots = 0;
        var script = new FrameScript(runtime);
        script.When(() => Shown(logos[0]), () => { host.CaptureNextFrame(markShot); shots++; })
            .When(() => Shown(logos[1]), () =>
            {
                host.CaptureNextFrame(logoShot);
                shots++;
                runtime.RequestQuit();
            });

        host.Run(runtime);

        Assert.Equal(2, shots);
        var (mark, logo) = (ImageFile.Read(markShot), ImageFile.Read(logoShot));
        Assert.True(Share(mark, Gold) > 0.001f && Share(mark, Ink) > 0.003f, $"the mark shows {Share(mark, Gold):P2} gold and {Share(mark, Ink):P2} ink");
        Assert.True(Share(mark, Teal) < 0.0005f, $"the mark shows {Share(mark, Teal):P2} of the logo's teal");
        Assert.True(Share(logo, Teal) > 0.001f, $"the logo shows {Share(logo, Teal):P2} teal");
        Assert.True(Share(logo, Gold) + Share(logo, Ink) < 0.001f, "the logo still shows the mark's gold or ink");
        // Most of the screen is paper; the bar's fill has grown between the two shots.
        var paper = DrawingSurfaceArt.PaperColour;
        var paperColour = new PixelColor((byte)(paper.R * 255f), (byte)(paper.G * 255f), (byte)(paper.B * 255f), 255);
        Assert.True(Share(mark, paperColour) > 0.7f && Share(logo, paperColour) > 0.7f);
        Assert.InRange(FilledWidth(mark), 1, FilledWidth(logo) - 20);
    }

    private static bool Shown(UIContainer logo) => !logo.IsAnimating && logo.GetComponent<CanvasGroup>() is { Alpha: >= 1f };

    private static float Share(ImagePixels image, PixelColor colour)
    {
        var near = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
            if (IsNear(image.GetPixel(x, y), colour, 12)) near++;
        return near / (float)(image.Width * image.Height);
    }

    /// <summary>How many pixels of the bar's middle row, from its left end, show the fill.</summary>
    private static int FilledWidth(ImagePixels image)
    {
        var y = image.Height - (int)(SplashSceneContent.ProgressBarCentre.Y / 1920f * image.Height);
        var filled = 0;
        for (var x = 0; x < image.Width; x++)
            if (IsNear(image.GetPixel(x, y), BarFill, 24)) filled++;
        return filled;
    }

    private static bool IsNear(PixelColor a, PixelColor b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
