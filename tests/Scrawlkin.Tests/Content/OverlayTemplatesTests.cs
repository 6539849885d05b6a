/*
 * Checks that the overlay templates load from their resource paths, that the default transition
 * covers the screen, and that it blocks drawing until it is hidden. Templates have to be
 * registered before the overlay service is initialized, which InitializeOverlay does in that
 * order. Showing, hiding and initializing take several frames, so the host's driver runs frames
 * until each completes or its frame limit is reached.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using Scrawlkin.Tests.InGame;

namespace Scrawlkin.Tests.Content;

/// <summary>The game's overlay templates as the framework loads them, over the in-game scene.</summary>
public sealed class OverlayTemplatesTests : IDisposable
{
    private readonly EngineHost _host = new(seed: 5);

    public void Dispose() => _host.Dispose();

    private ResourceRegistry Resources => _host.Runtime.Resources;

    private void InitializeOverlay()
    {
        OverlayTemplates.Register(_host.Runtime);
        _host.Driver.RunUntil(OverlayUIServiceLocator.Instance!.Initialize(), maxFrames: 10);
    }

    /// <summary>
    /// The transition is requested by type alone. The limit of 30 frames keeps a transition that
    /// never finishes showing from hanging the test.
    /// </summary>
    private UIDefaultTransition ShowTransition() =>
        _host.Driver.RunUntil(Transition.ShowTransition<UIDefaultTransition>(null), maxFrames: 30)!;

    private static Rect Bounds(Component component) => ((RectTransform)component.Transform).WorldBounds();

    [Fact]
    public void Registering_again_keeps_the_templates_already_there()
    {
        OverlayTemplates.Register(_host.Runtime);
        var container = Resources.Load<SceneObject>("Prefabs/OverlayUIContainer");
        var transition = Resources.Load<SceneObject>("Prefabs/UIDefaultTransition");
        var consent = Resources.Load<SceneObject>("Prefabs/UIGDPRDialog");

        OverlayTemplates.Register(_host.Runtime);

        // The null checks matter because two failed loads would both give null and pass the
        // identity checks.
        Assert.NotNull(container);
        Assert.NotNull(transition);
        Assert.Same(container, Resources.Load<SceneObject>("Prefabs/OverlayUIContainer"));
        Assert.Same(transition, Resources.Load<SceneObject>("Prefabs/UIDefaultTransition"));
        Assert.NotNull(consent);
        Assert.Same(consent, Resources.Load<SceneObject>("Prefabs/UIGDPRDialog"));
    }

    [Fact]
    public void The_default_transition_covers_the_whole_screen_with_opaque_paper_and_the_logo_in_the_middle()
    {
        InitializeOverlay();

        var transition = ShowTransition();

        var screen = new Vector2(_host.Runtime.Screen.Width, _host.Runtime.Screen.Height);
        var paper = transition.GetComponent<Image>()!;
        Assert.Equal(DrawingSurfaceArt.PaperColour, paper.Color);
        Assert.True(paper.RaycastTarget);
        Assert.Equal(1f, transition.GetComponent<CanvasGroup>()!.Alpha);
        // The paper's bounds are in screen pixels and must match the screen exactly, so not even a
        // strip at the edge shows the scene behind.
        Assert.Equal(Rect.MinMax(0f, 0f, screen.X, screen.Y), Bounds(paper));

        var logo = transition.Transform.Find(UIDefaultTransitionTemplate.LogoName)!.SceneObject.GetComponent<Image>()!;
        var texture = logo.Sprite!.Texture;
        var size = ((RectTransform)logo.Transform).SizeDelta;
        Assert.Equal(LogoArt.Width, size.X);
        // The width is fixed by LogoArt, so comparing the aspect ratios, to three decimals, checks
        // that the height follows from the texture and the logo is not stretched.
        Assert.Equal((float)texture.Width / texture.Height, size.X / size.Y, 3);
        Assert.Equal(screen / 2f, Bounds(logo).Center);
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Nothing_is_drawn_through_a_covering_transition_and_drawing_works_again_once_it_is_gone()
    {
        // InitializeOverlay is not called here, so starting the in-game scene has to make the
        // transition available by itself.
        var stage = HeadlessStart.InGame(_host.Runtime);
        var transition = ShowTransition();

        Stroke();
        Assert.Empty(stage.Strokes());

        _host.Driver.RunUntil(transition.Hide(), maxFrames: 30);
        Stroke();
        // The same stroke now leaves exactly one line, which proves that the empty result above
        // came from the cover and not from a stroke that could never draw.
        Assert.Single(stage.Strokes());
    }

    /// <summary>A stroke across the middle of the screen through the pointer path, a frame per point.</summary>
    private void Stroke()
    {
        var centre = new Vector2(_host.Runtime.Screen.Width * 0.5f, _host.Runtime.Screen.Height * 0.5f);
        _host.Runtime.Pointers.Press(0, centre);
        for (var i = 1; i <= 30; i++)
        {
            // The pointer moves 6 pixels right and 3 up per frame, ending 180 and 90 from the
            // centre. Running a frame after each move lets every point be seen; moves made within
            // one frame could be merged into the last.
            _host.Runtime.Pointers.Move(0, centre + new Vector2(i * 6f, i * 3f));
            _host.Driver.RunFrames(1);
        }
        _host.Runtime.Pointers.Release(0, centre);
        // The release is only queued by the call above, so frames must run before the strokes are
        // counted.
        _host.Driver.RunFrames(2);
    }
}
