/*
 * Chooses world axes or the object's own for Transform's moves and turns.
 */
namespace Sideways.Engine;

public enum Space
{
    World,
    Self,
}
