using Kesto.Base;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The splash's view: the one panel, set up and prepared with the view, shown and entered with it.</summary>
public sealed class SplashSceneView : ViewBase
{
    [EditorField] internal SplashPanel? _splashPanel;

    protected override async Task DoSetup(IObjectParameter? parameter)
    {
        var panel = RequirePanel();
        await panel.Initialize(null);
        await panel.Prepare(null);
    }

    protected override Task DoEntry(IObjectParameter? parameter) => RequirePanel().Activate(null);

    private SplashPanel RequirePanel() =>
        _splashPanel ?? throw new InvalidOperationException($"{nameof(SplashSceneView)} on '{Name}' has no panel set");
}
