using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// Finds what the player looks at, shows its prompt, runs interactions by press or by hold, and drops the
/// weapon in hand as a pick-up. Each interaction locks all of this for <see cref="interactInterval"/> seconds.
/// </summary>
public class InteractManager : Behaviour
{
    public const string ProgressChildName = "Progress";

    /// <summary>Where hold progress rests: a requirement of 0 still needs the input held for one frame.</summary>
    public const float IdleProgress = -0.01f;

    public Camera? mainCamera;
    public Transform? orientation;
    /// <summary>What the look ray sees; never the player's own layer, since the camera sits inside the player's capsule.</summary>
    public LayerMask mask = new(Physics.DefaultRaycastLayers & ~(1 << PlayerMovement.PlayerLayer));

    /// <summary>The interactable looked at, or none.</summary>
    public Interactable? lookingAt;
    public bool canDrop = true;

    /// <summary>The pick-up a dropped weapon becomes.</summary>
    public Template? weaponGenericPickeable;

    /// <summary>Metres.</summary>
    public float detectInteractionDistance = 3f;

    /// <summary>Metres ahead of the player a dropped weapon appears.</summary>
    public float droppingDistance = 1.2f;

    /// <summary>Seconds the interact input must be held; 0 means a press.</summary>
    public float progressRequiredToInteract;
    public float progressElapsed = IdleProgress;
    public bool alreadyInteracted;

    /// <summary>Seconds of lock after each interaction.</summary>
    public float interactInterval = 0.4f;
    public SceneObject? interactUI;
    public Text? interactText;
    public SceneObject? forbiddenInteractionUI;
    public Events events = new();
    public WeaponController? wcon;

    private PlayerStats? stats;
    private Image? progressImage;

    protected override void Start()
    {
        wcon ??= GetComponent<WeaponController>();
        stats = GetComponent<PlayerStats>();
        mainCamera ??= wcon?.mainCamera ?? Camera.main;
        orientation ??= GetComponent<PlayerMovement>()?.orientation;
        progressImage = interactUI?.transform.FindDeep(ProgressChildName)?.GetComponent<Image>();
        interactUI?.SetActive(false);
        forbiddenInteractionUI?.SetActive(false);
        SetProgressShown(false);
    }

    protected override void Update()
    {
        if (alreadyInteracted || !(stats?.controllable ?? PlayerStats.Controllable))
        {
            return;
        }

        Detect();
        HandleInput();
        HandleDrop();
    }

    private void Detect()
    {
        Interactable? target = null;
        if (mainCamera is not null)
        {
            var view = mainCamera.transform;
            if (Physics.Raycast(view.position, view.forward, out var hit, detectInteractionDistance, mask.value, QueryTriggerInteraction.Collide) && hit.collider is { } collider)
            {
                target = collider.GetComponent<Interactable>() ?? collider.sceneObject.GetComponentInParent<Interactable>();
            }
        }

        if (target is BulletsPickeable && !BulletsPickeable.CanTake(wcon))
        {
            // Ammunition that cannot go anywhere: the marker says so, and nothing stays targeted that a press
            // could act on while the player looks at it.
            forbiddenInteractionUI?.SetActive(true);
            interactUI?.SetActive(false);
            ClearTarget();
            return;
        }

        if (target is not null && target.IsAlive())
        {
            forbiddenInteractionUI?.SetActive(false);
            interactUI?.SetActive(true);
            if (!ReferenceEquals(lookingAt, target))
            {
                ClearTarget();
            }

            target.interactable = true;
            lookingAt = target;
            if (interactText is not null)
            {
                interactText.text = target.interactText;
            }

            return;
        }

        ClearTarget();
        interactUI?.SetActive(false);
        forbiddenInteractionUI?.SetActive(false);
    }

    private void ClearTarget()
    {
        if (lookingAt is not null && lookingAt.IsAlive())
        {
            lookingAt.interactable = false;
        }

        lookingAt = null;
    }

    private void HandleInput()
    {
        if (lookingAt is null)
        {
            progressElapsed = IdleProgress;
            return;
        }

        if (OnFootInputState.interacting)
        {
            progressElapsed += Time.deltaTime;
            if (progressRequiredToInteract > 0f)
            {
                SetProgressShown(true);
                if (progressImage is not null)
                {
                    progressImage.fillAmount = progressElapsed / progressRequiredToInteract;
                }
            }
        }
        else
        {
            progressElapsed = IdleProgress;
            SetProgressShown(false);
        }

        if (progressElapsed >= progressRequiredToInteract)
        {
            Perform(lookingAt);
        }
    }

    private void Perform(Interactable target)
    {
        SetProgressShown(false);
        progressElapsed = IdleProgress;
        alreadyInteracted = true;
        target.Interact();
        Invoke(nameof(ResetInteractTimer), interactInterval);
        interactUI?.SetActive(false);
        if (target.IsAlive())
        {
            target.interactable = false;
        }

        lookingAt = null;
        events.OnFinishedInteraction.Invoke();
    }

    private void HandleDrop()
    {
        if (!OnFootInputState.dropping || !canDrop || wcon is null || wcon.weapon is null || wcon.reloading || orientation is null || weaponGenericPickeable is null)
        {
            return;
        }

        var at = orientation.position + orientation.forward * droppingDistance;
        var made = Instantiate(weaponGenericPickeable, at, orientation.rotation);
        made.GetComponent<WeaponPickeable>()?.Drop(wcon, orientation);
        wcon.ReleaseCurrentWeapon();
    }

    public void ResetInteractTimer() => alreadyInteracted = false;

    private void SetProgressShown(bool shown)
    {
        if (progressImage is not null && progressImage.sceneObject.activeSelf != shown)
        {
            progressImage.sceneObject.SetActive(shown);
        }
    }

    /// <summary>The designer hook raised after each interaction.</summary>
    public sealed class Events
    {
        public UiEvent OnFinishedInteraction { get; } = new();
    }
}
