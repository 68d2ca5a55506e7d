/*
 * Poses a passenger transform in a single call, skipping any placement whose point is null.
 */
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.City.Missions;

/// <summary>Seat placer: puts a passenger at the door handle, then in the seat while driving.</summary>
public sealed class CarComponents : Behaviour
{
    public Transform? handleTrigger;
    public Transform? door;
    public Transform? sitPoint;
    public Transform? passanger;
    public AudioSource? closeDoor;
    public AudioSource? openDoor;
    public bool driving = true;

    public void SetPassangerInCar()
    {
        if (passanger is null)
        {
            return;
        }

        if (handleTrigger is not null)
        {
            passanger.position = handleTrigger.position;
            passanger.rotation = handleTrigger.rotation;
        }

        // This overwrites the handle pose set just above, so with both points set and driving true
        // the passenger ends at sitPoint; with driving false the handle pose stays.
        if (driving && sitPoint is not null)
        {
            passanger.position = sitPoint.position;
            passanger.rotation = sitPoint.rotation;
        }
    }
}
