/*
 * Delivers one argument to each handler on the raising thread, so Raise returns only after the
 * last handler has finished or its exception was reported.
 */
namespace Sideways.Engine;

/// <summary>A notification with one argument. See <see cref="GameEventBase{THandler}"/>.</summary>
public sealed class GameEvent<T> : GameEventBase<Action<T>>
{
    public void Raise(T argument)
    {
        var list = Snapshot();
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                list[i](argument);
            }
            catch (Exception e)
            {
                Report(e, list[i]);
            }
        }
    }
}
