/*
 * Turns a number key pressed this frame into a SelectSlot call, as long as a controller and
 * keyboard exist and the player may act.
 */
using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.OnFoot;

/// <summary>The number keys 1–9 take that inventory slot in hand, beside the scroll wheel's one-at-a-time cycling.</summary>
public sealed class WeaponSlotKeys : Behaviour
{
    public WeaponController? controller;

    protected override void Awake() => controller ??= GetComponent<WeaponController>();

    protected override void Update()
    {
        if (controller is null || !controller.controllable || Keyboard.current is not { } keyboard)
        {
            return;
        }

        // An inventory of 4 reads keys 1 to 4 as slots 0 to 3; the lowest key wins when several go
        // down together.
        int keys = Math.Min(9, controller.inventorySize);
        for (int i = 0; i < keys; i++)
        {
            if (keyboard[Key.Digit1 + i].wasPressedThisFrame)
            {
                controller.SelectSlot(i);
                return;
            }
        }
    }
}
