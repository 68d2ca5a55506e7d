using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.City.Missions;

/// <summary>A reset zone: a "Finish" collider leaving it clears its passenger's offer latch.</summary>
public sealed class closePassangerProperties : Behaviour
{
    public const string FinishTag = "Finish";

    public PassangerPlayer? pasController;
    public bool isSit;

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.CompareTag(FinishTag) && pasController is not null)
        {
            pasController.isCarStop = false;
        }
    }
}
