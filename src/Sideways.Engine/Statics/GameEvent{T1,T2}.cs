/*
 * Hands both arguments to each handler in turn from an array that later subscriptions replace
 * rather than alter, so handlers may unsubscribe while it runs.
 */
namespace Sideways.Engine;

/// <summary>A notification with two arguments. See <see cref="GameEventBase{THandler}"/>.</summary>
public sealed class GameEvent<T1, T2> : GameEventBase<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second)
    {
        var list = Snapshot();
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                list[i](first, second);
            }
            catch (Exception e)
            {
                Report(e, list[i]);
            }
        }
    }
}
