using Kesto.Base.UI;
using Scrawlkin.Engine.Tasks;

namespace Kesto.Base;

/// <summary>
/// Brings the framework's persistent services up once per run, before the first scene's entry stage. Only a
/// completed start-up is remembered: one that failed runs every step again at the next scene activation.
/// </summary>
public static class Bootstrap
{
    private static readonly RuntimeBound<bool> _isCompleted = new();

    public static bool IsCompleted => _isCompleted.Value;

    public static async Task Boot()
    {
        if (IsCompleted) return;
        InitializeDontDestroyObject();
        var overlayUI = InitializeOverlayUI();
        var analytics = EventAnalyticsManager.Instance.Initialize();
        await Wait.All(overlayUI, analytics);
        OriginalEventSystem.Initialize();
        Audio.Instance.Initialize();
        _isCompleted.Value = true;
    }

    private static void InitializeDontDestroyObject() => DontDestroyObjectServiceLocator.Instance?.Initialize();

    private static Task InitializeOverlayUI() =>
        OverlayUIServiceLocator.Instance?.Initialize() ?? Task.CompletedTask;
}
