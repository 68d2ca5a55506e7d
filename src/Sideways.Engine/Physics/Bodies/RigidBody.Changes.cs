namespace Sideways.Engine.Physics;

/// <summary>
/// What tells the physics that this body needs work before the next step or the next frame: its transform
/// moved by game code, a velocity, drag or kinematic change, a new drawn pose. A body nobody touched and
/// that sleeps costs the step nothing.
/// </summary>
public sealed partial class RigidBody : ITransformWatcher
{
    /// <summary>In the scene's list of bodies to look at before the next step.</summary>
    internal bool queuedForPrepare;

    /// <summary>In the scene's list of bodies whose transform still needs a drawn pose.</summary>
    internal bool queuedToDraw;

    // Set while the physics writes the drawn pose, so its own write is not taken for a move by game code.
    private bool writingTransform;

    ITransformWatcher? ITransformWatcher.nextWatcher { get; set; }

    void ITransformWatcher.TransformMoved()
    {
        if (!writingTransform)
        {
            QueueForPrepare();
        }
    }

    internal void QueueForPrepare() => scene?.QueueForPrepare(this);

    /// <summary>The transform no longer shows the latest pose: the next frames interpolate and write it.</summary>
    internal void MarkPoseToDraw()
    {
        drawnPoseIsCurrent = false;
        scene?.QueueToDraw(this);
    }
}
