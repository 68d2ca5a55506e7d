/*
 * Calls the handlers subscribed when Raise begins, so changes made by a handler count from the
 * next raise, and reports exceptions without stopping the rest.
 */
namespace Sideways.Engine;

/// <summary>A notification without arguments. See <see cref="GameEventBase{THandler}"/>.</summary>
public sealed class GameEvent : GameEventBase<Action>
{
    public void Raise()
    {
        var list = Snapshot();
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                Report(e, list[i]);
            }
        }
    }
}
