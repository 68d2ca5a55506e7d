using System.Collections;

namespace Sideways.Engine;

/// <summary>
/// A component that can be switched off, run routines and take delayed calls by name. A disabled
/// behaviour gets no per-frame hooks, collision or trigger hooks still reach it (as they reach any
/// component of an active object), and UI handlers on it are skipped. Pointer and other UI handlers
/// (<c>IPointerClickHandler</c> and the rest) are called in the UI-events phase, before Update; a
/// throwing handler is logged and the next handler still runs.
/// </summary>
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

    /// <summary>
    /// Runs a routine now up to its first wait, then resumes it where its waits name: a physics step
    /// (step-routines phase), a frame, seconds or a condition (routines phase, after delayed calls), the
    /// end of the frame (end-of-frame routines phase, after LateUpdate). It stops when the object is
    /// deactivated or the behaviour destroyed; a routine that throws is logged and stopped, the others go on.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => sceneObject.world.routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null)
        {
            sceneObject.world.routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => sceneObject.world.routines.StopAllOwnedBy(this);

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> after <paramref name="delaySeconds"/>
    /// of game time, in the delayed-calls phase (after Update). A call that throws is logged; a repeating one keeps repeating.
    /// </summary>
    public void Invoke(string methodName, float delaySeconds) =>
        sceneObject.world.delayedCalls.Schedule(this, methodName, delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        sceneObject.world.delayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke(string methodName) => sceneObject.world.delayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => sceneObject.world.delayedCalls.CancelAllOwnedBy(this);

    public bool IsInvoking(string methodName) => sceneObject.world.delayedCalls.IsPending(this, methodName);

    public bool IsInvoking() => sceneObject.world.delayedCalls.IsPending(this, null);
}
