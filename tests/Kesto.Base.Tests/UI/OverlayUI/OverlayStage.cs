using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

/// <summary>An overlay element that records its lifecycle; its show takes <see cref="ShowFrames"/> frames.</summary>
public class ProbeUI : OverlayUI
{
    public readonly List<string> Calls = new();
    public int ShowFrames = 3;

    public bool IsHiddenPose { get; private set; }

    public override async Task ShowAnimation(CancellationToken token)
    {
        Calls.Add("show");
        await Wait.Frames(ShowFrames, token);
        IsHiddenPose = false;
    }

    public override void SetupShowAnimation() => IsHiddenPose = true;

    public override void SetupHideAnimation() => IsHiddenPose = false;

    public override void OnBringForward() => Calls.Add("forward");

    public override void OnSendBackward() => Calls.Add("backward");

    public override void Kill() => Calls.Add("kill");

    public override void OnRegister() => Calls.Add("register");

    public override void OnUnregister() => Calls.Add("unregister");

    /// <summary>The calls since the last read.</summary>
    public string TakeCalls()
    {
        var text = string.Join(", ", Calls);
        Calls.Clear();
        return text;
    }

    protected override Task DoSetup(IUIPrefabParameter? parameter)
    {
        Calls.Add("setup");
        return Task.CompletedTask;
    }

    protected override Task DoUpdate(IUIPrefabParameter? parameter)
    {
        Calls.Add("update");
        return Task.CompletedTask;
    }

    protected override void OnSkipShowAnimation() => Calls.Add("skipped show");
}

/// <summary>A subclass, to tell reuse of exactly one class from lookups that take subclasses.</summary>
public sealed class OtherProbeUI : ProbeUI;

/// <summary>Counts the presses that reach its object.</summary>
public sealed class PressCounter : Behaviour, IPointerDownHandler
{
    public int Presses;

    public void OnPointerDown(PointerEventData eventData) => Presses++;
}

/// <summary>What a scene puts under the overlay: a screen canvas drawn last of its kind, and a 3D surface before the camera.</summary>
internal sealed record SceneBeneath(Image CanvasImage, PressCounter Canvas, PressCounter Surface);

/// <summary>
/// A headless runtime with small templates of the overlay container and of the probe elements, each a full-screen
/// image that takes touches, and the overlay locator's containers once <see cref="Initialize"/> has run.
/// </summary>
internal sealed class OverlayStage : IDisposable
{
    public OverlayStage()
    {
        Host.Runtime.Resources.RegisterTemplate(ContainerTemplate());
        RegisterElement<ProbeUI>();
        RegisterElement<OtherProbeUI>();
    }

    public EngineHost Host { get; } = new();

    public OverlayUIServiceLocator Locator => OverlayUIServiceLocator.Instance!;

    /// <summary>The containers in layer order: Dialog, Transition, Telop, Banner.</summary>
    public OverlayUIContainer[] Containers { get; private set; } = [];

    public OverlayUIContainer Dialog => Containers[0];

    public OverlayUIContainer Telop => Containers[2];

    public void Dispose() => Host.Dispose();

    public void Initialize()
    {
        Host.Driver.RunUntil(Locator.Initialize(), maxFrames: 10);
        var found = new List<OverlayUIContainer>();
        Locator.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        Containers = found.ToArray();
    }

    public T Register<T>(OverlayUIContainer container, IUIPrefabParameter? parameter = null) where T : OverlayUI =>
        Host.Driver.RunUntil(container.Register<T>(parameter), maxFrames: 30)!;

    /// <summary>A template named after <typeparamref name="T"/>: a full-screen image with a canvas group.</summary>
    public T RegisterElement<T>(bool playAnimation = true) where T : OverlayUI, new()
    {
        var template = SceneObject.CreateTemplate(typeof(T).Name, FullScreenRect());
        template.AddComponent<Image>();
        var element = template.AddComponent<T>();
        element._canvasGroup = template.AddComponent<CanvasGroup>();
        element._playAnimation = playAnimation;
        Host.Runtime.Resources.RegisterTemplate(template);
        return element;
    }

    public static SceneObject ContainerTemplate()
    {
        var template = SceneObject.CreateTemplate(nameof(OverlayUIContainer), new RectTransform());
        var canvas = template.AddComponent<Canvas>();
        template.AddComponent<GraphicRaycaster>();
        var blocking = new SceneObject("Blocking", template.Transform, FullScreenRect());
        blocking.AddComponent<Image>();
        var content = new SceneObject("Content", template.Transform, FullScreenRect());
        var container = template.AddComponent<OverlayUIContainer>();
        container._canvas = canvas;
        container._blocking = blocking;
        container._content = content;
        return template;
    }

    public Vector2 ScreenCentre => new(Host.Runtime.Screen.Width * 0.5f, Host.Runtime.Screen.Height * 0.5f);

    /// <summary>Press and release at the centre of the screen through the pointer path, in one frame.</summary>
    public void TapCentre()
    {
        Host.Runtime.Pointers.Press(0, ScreenCentre);
        Host.Runtime.Pointers.Release(0, ScreenCentre);
        Host.Driver.RunFrames(1);
    }

    /// <summary>
    /// Builds, in the active scene, an event system, a full-screen image on a canvas of the last scene layer with the
    /// highest sorting order (left out unless <paramref name="withCanvas"/>), and a surface filling the main camera's view
    /// that its physics raycaster hits.
    /// </summary>
    public static SceneBeneath BuildSceneBeneath(bool withCanvas = true)
    {
        new SceneObject("Event System").AddComponent<EventSystem>();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<PhysicsRaycaster>();
        var surface = new SceneObject("Surface");
        surface.Transform.Position = new Vector3(0f, 0f, 5f);
        surface.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 0.1f);

        var canvasObject = new SceneObject("Scene Canvas", null, new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingLayerId = SortingLayer.NameToId("UIEffect");
        canvas.SortingOrder = int.MaxValue;
        canvasObject.AddComponent<GraphicRaycaster>();
        var imageObject = new SceneObject("Scene Image", canvasObject.Transform, FullScreenRect());
        var image = imageObject.AddComponent<Image>();
        canvasObject.SetActive(withCanvas);
        return new SceneBeneath(image, imageObject.AddComponent<PressCounter>(), surface.AddComponent<PressCounter>());
    }

    public static RectTransform FullScreenRect() => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
}
