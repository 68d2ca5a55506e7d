/*
 * Selects which per-frame hook HookList.Run calls on the components it holds.
 */
namespace Sideways.Engine;

internal enum HookKind
{
    Update,
    FixedUpdate,
    LateUpdate,
}
