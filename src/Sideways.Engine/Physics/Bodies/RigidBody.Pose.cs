using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>The body's poses: the last two steps, the drawn pose between them, teleports, and moves to a target.</summary>
public sealed partial class RigidBody
{
    // Poses of the object's origin after the last two steps, for interpolation.
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;
    internal Vector3 currentPosition;
    internal Quaternion currentRotation = Quaternion.Identity;

    // What we last wrote to the transform, read back, so a change by game code shows as a teleport.
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation = Quaternion.Identity;

    internal bool hasMoveTarget;
    internal Vector3 movePositionTarget;
    internal Quaternion moveRotationTarget = Quaternion.Identity;

    /// <summary>The step whose pose was last read, so a body is read once a step.</summary>
    internal int poseStep = -1;

    /// <summary>The object's position after the last physics step. Setting it teleports the body.</summary>
    public Vector3 position
    {
        get => jitterBody is null ? transform.position : currentPosition;
        set
        {
            if (jitterBody is null)
            {
                transform.position = value;
                return;
            }

            SetPhysicsPose(value, currentRotation);
            WriteTransform(value, currentRotation);
        }
    }

    public Quaternion rotation
    {
        get => jitterBody is null ? transform.rotation : currentRotation;
        set
        {
            if (jitterBody is null)
            {
                transform.rotation = value;
                return;
            }

            var q = Quaternion.Normalize(value);
            SetPhysicsPose(currentPosition, q);
            WriteTransform(currentPosition, q);
        }
    }

    /// <summary>The drawn position: between the last two physics steps by <see cref="Time.physicsInterpolation"/>.</summary>
    public Vector3 interpolatedPosition => Vector3.Lerp(previousPosition, currentPosition, Time.physicsInterpolation);

    public Quaternion interpolatedRotation => Quaternion.Slerp(previousRotation, currentRotation, Time.physicsInterpolation);

    /// <summary>
    /// Moves the body to a world position over the next step. A kinematic body sweeps there, pushing what is in the
    /// way; a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!IsFinite(target))
        {
            return;
        }

        if (!hasMoveTarget)
        {
            moveRotationTarget = currentRotation;
        }

        hasMoveTarget = true;
        movePositionTarget = target;
        QueueForPrepare();
    }

    public void MoveRotation(Quaternion target)
    {
        if (!hasMoveTarget)
        {
            movePositionTarget = currentPosition;
        }

        hasMoveTarget = true;
        moveRotationTarget = Quaternion.Normalize(target);
        QueueForPrepare();
    }

    /// <summary>Places the solver body so the object's origin lands at <paramref name="objectPosition"/>; no interpolation across the jump.</summary>
    internal void SetPhysicsPose(Vector3 objectPosition, Quaternion objectRotation)
    {
        MarkPoseToDraw();
        currentPosition = previousPosition = objectPosition;
        currentRotation = previousRotation = objectRotation;
        if (jitterBody is { } body)
        {
            body.Position = (objectPosition + Vector3.Transform(centerOfMassValue, objectRotation)).ToJ();
            body.Orientation = objectRotation.ToJ();
            body.SetActivationState(true);
        }
    }

    /// <summary>Reads the solver's pose after a step into the interpolation pair.</summary>
    internal void CapturePose()
    {
        var body = jitterBody!;
        if (!body.IsActive && previousPosition == currentPosition && previousRotation == currentRotation)
        {
            // Asleep and already settled: nothing moved.
            return;
        }

        MarkPoseToDraw();
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        currentRotation = body.Orientation.ToNumerics();
        currentPosition = body.Position.ToNumerics() - Vector3.Transform(centerOfMassValue, currentRotation);
    }

    /// <summary>True once the transform holds the settled pose of a body that no longer moves, so frames can skip it.</summary>
    internal bool drawnPoseIsCurrent;

    internal void WriteTransform(Vector3 pos, Quaternion rot)
    {
        var t = transform;
        writingTransform = true;
        try
        {
            t.SetPositionAndRotation(pos, rot);
        }
        finally
        {
            writingTransform = false;
        }

        writtenPosition = t.position;
        writtenRotation = t.rotation;
        writtenChangeCount = t.changeCount;
    }

    /// <summary>True when game code moved the transform since we last wrote it.</summary>
    internal bool TransformMovedByGame()
    {
        var t = transform;
        int changes = t.changeCount;
        if (changes == writtenChangeCount)
        {
            return false;
        }

        if (t.position != writtenPosition || t.rotation != writtenRotation)
        {
            return true;
        }

        // Touched but back where we left it: remember that, so the next check is the cheap one.
        writtenChangeCount = changes;
        return false;
    }

    // The transform's change count when we last wrote or checked it: equal means nobody touched it since.
    internal int writtenChangeCount = -1;
}
