using System.Collections;

namespace Sideways.Engine;

/// <summary>A component that can be switched off, run routines and take delayed calls by name.</summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value)
            {
                return;
            }

            enabledFlag = value;
            RefreshRunning();
        }
    }

    internal override bool enabledSelf => enabledFlag;

    /// <summary>Runs a routine now up to its first wait. It stops when the object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => sceneObject.world.routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null)
        {
            sceneObject.world.routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => sceneObject.world.routines.StopAllOwnedBy(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        sceneObject.world.delayedCalls.Schedule(this, methodName, delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        sceneObject.world.delayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke(string methodName) => sceneObject.world.delayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => sceneObject.world.delayedCalls.CancelAllOwnedBy(this);

    public bool IsInvoking(string methodName) => sceneObject.world.delayedCalls.IsPending(this, methodName);

    public bool IsInvoking() => sceneObject.world.delayedCalls.IsPending(this, null);
}
