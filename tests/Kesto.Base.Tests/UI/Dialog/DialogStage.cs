using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

/// <summary>A set-up parameter of the probe dialogs.</summary>
public sealed record ProbeDialogParameter(string Title) : IUIDialogParameter;

/// <summary>A result the probe dialogs can hand back.</summary>
public sealed record ProbeResult(string Answer) : IUIDialogReturnParameter;

/// <summary>Another kind of result, to ask for the wrong one.</summary>
public sealed record OtherResult : IUIDialogReturnParameter;

/// <summary>A dialog that notes its lifecycle notices and hands back what its test tells it to.</summary>
public class ProbeDialog : UIDialog<ProbeDialogParameter>
{
    public int WillCloses;
    public int DidCloses;
    public int Registers;

    public UIDialogComponent Parts => Components!;

    public void Answer(IUIDialogReturnParameter? result) => AddToHideParameter(result);

    protected override Task DoSetup(ProbeDialogParameter? parameter)
    {
        if (parameter is not null) Title = parameter.Title;
        OnWillClose += _ => WillCloses++;
        OnDidClose += _ => DidCloses++;
        OnRegisterEvent += _ => Registers++;
        return Task.CompletedTask;
    }
}

/// <summary>A second class, so two different dialogs can be stacked.</summary>
public sealed class OtherProbeDialog : ProbeDialog;

/// <summary>
/// The overlay layers with templates of the probe dialogs: a full-screen blur image, the outside button whose image is
/// the dim (authored at alpha <see cref="TemplateDimAlpha"/>), and a centred 600 × 400 window holding a title, a
/// positive button and two indexed buttons, all inside a safe area.
/// </summary>
internal sealed class DialogStage : IDisposable
{
    public const float TemplateDimAlpha = 0.6f;

    // 0.2 s in and 0.15 s out at 60 frames a second.
    public const int ShowFrames = 12;
    public const int HideFrames = 9;

    private readonly OverlayStage _overlay = new();

    public DialogStage()
    {
        RegisterDialog<ProbeDialog>();
        RegisterDialog<OtherProbeDialog>();
        new SceneObject("Event System").AddComponent<EventSystem>();
        // The buttons' shared tap interval counts from the start of the run.
        Driver.RunFrames(10);
    }

    public EngineHost Host => _overlay.Host;

    public HeadlessDriver Driver => Host.Driver;

    public OverlayUIContainer Container => _overlay.Dialog;

    public void Dispose() => _overlay.Dispose();

    public void Initialize() => _overlay.Initialize();

    public T Show<T>(IUIDialogParameter? parameter = null) where T : UIDialog =>
        Driver.RunUntil(Dialog.ShowDialog<T>(parameter), maxFrames: 30)!;

    /// <summary>Press and release over <paramref name="target"/> through the pointer path, then a few frames more so the next tap is not held off.</summary>
    public void Tap(Component target) => TapAt(((RectTransform)target.Transform).WorldBounds().Center);

    /// <summary>A tap in the bottom corner of the screen, away from every window.</summary>
    public void TapOutside() => TapAt(new Vector2(20f, 20f));

    public void TapAt(Vector2 at)
    {
        Host.Runtime.Pointers.Press(0, at);
        Host.Runtime.Pointers.Release(0, at);
        Driver.RunFrames(1);
    }

    /// <summary>Lets the buttons' shared tap interval pass.</summary>
    public void Pause() => Driver.RunFrames(7);

    /// <summary>Registers the template of a dialog of class <typeparamref name="T"/> and yields its dialog, for a test to add parts to.</summary>
    public T RegisterDialog<T>(bool closeOutsideTouch = true, bool blurOutside = true, bool playAnimation = true) where T : UIDialog, new()
    {
        var template = SceneObject.CreateTemplate(typeof(T).Name, OverlayStage.FullScreenRect());
        var group = template.AddComponent<CanvasGroup>();
        var parts = template.AddComponent<UIDialogComponent>();

        var safeArea = new SceneObject("SafeArea", template.Transform, OverlayStage.FullScreenRect());
        parts._safeAreaCanvas = safeArea.AddComponent<SafeAreaCanvas>();
        parts._safeAreaCanvas._safeAreaContent = (RectTransform)safeArea.Transform;
        var blur = new SceneObject("Blur", safeArea.Transform, OverlayStage.FullScreenRect());
        blur.AddComponent<Image>().RaycastTarget = false;
        var outside = Button("Outside", safeArea.Transform, OverlayStage.FullScreenRect());
        outside.ButtonImage!.Color = new Color(0f, 0f, 0f, TemplateDimAlpha);
        var content = new SceneObject("Content", safeArea.Transform, new RectTransform { SizeDelta = new Vector2(600f, 400f) });
        content.AddComponent<Image>();
        var title = new SceneObject("Title", content.Transform, new RectTransform { AnchoredPosition = new Vector2(0f, 150f), SizeDelta = new Vector2(500f, 60f) }).AddComponent<Label>();
        title.RaycastTarget = false;

        parts._canvasGroup = group;
        parts._outside = outside;
        parts._outsideBlank = outside.ButtonImage;
        parts._outsideBlur = blur;
        parts._dialogContent = content.Transform;
        parts._title = title;
        parts._positiveButton = Button("Positive", content.Transform, new RectTransform { AnchoredPosition = new Vector2(0f, -120f), SizeDelta = new Vector2(300f, 100f) });
        parts._buttons =
        [
            Button("First", content.Transform, new RectTransform { AnchoredPosition = new Vector2(-150f, 0f), SizeDelta = new Vector2(200f, 100f) }),
            Button("Second", content.Transform, new RectTransform { AnchoredPosition = new Vector2(150f, 0f), SizeDelta = new Vector2(200f, 100f) }),
        ];

        var dialog = template.AddComponent<T>();
        dialog._canvasGroup = group;
        dialog._components = parts;
        dialog._closeOutsideTouch = closeOutsideTouch;
        dialog._blurOutside = blurOutside;
        dialog._playAnimation = playAnimation;
        Host.Runtime.Resources.RegisterTemplate(template);
        return dialog;
    }

    public static UIButton Button(string name, Transform parent, RectTransform rect)
    {
        var sceneObject = new SceneObject(name, parent, rect);
        var image = sceneObject.AddComponent<Image>();
        sceneObject.AddComponent<OriginalEventTrigger>();
        var button = sceneObject.AddComponent<UIButton>();
        button.ButtonImage = image;
        return button;
    }
}
