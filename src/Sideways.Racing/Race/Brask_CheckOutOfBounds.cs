/*
 * Catches a player's car entering the trigger, stops it and moves it to the gameplay manager's
 * first spawn point.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.Racing.Race;

/// <summary>A trigger volume around the playable area: a player's car that enters it goes back to the start.</summary>
public sealed class Brask_CheckOutOfBounds : Behaviour
{
    public const string PlayerTag = "Player";

    public bool reposition = true;

    protected override void OnTriggerEnter(Collider other)
    {
        // The collider may belong to a child of the car, so the tag, body and position are all
        // taken from the root.
        var root = other.transform.root.sceneObject;
        if (root.tag != PlayerTag || !reposition)
        {
            return;
        }

        var spawn = Brask_GameplayManager.Instance?.FirstSpawnPoint();
        if (spawn is null)
        {
            Log.Warning("Out of bounds with no spawn point to return the car to.");
            return;
        }

        // Without this the car would leave the spawn point still carrying its old speed and spin.
        if (root.GetComponent<RigidBody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }

        root.transform.SetPositionAndRotation(spawn.position, spawn.rotation);
    }
}
