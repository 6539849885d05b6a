using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>Plays an effect in the active scene for looking at it, with a camera (or, for a UI effect, a canvas) to show it.</summary>
public static class EffectPreview
{
    /// <summary>A world effect at the origin (the ground under a creature), seen side-on from 12 units away under a plain sky.</summary>
    public static SceneObject BuildWorld(SceneObject template)
    {
        RenderSettings.Skybox = new SkyMaterial("Preview Sky", zenith: new Color(0.3f, 0.45f, 0.7f), horizon: new Color(0.75f, 0.82f, 0.9f));
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 2f, -12f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        cameraObject.AddComponent<Camera>();
        return SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>A UI effect on a stand-in button in the lower middle of a screen-space canvas.</summary>
    public static SceneObject BuildUi(SceneObject template)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.2f, 0.22f, 0.3f);

        var canvasObject = new SceneObject("Canvas", null, new RectTransform());
        canvasObject.AddComponent<Canvas>();
        var buttonRect = new RectTransform();
        var button = new SceneObject("Button", canvasObject.Transform, buttonRect);
        buttonRect.AnchorMin = buttonRect.AnchorMax = new Vector2(0.5f, 0.3f);
        buttonRect.SizeDelta = new Vector2(260f, 120f);
        button.AddComponent<Image>().Color = new Color(0.96f, 0.55f, 0.36f);

        var effect = SceneObject.Instantiate(template, button.Transform);
        if (effect.Transform is RectTransform rect) rect.AnchoredPosition3D = Vector3.Zero;
        return effect;
    }
}
