using System.Numerics;
using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>The splash scene: the logo on the paper colour, the entry that starts the application and, with --debug, the developer's tools.</summary>
public static class SplashSceneContent
{
    public static void Register(EngineRuntime runtime) =>
        runtime.Scenes.Register(SceneType.Splash.Name, () => Build(runtime));

    private static void Build(EngineRuntime runtime)
    {
        var canvasObject = new SceneObject("SplashCanvas", null, new RectTransform());
        canvasObject.AddComponent<Canvas>();

        var paper = RectTransform.CreateStretched("Paper", canvasObject.Transform).SceneObject.AddComponent<Image>();
        paper.Color = DrawingSurfaceArt.PaperColour;

        if (LogoArt.Load(runtime.Resources).Logo is { } sprite)
        {
            var logoRect = new RectTransform { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), SizeDelta = LogoArt.SizeFor(sprite) };
            var logo = new SceneObject("Logo", canvasObject.Transform, logoRect).AddComponent<Image>();
            logo.Sprite = sprite;
            logo.PreserveAspect = true;
            logo.RaycastTarget = false;
        }

        new SceneObject(nameof(SplashScene)) { Tag = SceneService.SceneEntryTag }.AddComponent<SplashScene>();
        if (runtime.Options.DebugTools) DebugToolsContent.Build();
    }
}
