using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.Racing.Sound;

/// <summary>A prop that rests asleep until something hits it.</summary>
public sealed class Brask_Prop : Behaviour
{
    public RigidBody? rigid;

    protected override void Start()
    {
        rigid ??= GetComponent<RigidBody>();
        rigid?.Sleep();
    }
}
