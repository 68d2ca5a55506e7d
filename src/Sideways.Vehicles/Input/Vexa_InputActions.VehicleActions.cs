/*
 * Gives callers a light handle on the driving controls, through which they reach the actions,
 * switch the whole map on or off and register receivers. The struct holds just a reference to its
 * Vexa_InputActions, which owns the map, the actions and the receiver list, so all views of one
 * wrapper share the same state. AddCallbacks puts a receiver on the list and subscribes its
 * handlers; RemoveCallbacks and SetCallbacks take receivers off and unsubscribe them through
 * UnregisterCallbacks. The list and the subscriptions must change together, since the list decides
 * who may be added or removed. Registering does not enable the map.
 */
using Sideways.Engine.Input;

namespace Sideways.Vehicles;

public sealed partial class Vexa_InputActions
{
    /// <summary>A view of the "Vehicle" map: one property per action and the receiver operations.</summary>
    public readonly struct VehicleActions
    {
        /// <summary>
        /// The view's only state. Copying the struct copies this reference and not the controls, so
        /// a change made through one copy shows in the others. In a default-constructed view it is
        /// null, and using a member throws a NullReferenceException.
        /// </summary>
        private readonly Vexa_InputActions wrapper;

        /// <summary>
        /// The wrapper is stored without a check or any other work, so making a view is cheap and
        /// subscribes nothing.
        /// </summary>
        public VehicleActions(Vexa_InputActions wrapper) => this.wrapper = wrapper;

        /// <summary>
        /// Hands out the wrapper's own action. A handler subscribed directly on it is not recorded
        /// in the receiver list, so SetCallbacks does not know of it and cannot clear it.
        /// </summary>
        public InputAction Throttle => wrapper.m_Vehicle_Throttle;

        public InputAction Brake => wrapper.m_Vehicle_Brake;

        public InputAction Steering => wrapper.m_Vehicle_Steering;

        public InputAction Handbrake => wrapper.m_Vehicle_Handbrake;

        public InputAction StartStopEngine => wrapper.m_Vehicle_StartStopEngine;

        public InputAction LowBeamLights => wrapper.m_Vehicle_LowBeamLights;

        public InputAction HighBeamLights => wrapper.m_Vehicle_HighBeamLights;

        public InputAction IndicatorRight => wrapper.m_Vehicle_IndicatorRight;

        public InputAction IndicatorLeft => wrapper.m_Vehicle_IndicatorLeft;

        public InputAction IndicatorHazard => wrapper.m_Vehicle_IndicatorHazard;

        public InputAction GearShiftUp => wrapper.m_Vehicle_GearShiftUp;

        public InputAction GearShiftDown => wrapper.m_Vehicle_GearShiftDown;

        public InputAction NOS => wrapper.m_Vehicle_NOS;

        public InputAction TrailerDetach => wrapper.m_Vehicle_TrailerDetach;

        public InputAction NGear => wrapper.m_Vehicle_NGear;

        /// <summary>
        /// The leading underscore is there because a C# name cannot start with a digit. The
        /// wrapper's field puts its own separator before it, hence the double underscore in
        /// m_Vehicle__1stGear; the gears up to the sixth are named alike.
        /// </summary>
        public InputAction _1stGear => wrapper.m_Vehicle__1stGear;

        public InputAction _2ndGear => wrapper.m_Vehicle__2ndGear;

        public InputAction _3rdGear => wrapper.m_Vehicle__3rdGear;

        public InputAction _4thGear => wrapper.m_Vehicle__4thGear;

        public InputAction _5thGear => wrapper.m_Vehicle__5thGear;

        public InputAction _6thGear => wrapper.m_Vehicle__6thGear;

        public InputAction RGear => wrapper.m_Vehicle_RGear;

        public InputAction Clutch => wrapper.m_Vehicle_Clutch;

        /// <summary>
        /// Reads the flag of the map as a whole, so the answer is the same through every view of
        /// this wrapper.
        /// </summary>
        public bool enabled => Get().enabled;

        /// <summary>The receivers registered through this view, in order.</summary>
        public IReadOnlyList<IVehicleActions> receivers => wrapper.m_VehicleCallbackInterfaces;

        /// <summary>
        /// Allows a view to be given directly to code that takes an InputActionMap; the result is
        /// the wrapper's map, the same one Get returns.
        /// </summary>
        public static implicit operator InputActionMap(VehicleActions set) => set.Get();

        /// <summary>
        /// The single point through which enabled, Enable, Disable and the conversion reach the
        /// map.
        /// </summary>
        public InputActionMap Get() => wrapper.m_Vehicle;

        /// <summary>
        /// Acts on the map, not on the receivers: the list and the subscriptions are left as they
        /// are, so receivers can be added before or after this call.
        /// </summary>
        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>Subscribes the receiver's handlers to every action's three phases; null or a repeat does nothing.</summary>
        public void AddCallbacks(IVehicleActions? instance)
        {
            // The list is the guard against double subscription. Without the test, a second call
            // with the same receiver would run each handler twice per event, and one
            // RemoveCallbacks would take away only one of the two.
            if (instance is null || wrapper.m_VehicleCallbackInterfaces.Contains(instance))
            {
                return;
            }

            // Recorded here so that RemoveCallbacks and SetCallbacks can find the receiver later;
            // the receivers property exposes this same list.
            wrapper.m_VehicleCallbackInterfaces.Add(instance);
            // The same handler is attached to all three phases and must tell them apart from its
            // context. With 23 actions that makes 69 subscriptions per receiver, and each needs
            // its counterpart in UnregisterCallbacks, or the wrapper would go on calling a
            // receiver that was removed.
            wrapper.m_Vehicle_Throttle.started += instance.OnThrottle;
            wrapper.m_Vehicle_Throttle.performed += instance.OnThrottle;
            wrapper.m_Vehicle_Throttle.canceled += instance.OnThrottle;
            wrapper.m_Vehicle_Brake.started += instance.OnBrake;
            wrapper.m_Vehicle_Brake.performed += instance.OnBrake;
            wrapper.m_Vehicle_Brake.canceled += instance.OnBrake;
            wrapper.m_Vehicle_Steering.started += instance.OnSteering;
            wrapper.m_Vehicle_Steering.performed += instance.OnSteering;
            wrapper.m_Vehicle_Steering.canceled += instance.OnSteering;
            wrapper.m_Vehicle_Handbrake.started += instance.OnHandbrake;
            wrapper.m_Vehicle_Handbrake.performed += instance.OnHandbrake;
            wrapper.m_Vehicle_Handbrake.canceled += instance.OnHandbrake;
            wrapper.m_Vehicle_StartStopEngine.started += instance.OnStartStopEngine;
            wrapper.m_Vehicle_StartStopEngine.performed += instance.OnStartStopEngine;
            wrapper.m_Vehicle_StartStopEngine.canceled += instance.OnStartStopEngine;
            wrapper.m_Vehicle_LowBeamLights.started += instance.OnLowBeamLights;
            wrapper.m_Vehicle_LowBeamLights.performed += instance.OnLowBeamLights;
            wrapper.m_Vehicle_LowBeamLights.canceled += instance.OnLowBeamLights;
            wrapper.m_Vehicle_HighBeamLights.started += instance.OnHighBeamLights;
            wrapper.m_Vehicle_HighBeamLights.performed += instance.OnHighBeamLights;
            wrapper.m_Vehicle_HighBeamLights.canceled += instance.OnHighBeamLights;
            wrapper.m_Vehicle_IndicatorRight.started += instance.OnIndicatorRight;
            wrapper.m_Vehicle_IndicatorRight.performed += instance.OnIndicatorRight;
            wrapper.m_Vehicle_IndicatorRight.canceled += instance.OnIndicatorRight;
            wrapper.m_Vehicle_IndicatorLeft.started += instance.OnIndicatorLeft;
            wrapper.m_Vehicle_IndicatorLeft.performed += instance.OnIndicatorLeft;
            wrapper.m_Vehicle_IndicatorLeft.canceled += instance.OnIndicatorLeft;
            wrapper.m_Vehicle_IndicatorHazard.started += instance.OnIndicatorHazard;
            wrapper.m_Vehicle_IndicatorHazard.performed += instance.OnIndicatorHazard;
            wrapper.m_Vehicle_IndicatorHazard.canceled += instance.OnIndicatorHazard;
            wrapper.m_Vehicle_GearShiftUp.started += instance.OnGearShiftUp;
            wrapper.m_Vehicle_GearShiftUp.performed += instance.OnGearShiftUp;
            wrapper.m_Vehicle_GearShiftUp.canceled += instance.OnGearShiftUp;
            wrapper.m_Vehicle_GearShiftDown.started += instance.OnGearShiftDown;
            wrapper.m_Vehicle_GearShiftDown.performed += instance.OnGearShiftDown;
            wrapper.m_Vehicle_GearShiftDown.canceled += instance.OnGearShiftDown;
            wrapper.m_Vehicle_NOS.started += instance.OnNOS;
            wrapper.m_Vehicle_NOS.performed += instance.OnNOS;
            wrapper.m_Vehicle_NOS.canceled += instance.OnNOS;
            wrapper.m_Vehicle_TrailerDetach.started += instance.OnTrailerDetach;
            wrapper.m_Vehicle_TrailerDetach.performed += instance.OnTrailerDetach;
            wrapper.m_Vehicle_TrailerDetach.canceled += instance.OnTrailerDetach;
            wrapper.m_Vehicle_NGear.started += instance.OnNGear;
            wrapper.m_Vehicle_NGear.performed += instance.OnNGear;
            wrapper.m_Vehicle_NGear.canceled += instance.OnNGear;
            // The gears have one action each, so a receiver gets a separate callback for every
            // gear and not a gear number.
            wrapper.m_Vehicle__1stGear.started += instance.On_1stGear;
            wrapper.m_Vehicle__1stGear.performed += instance.On_1stGear;
            wrapper.m_Vehicle__1stGear.canceled += instance.On_1stGear;
            wrapper.m_Vehicle__2ndGear.started += instance.On_2ndGear;
            wrapper.m_Vehicle__2ndGear.performed += instance.On_2ndGear;
            wrapper.m_Vehicle__2ndGear.canceled += instance.On_2ndGear;
            wrapper.m_Vehicle__3rdGear.started += instance.On_3rdGear;
            wrapper.m_Vehicle__3rdGear.performed += instance.On_3rdGear;
            wrapper.m_Vehicle__3rdGear.canceled += instance.On_3rdGear;
            wrapper.m_Vehicle__4thGear.started += instance.On_4thGear;
            wrapper.m_Vehicle__4thGear.performed += instance.On_4thGear;
            wrapper.m_Vehicle__4thGear.canceled += instance.On_4thGear;
            wrapper.m_Vehicle__5thGear.started += instance.On_5thGear;
            wrapper.m_Vehicle__5thGear.performed += instance.On_5thGear;
            wrapper.m_Vehicle__5thGear.canceled += instance.On_5thGear;
            wrapper.m_Vehicle__6thGear.started += instance.On_6thGear;
            wrapper.m_Vehicle__6thGear.performed += instance.On_6thGear;
            wrapper.m_Vehicle__6thGear.canceled += instance.On_6thGear;
            wrapper.m_Vehicle_RGear.started += instance.OnRGear;
            wrapper.m_Vehicle_RGear.performed += instance.OnRGear;
            wrapper.m_Vehicle_RGear.canceled += instance.OnRGear;
            wrapper.m_Vehicle_Clutch.started += instance.OnClutch;
            wrapper.m_Vehicle_Clutch.performed += instance.OnClutch;
            wrapper.m_Vehicle_Clutch.canceled += instance.OnClutch;
        }

        /// <summary>Unsubscribes a registered receiver; one never added changes nothing.</summary>
        public void RemoveCallbacks(IVehicleActions instance)
        {
            // Remove does the test and the removal in one step: it returns false for a receiver
            // that is not listed, and the method ends before touching any event. Null is accepted
            // too, although the parameter is not declared nullable.
            if (instance is null || !wrapper.m_VehicleCallbackInterfaces.Remove(instance))
            {
                return;
            }

            // The receiver is already off the list here, so it can be added again later with
            // AddCallbacks.
            UnregisterCallbacks(instance);
        }

        /// <summary>Drops every registered receiver, then adds this one (null leaves none).</summary>
        public void SetCallbacks(IVehicleActions? instance)
        {
            // Only unsubscribes inside the loop. Calling RemoveCallbacks here instead would change
            // the list while it is being enumerated.
            foreach (var item in wrapper.m_VehicleCallbackInterfaces)
            {
                UnregisterCallbacks(item);
            }

            // Must come before AddCallbacks. If the new receiver were still listed from before, it
            // would be taken for a repeat and skipped, although the loop has just removed its
            // handlers.
            wrapper.m_VehicleCallbackInterfaces.Clear();
            // With null this returns at once, so the map is left with an empty receiver list. With
            // a receiver, the list ends up holding that one alone.
            AddCallbacks(instance);
        }

        /// <summary>
        /// Undoes the subscriptions of AddCallbacks but leaves the list to the caller:
        /// RemoveCallbacks has already dropped the entry, and SetCallbacks clears them all
        /// afterwards.
        /// </summary>
        private void UnregisterCallbacks(IVehicleActions instance)
        {
            // Each method reference creates a new delegate, yet it matches the one added earlier
            // because delegates compare by target object and method. The receiver passed in must
            // therefore be the same object that was subscribed.
            wrapper.m_Vehicle_Throttle.started -= instance.OnThrottle;
            wrapper.m_Vehicle_Throttle.performed -= instance.OnThrottle;
            wrapper.m_Vehicle_Throttle.canceled -= instance.OnThrottle;
            wrapper.m_Vehicle_Brake.started -= instance.OnBrake;
            wrapper.m_Vehicle_Brake.performed -= instance.OnBrake;
            wrapper.m_Vehicle_Brake.canceled -= instance.OnBrake;
            wrapper.m_Vehicle_Steering.started -= instance.OnSteering;
            wrapper.m_Vehicle_Steering.performed -= instance.OnSteering;
            wrapper.m_Vehicle_Steering.canceled -= instance.OnSteering;
            wrapper.m_Vehicle_Handbrake.started -= instance.OnHandbrake;
            wrapper.m_Vehicle_Handbrake.performed -= instance.OnHandbrake;
            wrapper.m_Vehicle_Handbrake.canceled -= instance.OnHandbrake;
            wrapper.m_Vehicle_StartStopEngine.started -= instance.OnStartStopEngine;
            wrapper.m_Vehicle_StartStopEngine.performed -= instance.OnStartStopEngine;
            wrapper.m_Vehicle_StartStopEngine.canceled -= instance.OnStartStopEngine;
            wrapper.m_Vehicle_LowBeamLights.started -= instance.OnLowBeamLights;
            wrapper.m_Vehicle_LowBeamLights.performed -= instance.OnLowBeamLights;
            wrapper.m_Vehicle_LowBeamLights.canceled -= instance.OnLowBeamLights;
            wrapper.m_Vehicle_HighBeamLights.started -= instance.OnHighBeamLights;
            wrapper.m_Vehicle_HighBeamLights.performed -= instance.OnHighBeamLights;
            wrapper.m_Vehicle_HighBeamLights.canceled -= instance.OnHighBeamLights;
            wrapper.m_Vehicle_IndicatorRight.started -= instance.OnIndicatorRight;
            wrapper.m_Vehicle_IndicatorRight.performed -= instance.OnIndicatorRight;
            wrapper.m_Vehicle_IndicatorRight.canceled -= instance.OnIndicatorRight;
            wrapper.m_Vehicle_IndicatorLeft.started -= instance.OnIndicatorLeft;
            wrapper.m_Vehicle_IndicatorLeft.performed -= instance.OnIndicatorLeft;
            wrapper.m_Vehicle_IndicatorLeft.canceled -= instance.OnIndicatorLeft;
            wrapper.m_Vehicle_IndicatorHazard.started -= instance.OnIndicatorHazard;
            wrapper.m_Vehicle_IndicatorHazard.performed -= instance.OnIndicatorHazard;
            wrapper.m_Vehicle_IndicatorHazard.canceled -= instance.OnIndicatorHazard;
            wrapper.m_Vehicle_GearShiftUp.started -= instance.OnGearShiftUp;
            wrapper.m_Vehicle_GearShiftUp.performed -= instance.OnGearShiftUp;
            wrapper.m_Vehicle_GearShiftUp.canceled -= instance.OnGearShiftUp;
            wrapper.m_Vehicle_GearShiftDown.started -= instance.OnGearShiftDown;
            wrapper.m_Vehicle_GearShiftDown.performed -= instance.OnGearShiftDown;
            wrapper.m_Vehicle_GearShiftDown.canceled -= instance.OnGearShiftDown;
            wrapper.m_Vehicle_NOS.started -= instance.OnNOS;
            wrapper.m_Vehicle_NOS.performed -= instance.OnNOS;
            wrapper.m_Vehicle_NOS.canceled -= instance.OnNOS;
            wrapper.m_Vehicle_TrailerDetach.started -= instance.OnTrailerDetach;
            wrapper.m_Vehicle_TrailerDetach.performed -= instance.OnTrailerDetach;
            wrapper.m_Vehicle_TrailerDetach.canceled -= instance.OnTrailerDetach;
            wrapper.m_Vehicle_NGear.started -= instance.OnNGear;
            wrapper.m_Vehicle_NGear.performed -= instance.OnNGear;
            wrapper.m_Vehicle_NGear.canceled -= instance.OnNGear;
            wrapper.m_Vehicle__1stGear.started -= instance.On_1stGear;
            wrapper.m_Vehicle__1stGear.performed -= instance.On_1stGear;
            wrapper.m_Vehicle__1stGear.canceled -= instance.On_1stGear;
            wrapper.m_Vehicle__2ndGear.started -= instance.On_2ndGear;
            wrapper.m_Vehicle__2ndGear.performed -= instance.On_2ndGear;
            wrapper.m_Vehicle__2ndGear.canceled -= instance.On_2ndGear;
            wrapper.m_Vehicle__3rdGear.started -= instance.On_3rdGear;
            wrapper.m_Vehicle__3rdGear.performed -= instance.On_3rdGear;
            wrapper.m_Vehicle__3rdGear.canceled -= instance.On_3rdGear;
            wrapper.m_Vehicle__4thGear.started -= instance.On_4thGear;
            wrapper.m_Vehicle__4thGear.performed -= instance.On_4thGear;
            wrapper.m_Vehicle__4thGear.canceled -= instance.On_4thGear;
            wrapper.m_Vehicle__5thGear.started -= instance.On_5thGear;
            wrapper.m_Vehicle__5thGear.performed -= instance.On_5thGear;
            wrapper.m_Vehicle__5thGear.canceled -= instance.On_5thGear;
            wrapper.m_Vehicle__6thGear.started -= instance.On_6thGear;
            wrapper.m_Vehicle__6thGear.performed -= instance.On_6thGear;
            wrapper.m_Vehicle__6thGear.canceled -= instance.On_6thGear;
            wrapper.m_Vehicle_RGear.started -= instance.OnRGear;
            wrapper.m_Vehicle_RGear.performed -= instance.OnRGear;
            wrapper.m_Vehicle_RGear.canceled -= instance.OnRGear;
            // Last of the 23 groups, which run in the same order as in AddCallbacks, so the two
            // lists can be compared line by line when an action is added or dropped.
            wrapper.m_Vehicle_Clutch.started -= instance.OnClutch;
            wrapper.m_Vehicle_Clutch.performed -= instance.OnClutch;
            wrapper.m_Vehicle_Clutch.canceled -= instance.OnClutch;
        }
    }
}
