namespace Sideways.Engine;

/// <summary>Process-wide engine state.</summary>
public static class EngineState
{
    /// <summary>
    /// Clears every static event, scene-scoped instance, registry and clock, and forgets the world,
    /// so each test (and each fresh start) begins clean.
    /// </summary>
    public static void ResetStatics()
    {
        StaticRegistry.ResetAll();
        World.Current?.Dispose();
        World.Current = null;
        Time.Reset();
        Prefs.Reset();
        Resources.Reset();
        SceneRegistry.Clear();
        Layers.ResetNames();
    }

    /// <summary>Registers a game-side reset (a static record, a cache) to run in <see cref="ResetStatics"/>.</summary>
    public static void OnReset(Action reset) => StaticRegistry.TrackReset(reset);
}
