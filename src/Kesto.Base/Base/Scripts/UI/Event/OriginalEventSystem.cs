using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Kesto.Base.UI;

/// <summary>
/// The persistent owner of the engine's UI event system, loaded from the "OriginalEventSystem" template into the
/// persistent locator. All UI input can be switched off for as long as a <see cref="DisabledScope"/> is open.
/// </summary>
public sealed partial class OriginalEventSystem : Behaviour, IService
{
    [EditorField] private EventSystem? _eventSystem;

    /// <summary>None while the application quits or before <see cref="Initialize"/> has registered it.</summary>
    public static OriginalEventSystem? Instance => DontDestroyObjectServiceLocator.Instance?.GetService<OriginalEventSystem>();

    /// <summary>The engine event system, as the template sets it.</summary>
    public EventSystem? EventSystem
    {
        get => _eventSystem;
        set => _eventSystem = value;
    }

    public static void Initialize() => Register();

    /// <summary>Loads and registers the event system once; a second call would put a second event system in charge of input.</summary>
    public static void Register()
    {
        if (DontDestroyObjectServiceLocator.Instance is not { } locator || locator.HasService<OriginalEventSystem>()) return;
        locator.AddBehaviour<OriginalEventSystem>();
    }

    /// <summary>UI input stays off until this scope and every other one open are disposed.</summary>
    public static DisposableDisabledScope DisabledScope() => new();

    public Type GetServiceType() => typeof(OriginalEventSystem);

    private static void Enable() => SetInputEnabled(true);

    private static void Disable() => SetInputEnabled(false);

    private static void SetInputEnabled(bool enabled)
    {
        if (Instance?._eventSystem is { } eventSystem) eventSystem.Enabled = enabled;
    }
}
