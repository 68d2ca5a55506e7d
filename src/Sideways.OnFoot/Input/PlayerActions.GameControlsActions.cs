/*
 * Gives callers a typed view of the map and actions that PlayerActions looked up in its
 * constructor. The struct holds only a reference to its PlayerActions, so separate copies read the
 * same actions and share one receiver list. AddCallbacks and SetCallbacks bring receivers in,
 * RemoveCallbacks and SetCallbacks take them out, and the list records whose handlers are hooked.
 * The hookups in AddCallbacks and the removals in UnregisterCallbacks must therefore name the same
 * actions, phases and handlers. InputManager does not register as a receiver; it uses the action
 * properties directly.
 */
using Sideways.Engine.Input;

namespace Sideways.OnFoot;

public sealed partial class PlayerActions
{
    /// <summary>A view of the "GameControls" map: one property per action and the receiver operations.</summary>
    public readonly struct GameControlsActions
    {
        /// <summary>
        /// Null in a default view, whose members then throw a NullReferenceException; take views
        /// from PlayerActions.GameControls instead.
        /// </summary>
        private readonly PlayerActions wrapper;

        public GameControlsActions(PlayerActions wrapper) => this.wrapper = wrapper;

        /// <summary>
        /// This and the action properties below return objects resolved once at construction, so
        /// reading them costs no name lookup. Two views of one PlayerActions yield the same action,
        /// which is why InputManager can subscribe through one view and unsubscribe through
        /// another.
        /// </summary>
        public InputAction Jumping => wrapper.m_GameControls_Jumping;

        public InputAction Dashing => wrapper.m_GameControls_Dashing;

        public InputAction Reloading => wrapper.m_GameControls_Reloading;

        public InputAction Melee => wrapper.m_GameControls_Melee;

        public InputAction Crouching => wrapper.m_GameControls_Crouching;

        public InputAction Sprinting => wrapper.m_GameControls_Sprinting;

        public InputAction Firing => wrapper.m_GameControls_Firing;

        public InputAction Scrolling => wrapper.m_GameControls_Scrolling;

        public InputAction Aiming => wrapper.m_GameControls_Aiming;

        public InputAction Interacting => wrapper.m_GameControls_Interacting;

        public InputAction Drop => wrapper.m_GameControls_Drop;

        public InputAction ChangeWeapons => wrapper.m_GameControls_ChangeWeapons;

        public InputAction Pause => wrapper.m_GameControls_Pause;

        public InputAction Movement => wrapper.m_GameControls_Movement;

        public bool enabled => Get().enabled;

        /// <summary>The receivers registered through this view, in order.</summary>
        public IReadOnlyList<IGameControlsActions> receivers => wrapper.m_GameControlsCallbackInterfaces;

        /// <summary>
        /// Lets a view be passed wherever an InputActionMap is expected; the result is the live
        /// map, not a snapshot.
        /// </summary>
        public static implicit operator InputActionMap(GameControlsActions set) => set.Get();

        /// <summary>
        /// Enable, Disable and enabled go through here, so their effect is shared by all views of
        /// the same PlayerActions.
        /// </summary>
        public InputActionMap Get() => wrapper.m_GameControls;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>Subscribes the receiver's handlers to every action's three phases; null or a repeat does nothing.</summary>
        public void AddCallbacks(IGameControlsActions? instance)
        {
            // A second round of hookups would run each handler twice per phase, and a single
            // removal would take away only one of the two. Contains compares with Equals, so a
            // receiver that overrides it counts as a repeat of an equal one already in the list.
            if (instance is null || wrapper.m_GameControlsCallbackInterfaces.Contains(instance))
            {
                return;
            }

            // The list entry is what later lets RemoveCallbacks and SetCallbacks find this
            // receiver and undo the hookups below.
            wrapper.m_GameControlsCallbackInterfaces.Add(instance);
            // One handler serves all three phases, so a press and release can call OnJumping for
            // started, performed and canceled in turn. The same triple follows for each of the 14
            // actions, 42 hookups in all. A new action needs a field and lookup in PlayerActions,
            // a property, an interface method, a triple here and the matching triple in
            // UnregisterCallbacks.
            wrapper.m_GameControls_Jumping.started += instance.OnJumping;
            wrapper.m_GameControls_Jumping.performed += instance.OnJumping;
            wrapper.m_GameControls_Jumping.canceled += instance.OnJumping;
            wrapper.m_GameControls_Dashing.started += instance.OnDashing;
            wrapper.m_GameControls_Dashing.performed += instance.OnDashing;
            wrapper.m_GameControls_Dashing.canceled += instance.OnDashing;
            wrapper.m_GameControls_Reloading.started += instance.OnReloading;
            wrapper.m_GameControls_Reloading.performed += instance.OnReloading;
            wrapper.m_GameControls_Reloading.canceled += instance.OnReloading;
            wrapper.m_GameControls_Melee.started += instance.OnMelee;
            wrapper.m_GameControls_Melee.performed += instance.OnMelee;
            wrapper.m_GameControls_Melee.canceled += instance.OnMelee;
            wrapper.m_GameControls_Crouching.started += instance.OnCrouching;
            wrapper.m_GameControls_Crouching.performed += instance.OnCrouching;
            wrapper.m_GameControls_Crouching.canceled += instance.OnCrouching;
            wrapper.m_GameControls_Sprinting.started += instance.OnSprinting;
            wrapper.m_GameControls_Sprinting.performed += instance.OnSprinting;
            wrapper.m_GameControls_Sprinting.canceled += instance.OnSprinting;
            wrapper.m_GameControls_Firing.started += instance.OnFiring;
            wrapper.m_GameControls_Firing.performed += instance.OnFiring;
            wrapper.m_GameControls_Firing.canceled += instance.OnFiring;
            wrapper.m_GameControls_Scrolling.started += instance.OnScrolling;
            wrapper.m_GameControls_Scrolling.performed += instance.OnScrolling;
            wrapper.m_GameControls_Scrolling.canceled += instance.OnScrolling;
            wrapper.m_GameControls_Aiming.started += instance.OnAiming;
            wrapper.m_GameControls_Aiming.performed += instance.OnAiming;
            wrapper.m_GameControls_Aiming.canceled += instance.OnAiming;
            wrapper.m_GameControls_Interacting.started += instance.OnInteracting;
            wrapper.m_GameControls_Interacting.performed += instance.OnInteracting;
            wrapper.m_GameControls_Interacting.canceled += instance.OnInteracting;
            wrapper.m_GameControls_Drop.started += instance.OnDrop;
            wrapper.m_GameControls_Drop.performed += instance.OnDrop;
            wrapper.m_GameControls_Drop.canceled += instance.OnDrop;
            wrapper.m_GameControls_ChangeWeapons.started += instance.OnChangeWeapons;
            wrapper.m_GameControls_ChangeWeapons.performed += instance.OnChangeWeapons;
            wrapper.m_GameControls_ChangeWeapons.canceled += instance.OnChangeWeapons;
            // On the shared actions these run beside InputManager's own started handler, which
            // raises pauseToggled; a receiver adds to that and does not replace it.
            wrapper.m_GameControls_Pause.started += instance.OnPause;
            wrapper.m_GameControls_Pause.performed += instance.OnPause;
            wrapper.m_GameControls_Pause.canceled += instance.OnPause;
            wrapper.m_GameControls_Movement.started += instance.OnMovement;
            wrapper.m_GameControls_Movement.performed += instance.OnMovement;
            wrapper.m_GameControls_Movement.canceled += instance.OnMovement;
        }

        /// <summary>Unsubscribes a registered receiver; one never added changes nothing.</summary>
        public void RemoveCallbacks(IGameControlsActions instance)
        {
            // Remove both tests for the receiver and takes it off the list, so a second call for
            // the same receiver gets false and returns before any handler is touched. Null is
            // tolerated although the signature does not invite it.
            if (instance is null || !wrapper.m_GameControlsCallbackInterfaces.Remove(instance))
            {
                return;
            }

            UnregisterCallbacks(instance);
        }

        /// <summary>Drops every registered receiver, then adds this one (null leaves none).</summary>
        public void SetCallbacks(IGameControlsActions? instance)
        {
            // Calls UnregisterCallbacks and not RemoveCallbacks, because the latter would change
            // the list during the foreach and make the enumerator throw.
            foreach (var item in wrapper.m_GameControlsCallbackInterfaces)
            {
                UnregisterCallbacks(item);
            }

            // The list must be emptied before the add. With A and B registered, setting A unhooks
            // both, clears the list and hooks A afresh; without the clear, AddCallbacks would
            // still find A listed and return, leaving it without hookups.
            wrapper.m_GameControlsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        /// <summary>
        /// Undoes the hookups only and leaves the list alone, so each caller has to take the
        /// receiver off the list itself.
        /// </summary>
        private void UnregisterCallbacks(IGameControlsActions instance)
        {
            // The method group creates a new delegate here, yet it matches the one added earlier
            // because delegates are equal when target and method are the same. No stored delegate
            // is needed, but the instance must be the very object that was added.
            wrapper.m_GameControls_Jumping.started -= instance.OnJumping;
            wrapper.m_GameControls_Jumping.performed -= instance.OnJumping;
            wrapper.m_GameControls_Jumping.canceled -= instance.OnJumping;
            wrapper.m_GameControls_Dashing.started -= instance.OnDashing;
            wrapper.m_GameControls_Dashing.performed -= instance.OnDashing;
            wrapper.m_GameControls_Dashing.canceled -= instance.OnDashing;
            wrapper.m_GameControls_Reloading.started -= instance.OnReloading;
            wrapper.m_GameControls_Reloading.performed -= instance.OnReloading;
            wrapper.m_GameControls_Reloading.canceled -= instance.OnReloading;
            wrapper.m_GameControls_Melee.started -= instance.OnMelee;
            wrapper.m_GameControls_Melee.performed -= instance.OnMelee;
            wrapper.m_GameControls_Melee.canceled -= instance.OnMelee;
            wrapper.m_GameControls_Crouching.started -= instance.OnCrouching;
            wrapper.m_GameControls_Crouching.performed -= instance.OnCrouching;
            wrapper.m_GameControls_Crouching.canceled -= instance.OnCrouching;
            wrapper.m_GameControls_Sprinting.started -= instance.OnSprinting;
            wrapper.m_GameControls_Sprinting.performed -= instance.OnSprinting;
            wrapper.m_GameControls_Sprinting.canceled -= instance.OnSprinting;
            wrapper.m_GameControls_Firing.started -= instance.OnFiring;
            wrapper.m_GameControls_Firing.performed -= instance.OnFiring;
            wrapper.m_GameControls_Firing.canceled -= instance.OnFiring;
            wrapper.m_GameControls_Scrolling.started -= instance.OnScrolling;
            wrapper.m_GameControls_Scrolling.performed -= instance.OnScrolling;
            wrapper.m_GameControls_Scrolling.canceled -= instance.OnScrolling;
            wrapper.m_GameControls_Aiming.started -= instance.OnAiming;
            wrapper.m_GameControls_Aiming.performed -= instance.OnAiming;
            wrapper.m_GameControls_Aiming.canceled -= instance.OnAiming;
            wrapper.m_GameControls_Interacting.started -= instance.OnInteracting;
            wrapper.m_GameControls_Interacting.performed -= instance.OnInteracting;
            wrapper.m_GameControls_Interacting.canceled -= instance.OnInteracting;
            wrapper.m_GameControls_Drop.started -= instance.OnDrop;
            wrapper.m_GameControls_Drop.performed -= instance.OnDrop;
            wrapper.m_GameControls_Drop.canceled -= instance.OnDrop;
            wrapper.m_GameControls_ChangeWeapons.started -= instance.OnChangeWeapons;
            wrapper.m_GameControls_ChangeWeapons.performed -= instance.OnChangeWeapons;
            wrapper.m_GameControls_ChangeWeapons.canceled -= instance.OnChangeWeapons;
            wrapper.m_GameControls_Pause.started -= instance.OnPause;
            wrapper.m_GameControls_Pause.performed -= instance.OnPause;
            wrapper.m_GameControls_Pause.canceled -= instance.OnPause;
            // The last of the 14 triples. One left out of this method would keep calling a removed
            // receiver and keep it reachable through the action's event.
            wrapper.m_GameControls_Movement.started -= instance.OnMovement;
            wrapper.m_GameControls_Movement.performed -= instance.OnMovement;
            wrapper.m_GameControls_Movement.canceled -= instance.OnMovement;
        }
    }
}
