using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.OnFoot;

/// <summary>
/// A door on a pivot that swings open away from the side the player faces it from, eases shut to where it
/// stood at the start, and can be locked by designer events.
/// </summary>
public class DoorInteractable : Interactable
{
    public string openInteractionText = "Open";
    public string closeInteractionText = "Close";
    public string lockedInteractionText = "Locked";
    public bool isLocked;
    public Transform? doorPivot;

    /// <summary>Degrees the pivot turns about its up axis when open.</summary>
    public float openedDoorRotation = 90f;

    /// <summary>Share of the remaining swing covered per second.</summary>
    public float speed = 4f;
    public AudioClip? openDoorSFX;
    public AudioClip? closeDoorSFX;
    public AudioClip? lockedDoorSFX;
    public bool isOpened;
    public Quaternion closedRot = Quaternion.Identity;
    public PlayerMovement? pl;

    /// <summary>+1 or −1: which way the door swings.</summary>
    public int side = 1;

    protected override void Start()
    {
        if (doorPivot is not null)
        {
            closedRot = doorPivot.rotation;
        }

        pl = SceneObject.FindWithTag("Player")?.GetComponent<PlayerMovement>();
        player = pl?.transform;
        interactText = openInteractionText;
    }

    protected override void Update()
    {
        if (isLocked)
        {
            interactText = lockedInteractionText;
        }
        else if (ReferenceEquals(interactText, lockedInteractionText))
        {
            // Unlocked by an event: the prompt says what a press will do again.
            interactText = isOpened ? closeInteractionText : openInteractionText;
        }

        if (doorPivot is null)
        {
            return;
        }

        float t = GameMath.Clamp01(Time.deltaTime * speed);
        if (isOpened)
        {
            var local = doorPivot.localRotation;
            var target = QuaternionMath.Euler(local.X, openedDoorRotation * side, local.Z);
            doorPivot.localRotation = Quaternion.Slerp(local, target, t);
        }
        else
        {
            doorPivot.rotation = Quaternion.Slerp(doorPivot.rotation, closedRot, t);
        }
    }

    public override void Interact()
    {
        if (isLocked)
        {
            Play(lockedDoorSFX);
            return;
        }

        bool wasClosed = !isOpened;
        isOpened = !isOpened;
        interactText = isOpened ? closeInteractionText : openInteractionText;
        Play(wasClosed ? openDoorSFX : closeDoorSFX);
        side = SwingSide(transform.right, pl?.orientation?.forward ?? Vector3.UnitZ);
    }

    /// <summary>+1 when the player faces along the door's right, else −1.</summary>
    public static int SwingSide(Vector3 doorRight, Vector3 playerForward) => Vector3.Dot(doorRight, playerForward) > 0f ? 1 : -1;

    public void Lock() => isLocked = true;

    public void UnLock() => isLocked = false;

    public void ToggleLock() => isLocked = !isLocked;

    private static void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            SoundManager.Instance?.PlaySound(clip, 0f, 0.1f, 0f);
        }
    }
}
