namespace Sideways.Content.Sounds;

/// <summary>The engine character a car design chooses; each has its own firing order, harmonics and noise.</summary>
public enum EngineVoice
{
    /// <summary>A small four: two firings a turn, bright and buzzy.</summary>
    InlineFour,

    /// <summary>A cross-plane V8: four firings a turn with an uneven half-order burble underneath.</summary>
    V8,

    /// <summary>A turbo four: the four's firing, smoother and breathier (the turbo takes the exhaust's edge).</summary>
    TurboFour,
}
