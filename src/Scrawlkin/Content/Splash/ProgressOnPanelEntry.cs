using Kesto.Base.UI;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>Starts the splash's progress bar as its panel begins its entry, when the first logo comes in.</summary>
public sealed class ProgressOnPanelEntry : Behaviour
{
    [EditorField] internal UIPanel? _panel;
    [EditorField] internal UISplashProgressBar? _progressBar;

    protected override void OnEnable() => UIPanel.OnStartEntry += OnStartEntry;

    // Also as the scene goes: the event is the whole run's.
    protected override void OnDisable() => UIPanel.OnStartEntry -= OnStartEntry;

    private void OnStartEntry(UIPanel panel)
    {
        if (panel == _panel) _progressBar?.Progress();
    }
}
