namespace Sideways.Engine.Animation;

/// <summary>Questions about which state an animator is in, for code that waits for a one-shot to finish.</summary>
public static class AnimatorStates
{
    /// <summary>
    /// Whether <paramref name="stateName"/> is the current state and still under way: a looping state for as
    /// long as it is current, a one-shot until it reaches its end. A missing animator plays nothing.
    /// </summary>
    public static bool IsPlaying(this Animator? animator, string stateName) =>
        animator is not null && animator.isPlaying && string.Equals(animator.currentState, stateName, StringComparison.Ordinal);
}
