/*
 * Passes the same three arguments to each handler in a snapshot of the list, catching exceptions
 * one handler at a time so that later handlers still run.
 */
namespace Sideways.Engine;

/// <summary>A notification with three arguments. See <see cref="GameEventBase{THandler}"/>.</summary>
public sealed class GameEvent<T1, T2, T3> : GameEventBase<Action<T1, T2, T3>>
{
    public void Raise(T1 first, T2 second, T3 third)
    {
        var list = Snapshot();
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                list[i](first, second, third);
            }
            catch (Exception e)
            {
                Report(e, list[i]);
            }
        }
    }
}
