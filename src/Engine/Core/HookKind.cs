/*
 * Selects which hook Behaviour.RunHook calls; ObjectWorld.Invoke logs its name on failure.
 */
namespace Scrawlkin.Engine.Core;

internal enum HookKind
{
    Awake,
    OnEnable,
    OnDisable,
    Start,
    Update,
    LateUpdate,
    OnDestroy,
    OnApplicationQuit,
}
