namespace Sideways.Engine.Animation;

/// <summary>
/// Named parameters (bool, float, int, trigger) and states that play code clips. A state can follow
/// a bool parameter: it plays from the start when the parameter turns true. Runs on game time unless
/// <see cref="unscaledTime"/> is set (interface motion).
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> stateForBool = new(StringComparer.Ordinal);

    public bool unscaledTime { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float speed { get; set; } = 1f;

    public string? currentState { get; private set; }

    /// <summary>Seconds into the current state.</summary>
    public float stateTime { get; private set; }

    /// <summary>Whether a state is under way: a looping one always, a one-shot until it reaches its end.</summary>
    public bool isPlaying => currentState is not null && states.TryGetValue(currentState, out var clip) && (clip.loop || stateTime < clip.length);

    public void AddState(AnimationClip clip, string? followsBool = null)
    {
        states[clip.name] = clip;
        if (followsBool is not null)
        {
            stateForBool[followsBool] = clip.name;
        }
    }

    public void SetBool(string parameter, bool value)
    {
        bools.TryGetValue(parameter, out var old);
        bools[parameter] = value;
        if (value && !old && stateForBool.TryGetValue(parameter, out var state))
        {
            Play(state, 0f);
        }
    }

    public bool GetBool(string parameter) => bools.TryGetValue(parameter, out var v) && v;

    /// <summary>A trigger is a bool that stays set until consumed or reset.</summary>
    public void SetTrigger(string parameter) => SetBool(parameter, true);

    public void ResetTrigger(string parameter) => bools[parameter] = false;

    public void SetFloat(string parameter, float value) => floats[parameter] = value;

    public float GetFloat(string parameter) => floats.TryGetValue(parameter, out var v) ? v : 0f;

    public void SetInteger(string parameter, int value) => ints[parameter] = value;

    public int GetInteger(string parameter) => ints.TryGetValue(parameter, out var v) ? v : 0;

    /// <summary>Plays a state from <paramref name="normalizedTime"/> (0 = the start). Unknown states are ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var clip))
        {
            return;
        }

        currentState = stateName;
        stateTime = normalizedTime * clip.length;
        Sample(clip);
    }

    /// <summary>Restarts whatever state is playing.</summary>
    public void Replay()
    {
        if (currentState is not null)
        {
            Play(currentState, 0f);
        }
    }

    protected override void Update()
    {
        if (currentState is null || !states.TryGetValue(currentState, out var clip))
        {
            return;
        }

        stateTime += (unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        Sample(clip);
    }

    private void Sample(AnimationClip clip)
    {
        float t = stateTime / clip.length;
        t = clip.loop ? t - MathF.Floor(t) : GameMath.Clamp01(t);
        try
        {
            clip.sample(this, t);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Animation clip '" + clip.name + "' on '" + name + "'");
            currentState = null;
        }
    }
}
