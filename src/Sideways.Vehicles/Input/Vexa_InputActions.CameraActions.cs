/*
 * Gives callers a light handle on the camera controls, through which they reach the actions,
 * switch the map on or off and register receivers. The struct holds just a reference to its
 * Vexa_InputActions, where the map, the actions and the receiver list live, so copies of the view
 * share one state. AddCallbacks records a receiver and subscribes it, and RemoveCallbacks and
 * SetCallbacks undo that through UnregisterCallbacks. Registering a receiver does not enable the
 * map; that takes a separate call to Enable.
 */
using Sideways.Engine.Input;

namespace Sideways.Vehicles;

public sealed partial class Vexa_InputActions
{
    /// <summary>A view of the "Camera" map: one property per action and the receiver operations.</summary>
    public readonly struct CameraActions
    {
        /// <summary>
        /// Null in a default-constructed view, whose members then throw when used.
        /// </summary>
        private readonly Vexa_InputActions wrapper;

        public CameraActions(Vexa_InputActions wrapper) => this.wrapper = wrapper;

        public InputAction Orbit => wrapper.m_Camera_Orbit;

        public InputAction ChangeCamera => wrapper.m_Camera_ChangeCamera;

        public InputAction LookBack => wrapper.m_Camera_LookBack;

        public InputAction Zoom => wrapper.m_Camera_Zoom;

        public bool enabled => Get().enabled;

        /// <summary>The receivers registered through this view, in order.</summary>
        public IReadOnlyList<ICameraActions> receivers => wrapper.m_CameraCallbackInterfaces;

        /// <summary>
        /// Lets the view be passed wherever an InputActionMap is expected.
        /// </summary>
        public static implicit operator InputActionMap(CameraActions set) => set.Get();

        public InputActionMap Get() => wrapper.m_Camera;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>Subscribes the receiver's handlers to every action's three phases; null or a repeat does nothing.</summary>
        public void AddCallbacks(ICameraActions? instance)
        {
            // The list check keeps a receiver from being subscribed twice, which would run its
            // handlers twice per event.
            if (instance is null || wrapper.m_CameraCallbackInterfaces.Contains(instance))
            {
                return;
            }

            wrapper.m_CameraCallbackInterfaces.Add(instance);
            // One handler serves all three phases, so it has to tell them apart from the context
            // it receives. Four actions make twelve subscriptions, each mirrored in
            // UnregisterCallbacks.
            wrapper.m_Camera_Orbit.started += instance.OnOrbit;
            wrapper.m_Camera_Orbit.performed += instance.OnOrbit;
            wrapper.m_Camera_Orbit.canceled += instance.OnOrbit;
            wrapper.m_Camera_ChangeCamera.started += instance.OnChangeCamera;
            wrapper.m_Camera_ChangeCamera.performed += instance.OnChangeCamera;
            wrapper.m_Camera_ChangeCamera.canceled += instance.OnChangeCamera;
            wrapper.m_Camera_LookBack.started += instance.OnLookBack;
            wrapper.m_Camera_LookBack.performed += instance.OnLookBack;
            wrapper.m_Camera_LookBack.canceled += instance.OnLookBack;
            wrapper.m_Camera_Zoom.started += instance.OnZoom;
            wrapper.m_Camera_Zoom.performed += instance.OnZoom;
            wrapper.m_Camera_Zoom.canceled += instance.OnZoom;
        }

        /// <summary>Unsubscribes a registered receiver; one never added changes nothing.</summary>
        public void RemoveCallbacks(ICameraActions instance)
        {
            // Remove both tests for the receiver and takes it off the list, so the handlers are
            // unsubscribed only if it was registered.
            if (instance is null || !wrapper.m_CameraCallbackInterfaces.Remove(instance))
            {
                return;
            }

            UnregisterCallbacks(instance);
        }

        /// <summary>Drops every registered receiver, then adds this one (null leaves none).</summary>
        public void SetCallbacks(ICameraActions? instance)
        {
            // The loop leaves the list alone while walking it; the entries are cleared afterwards
            // in one step.
            foreach (var item in wrapper.m_CameraCallbackInterfaces)
            {
                UnregisterCallbacks(item);
            }

            // Clearing has to come before AddCallbacks, which would otherwise take an already
            // listed receiver for a repeat and leave it unsubscribed.
            wrapper.m_CameraCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        private void UnregisterCallbacks(ICameraActions instance)
        {
            // Removal works because a delegate made anew from the same object and method equals
            // the one that was added.
            wrapper.m_Camera_Orbit.started -= instance.OnOrbit;
            wrapper.m_Camera_Orbit.performed -= instance.OnOrbit;
            wrapper.m_Camera_Orbit.canceled -= instance.OnOrbit;
            wrapper.m_Camera_ChangeCamera.started -= instance.OnChangeCamera;
            wrapper.m_Camera_ChangeCamera.performed -= instance.OnChangeCamera;
            wrapper.m_Camera_ChangeCamera.canceled -= instance.OnChangeCamera;
            wrapper.m_Camera_LookBack.started -= instance.OnLookBack;
            wrapper.m_Camera_LookBack.performed -= instance.OnLookBack;
            wrapper.m_Camera_LookBack.canceled -= instance.OnLookBack;
            wrapper.m_Camera_Zoom.started -= instance.OnZoom;
            wrapper.m_Camera_Zoom.performed -= instance.OnZoom;
            wrapper.m_Camera_Zoom.canceled -= instance.OnZoom;
        }
    }
}
