using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

/// <summary>
/// A canvas with a raycaster and an event system, a full-screen backdrop that counts the clicks that reach it,
/// and buttons put on it; taps go through the engine's real pointer path.
/// </summary>
internal sealed class ButtonStage
{
    private readonly EngineHost _host;
    private readonly SceneObject _canvas;

    public ButtonStage(EngineHost host)
    {
        _host = host;
        _canvas = new SceneObject("Canvas", null, new RectTransform());
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<GraphicRaycaster>();
        new SceneObject("Event System").AddComponent<EventSystem>();

        var backdrop = Rect("Backdrop", _canvas.Transform, Vector2.Zero, Vector2.Zero);
        backdrop.AnchorMin = Vector2.Zero;
        backdrop.AnchorMax = Vector2.One;
        backdrop.SceneObject.AddComponent<Image>();
        Backdrop = backdrop.SceneObject.AddComponent<OriginalEventTrigger>();
        Backdrop.AddPointerClick(_ => BackdropClicks++);
    }

    public OriginalEventTrigger Backdrop { get; }

    public int BackdropClicks { get; private set; }

    /// <summary>A button with a face image and a trigger, its press scale on the same object, at <paramref name="position"/> from the centre.</summary>
    public UIButton AddButton(string name, Vector2 position)
    {
        var rect = Rect(name, _canvas.Transform, position, new Vector2(200f, 100f));
        var sceneObject = rect.SceneObject;
        var button = sceneObject.AddComponent<UIButton>();
        button.ButtonImage = sceneObject.AddComponent<Image>();
        sceneObject.AddComponent<OriginalEventTrigger>();
        button.Scale = sceneObject.AddComponent<UIButtonScale>();
        return button;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, parent, rect);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Vector2 CentreOf(Component component) => ((RectTransform)component.Transform).WorldBounds().Center;

    /// <summary>Press and release in the next frame's input phase, then run that frame.</summary>
    public void Tap(Component target)
    {
        var at = CentreOf(target);
        _host.Runtime.Pointers.Press(0, at);
        _host.Runtime.Pointers.Release(0, at);
        _host.Driver.RunFrames(1);
    }

    public void Press(Component target) => _host.Runtime.Pointers.Press(0, CentreOf(target));

    public void Release(Component target) => _host.Runtime.Pointers.Release(0, CentreOf(target));
}
