using Sideways.Engine.Input;

namespace Sideways.Vehicles;

public sealed partial class Vexa_InputActions
{
    /// <summary>A view of the "Optional" map: one property per action and the receiver operations.</summary>
    public readonly struct OptionalActions
    {
        private readonly Vexa_InputActions wrapper;

        public OptionalActions(Vexa_InputActions wrapper) => this.wrapper = wrapper;

        public InputAction Record => wrapper.m_Optional_Record;

        public InputAction Replay => wrapper.m_Optional_Replay;

        public bool enabled => Get().enabled;

        /// <summary>The receivers registered through this view, in order.</summary>
        public IReadOnlyList<IOptionalActions> receivers => wrapper.m_OptionalCallbackInterfaces;

        public static implicit operator InputActionMap(OptionalActions set) => set.Get();

        public InputActionMap Get() => wrapper.m_Optional;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>Subscribes the receiver's handlers to every action's three phases; null or a repeat does nothing.</summary>
        public void AddCallbacks(IOptionalActions? instance)
        {
            if (instance is null || wrapper.m_OptionalCallbackInterfaces.Contains(instance))
            {
                return;
            }

            wrapper.m_OptionalCallbackInterfaces.Add(instance);
            wrapper.m_Optional_Record.started += instance.OnRecord;
            wrapper.m_Optional_Record.performed += instance.OnRecord;
            wrapper.m_Optional_Record.canceled += instance.OnRecord;
            wrapper.m_Optional_Replay.started += instance.OnReplay;
            wrapper.m_Optional_Replay.performed += instance.OnReplay;
            wrapper.m_Optional_Replay.canceled += instance.OnReplay;
        }

        /// <summary>Unsubscribes a registered receiver; one never added changes nothing.</summary>
        public void RemoveCallbacks(IOptionalActions instance)
        {
            if (instance is null || !wrapper.m_OptionalCallbackInterfaces.Remove(instance))
            {
                return;
            }

            UnregisterCallbacks(instance);
        }

        /// <summary>Drops every registered receiver, then adds this one (null leaves none).</summary>
        public void SetCallbacks(IOptionalActions? instance)
        {
            foreach (var item in wrapper.m_OptionalCallbackInterfaces)
            {
                UnregisterCallbacks(item);
            }

            wrapper.m_OptionalCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        private void UnregisterCallbacks(IOptionalActions instance)
        {
            wrapper.m_Optional_Record.started -= instance.OnRecord;
            wrapper.m_Optional_Record.performed -= instance.OnRecord;
            wrapper.m_Optional_Record.canceled -= instance.OnRecord;
            wrapper.m_Optional_Replay.started -= instance.OnReplay;
            wrapper.m_Optional_Replay.performed -= instance.OnReplay;
            wrapper.m_Optional_Replay.canceled -= instance.OnReplay;
        }
    }
}
