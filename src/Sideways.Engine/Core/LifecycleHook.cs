/*
 * Names lifecycle hooks that HookKind leaves out, from Awake to OnApplicationQuit.
 */
namespace Sideways.Engine;

internal enum LifecycleHook
{
    Awake,
    OnEnable,
    Start,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}
