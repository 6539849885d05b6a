using System.Diagnostics;
using Kesto.Base;
using Scrawlkin.App.Showcase;
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Raylib;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.App.Tests;

/// <summary>The built app opens a real window in a child process, so a native crash cannot take the test run down.</summary>
public sealed class WindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void WindowRunSavesItsLastFrameAsAScreenshotAndQuitsNormally()
    {
        using var data = new TempDirectory();
        var shot = data.File("shots/shot.png");

        var (exitCode, output) = RunApp("--frames", "30", "--screenshot", shot, "--data-dir", data.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        Assert.Equal((540, 960), PngHeader.ReadSize(shot));
        var image = ImageFile.Inspect(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColors > 1, "the screenshot is one flat colour");
        var log = File.ReadAllText(data.File(EngineRuntime.LogFileName));
        Assert.Contains("Scrawlkin starting (window, 540x960", log);
        Assert.Contains("quitting after 30 frames", log);
    }

    [WindowFact]
    public void ShowcaseIsDrawnTheRightWayUpTakesADragAndAClickAndSteadyFramesAllocateNothing()
    {
        using var data = new TempDirectory();
        var shot = data.File("showcase.png");
        var host = new RaylibWindowHost(new WindowSettings("Showcase test", 540, 960, FrameLimit: 120, ScreenshotPath: shot));
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = 1, LogToConsole = false, DataDirectory = data.Path, ScreenWidth = 540, ScreenHeight = 960, Realtime = host.RealtimeSinceStartup,
        });
        ShowcaseScene.Register(runtime);
        runtime.Scenes.LoadSceneImmediately(ShowcaseScene.Name);
        var surface = SceneObject.FindObjectOfType<StrokeSurface>()!;
        var reaction = SceneObject.FindObjectOfType<ClickReaction>()!;
        var button = reaction.Button!;
        var caption = button.Title!;
        var buttonCentre = ((RectTransform)button.Transform).WorldBounds().Center;
        var (heldScale, heldShade, restShade) = (0f, 0f, button.ButtonImage!.Color.R);
        var clickedCaption = "";
        var strokeTexture = Camera.Main!.Transform.Find("Sheet/Stroke Camera")!.SceneObject.GetComponent<Camera>()!.TargetTexture!;
        var (inkBefore, inkAfter, versionBefore, versionAfter) = (0, 0, 0, 0);
        long allocatedAtStart = 0, allocatedAtEnd = 0;
        var strokePoints = 0;
        var script = new FrameScript(runtime);
        // A stroke from the left of the sheet to the right, dipping through its middle.
        script.At(9, () => (inkBefore, versionBefore) = (BlackPixels(strokeTexture), strokeTexture.Version));
        script.At(10, () => runtime.Pointers.Press(0, OnSheet(surface, -0.4f, 0.2f)));
        for (var step = 1; step <= 20; step++)
        {
            var t = step / 20f;
            var at = OnSheet(surface, -0.4f + 0.8f * t, 0.2f - 0.4f * MathF.Sin(t * MathF.PI));
            script.At(10 + step, () => runtime.Pointers.Move(0, at));
        }
        script.At(31, () => runtime.Pointers.Release(0, OnSheet(surface, 0.4f, 0.2f)))
            .At(40, () => runtime.Pointers.Press(0, buttonCentre))
            .At(42, () => (heldScale, heldShade) = (button.Transform.LocalScale.X, button.ButtonImage!.Color.R))
            .At(42, () => runtime.Pointers.Release(0, buttonCentre))
            .At(45, () => clickedCaption = caption.Text)
            .At(50, () => (inkAfter, versionAfter) = (BlackPixels(strokeTexture), strokeTexture.Version))
            .At(60, () => allocatedAtStart = GC.GetAllocatedBytesForCurrentThread())
            .At(110, () => allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread())
            // Read before the run ends: quitting destroys the scene.
            .At(111, () => strokePoints = surface.GetComponentInChildren<LineRenderer>()?.PositionCount ?? 0);

        host.Run(runtime);

        var image = ImageFile.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(ImageFile.Inspect(shot).DistinctColors > 50, "the showcase is nearly flat");
        var sky = image.GetPixel(270, 150);
        Assert.True(sky.B > sky.R && sky.B > 150, $"the top of the screen is not sky: {sky}");
        var ground = image.GetPixel(20, 900);
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"the bottom of the screen is not ground: {ground}");
        Assert.Equal(1, surface.StrokeCount);
        Assert.True(strokePoints >= 15, $"the drag left only {strokePoints} points");
        Assert.Equal(0, inkBefore);
        Assert.True(versionAfter != versionBefore, "the stroke texture was not drawn again");
        // A stroke about 0.9 of the sheet long and 0.03 wide, on a 256-pixel texture of a 1.1-unit sheet.
        Assert.True(inkAfter > 1500, $"the drag put only {inkAfter} black pixels into the stroke texture");
        Assert.True(heldScale < 1f && heldShade < restShade, $"the held button did not shrink and darken: scale {heldScale}, red {heldShade} of {restShade}");
        Assert.Equal(1, reaction.Clicks);
        Assert.Equal("Clicked once", clickedCaption);
        Assert.Equal(0, allocatedAtEnd - allocatedAtStart);
    }

    [WindowFact]
    public void AHeldShowcaseButtonIsDrawnSmallerAndDarker()
    {
        using var data = new TempDirectory();
        var shot = data.File("held.png");
        var host = new RaylibWindowHost(new WindowSettings("Held button test", 540, 960, FrameLimit: 60, ScreenshotPath: shot));
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = 1, LogToConsole = false, DataDirectory = data.Path, ScreenWidth = 540, ScreenHeight = 960, Realtime = host.RealtimeSinceStartup,
        });
        ShowcaseScene.Register(runtime);
        runtime.Scenes.LoadSceneImmediately(ShowcaseScene.Name);
        var button = SceneObject.FindObjectOfType<ClickReaction>()!.Button!;
        var bounds = ((RectTransform)button.Transform).WorldBounds();
        var restColor = button.ButtonImage!.Color;
        var heldScale = 0f;
        // Held from frame 30 to the end: far longer than the press travel, so the last frame shows it fully pressed.
        new FrameScript(runtime)
            .At(30, () => runtime.Pointers.Press(0, bounds.Center))
            .At(59, () => heldScale = button.Transform.LocalScale.X);

        host.Run(runtime);

        Assert.Equal(UIConstants.Button.PressScale, heldScale);
        var image = ImageFile.Read(shot);
        var (x, y) = ((int)bounds.Center.X, image.Height - (int)bounds.Center.Y);
        var restHalfWidth = (int)(bounds.Width / 2f);
        var heldHalfWidth = (int)(bounds.Width * UIConstants.Button.PressScale / 2f);
        var face = image.GetPixel(x + heldHalfWidth - 6, y);
        var shrunkAway = image.GetPixel(x + (restHalfWidth + heldHalfWidth) / 2, y);
        Assert.True(IsButtonFace(face), $"no button face just inside the pressed edge: {face}");
        Assert.False(IsButtonFace(shrunkAway), $"the button still covers its resting edge: {shrunkAway}");
        Assert.True(face.R < restColor.R * 255f - 20f, $"the held face is not darker than {restColor}: {face}");
    }

    // The orange of the face, at rest or darkened: red well above green, green above blue.
    private static bool IsButtonFace(PixelColor pixel) => pixel.R > pixel.G + 40 && pixel.G > pixel.B;

    private static int BlackPixels(RenderTexture texture)
    {
        var pixels = texture.Pixels;
        var black = 0;
        for (var i = 0; i < pixels.Length; i += 4)
            if (pixels[i] == 0 && pixels[i + 1] == 0 && pixels[i + 2] == 0 && pixels[i + 3] == 255) black++;
        return black;
    }

    /// <summary>The screen pixel of a point on the sheet, in its own units from its centre.</summary>
    private static Vector2 OnSheet(StrokeSurface surface, float x, float y)
    {
        var screen = Camera.Main!.WorldToScreenPoint(surface.Transform.TransformPoint(new Vector3(x, y, 0f)));
        return new Vector2(screen.X, screen.Y);
    }

    private static (int ExitCode, string Output) RunApp(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Scrawlkin.App.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);

        using var app = Process.Start(start)!;
        var output = app.StandardOutput.ReadToEndAsync();
        var errors = app.StandardError.ReadToEndAsync();
        if (!app.WaitForExit(Timeout))
        {
            app.Kill(entireProcessTree: true);
            Assert.Fail($"The app was still running after {Timeout.TotalSeconds} s");
        }
        return (app.ExitCode, output.Result + errors.Result);
    }
}
