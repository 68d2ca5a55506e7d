namespace Sideways.Engine;

/// <summary>
/// The named steps of one frame, in the order <see cref="GameLoop"/> runs them. Each phase first does
/// the engine's own work for it (the hooks and queues named below), then runs the systems registered
/// into it with <see cref="World.AddSystem"/>, in the order they were registered. A system therefore
/// picks where it runs by naming a phase; when it was first used does not matter.
/// The three step phases run once per physics step, zero or more times a frame; every other phase runs
/// exactly once a frame.
/// </summary>
public enum FramePhase
{
    /// <summary>Start on every component enabled since the last frame, before its first physics step or Update.</summary>
    PendingStarts,

    /// <summary>Per physics step: FixedUpdate on every running component that overrides it.</summary>
    FixedUpdate,

    /// <summary>Per physics step: the physics solve, then collision and trigger hooks (the physics registers here).</summary>
    PhysicsStep,

    /// <summary>Per physics step: routines waiting for the physics step.</summary>
    StepRoutines,

    /// <summary>Moved bodies write their interpolated pose to their transforms, before anyone reads them this frame.</summary>
    PhysicsPoses,

    /// <summary>The input backend polls the real devices into the engine's devices.</summary>
    InputDevices,

    /// <summary>The input system latches the devices and advances the actions (values, phases, callbacks).</summary>
    InputActions,

    /// <summary>The UI event system turns the pointer and navigation keys into UI events.</summary>
    UiEvents,

    /// <summary>
    /// Callbacks other threads queued for the game (ad and push stand-ins, HTTP replies) run here, after
    /// input and before Update, so the frame's game code sees them as if they had happened between frames.
    /// </summary>
    MainThreadQueue,

    /// <summary>Update on every running component that overrides it.</summary>
    Update,

    /// <summary>Delayed calls by name whose time has come, in the order they fall due.</summary>
    DelayedCalls,

    /// <summary>Routines waiting for a frame, for seconds or for a condition.</summary>
    Routines,

    /// <summary>LateUpdate on every running component that overrides it.</summary>
    LateUpdate,

    /// <summary>Routines waiting for the end of the frame.</summary>
    EndOfFrameRoutines,

    /// <summary>Deferred and timed destroys: OnDisable, then OnDestroy, then the object is gone.</summary>
    Destroys,

    /// <summary>A requested scene load advances or swaps the active scene.</summary>
    SceneLoads,

    /// <summary>Tweens and animation that follow the frame's final state, after the scene swap.</summary>
    Animation,

    /// <summary>The frame's profile changes commit in one transaction.</summary>
    ProfileCommit,

    /// <summary>The audio backend hands the mixer's output to the sound device.</summary>
    Audio,

    /// <summary>The render backend draws the world.</summary>
    Render,
}
