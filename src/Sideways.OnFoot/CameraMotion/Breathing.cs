using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>A slow rise and fall (and, optionally, a nod) of its node, applied as small increments every frame.</summary>
public sealed class Breathing : Behaviour
{
    public RigidBody? Player;
    public float amplitude = 0.2f;
    public float frequency = 2f;
    public bool applyRotation;

    protected override void Update()
    {
        float t = Time.timeSinceLevelLoad;
        transform.position += new Vector3(0f, amplitude * MathF.Sin(t * frequency) / 400f, 0f);
        if (applyRotation)
        {
            transform.Rotate(Vector3.UnitX, amplitude * MathF.Cos(t * frequency) / 100f);
        }
    }
}
