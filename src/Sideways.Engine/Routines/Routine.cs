using System.Collections;

namespace Sideways.Engine;

/// <summary>A running routine: a stack of nested enumerators and what the top one waits for.</summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> stack = new(2);

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Add(body);
    }

    internal Behaviour owner { get; }

    internal RoutineWait wait;
    internal double resumeAt;
    internal long resumeMarker;
    internal object? waitTarget;

    public bool isDone { get; internal set; }
}
