/*
 * Lets events drop their handlers and scene instances their cached component.
 */
namespace Sideways.Engine;

internal interface IResettable
{
    void ResetState();
}
