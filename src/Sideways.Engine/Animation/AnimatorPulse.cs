/*
 * Holds an animator bool true briefly through a coroutine on the runner, so a state following that
 * bool starts and a later pulse can start it again.
 */
using System.Collections;

namespace Sideways.Engine.Animation;

/// <summary>Pulses an animator bool: true now, false again 0.01 s of game time later.</summary>
public static class AnimatorPulse
{
    public const float PulseSeconds = 0.01f;

    public static void Pulse(Behaviour runner, Animator? animator, string parameter)
    {
        if (animator is null || !animator.IsAlive())
        {
            return;
        }

        animator.SetBool(parameter, true);
        if (runner.isActiveAndEnabled || runner.sceneObject.activeInHierarchy)
        {
            runner.StartCoroutine(Release(animator, parameter));
        }
        else
        {
            // With the runner's object inactive no coroutine is started, so the bool drops at
            // once; a state it started stays current.
            animator.SetBool(parameter, false);
        }
    }

    private static IEnumerator Release(Animator animator, string parameter)
    {
        yield return Wait.Seconds(PulseSeconds);
        if (animator.IsAlive())
        {
            animator.SetBool(parameter, false);
        }
    }
}
