namespace Sideways.OnFoot;

/// <summary>
/// One state of a hierarchical state machine, the shape the player's movement and the weapon share: enter,
/// update, fixed update and exit, transitions tried in order, and a super- and a sub-state. A switch exits
/// this state, enters the new one and makes it current in its machine.
/// </summary>
public abstract class HierarchicalState<TState>
    where TState : HierarchicalState<TState>
{
    protected TState? _currentSubState;
    protected TState? _currentSuperState;

    public abstract void EnterState();

    public abstract void UpdateState();

    public abstract void FixedUpdateState();

    public abstract void ExitState();

    /// <summary>Evaluates this state's transitions in order; the first that holds switches, and no later one is tried.</summary>
    public abstract void CheckSwitchState();

    public abstract void InitializeSubState();

    public void UpdateStates()
    {
    }

    public void SwitchState(TState newState)
    {
        ExitState();
        newState.EnterState();
        MakeCurrent(newState);
    }

    /// <summary>Makes <paramref name="state"/> its machine's current state.</summary>
    protected abstract void MakeCurrent(TState state);

    protected void SetSuperState(TState newSuperState) => _currentSuperState = newSuperState;

    protected void SetSubState(TState newSubState)
    {
        _currentSubState = newSubState;
        newSubState.SetSuperState((TState)this);
    }
}
