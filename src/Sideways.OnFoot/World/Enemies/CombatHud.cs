using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Finds what to tell about hits and kills on the player's HUD root: a combat HUD of its own, or the HUD's controller.</summary>
public static class CombatHud
{
    public static ICombatHud? On(SceneObject? ui)
    {
        if (ui is null || !ui.IsAlive())
        {
            return null;
        }

        if (ui.GetComponent<ICombatHud>() is { } own)
        {
            return own;
        }

        return ui.GetComponent<UIController>() is { } controller ? new ControllerHud(controller) : null;
    }

    /// <summary>The HUD controller seen through the contract the world objects use.</summary>
    private sealed class ControllerHud(UIController controller) : ICombatHud
    {
        public bool displayEvents => controller.IsAlive() && controller.displayEvents;

        public void Hitmarker()
        {
            if (controller.IsAlive())
            {
                controller.Hitmarker();
            }
        }

        public void AddKillfeed(string name)
        {
            if (controller.IsAlive())
            {
                controller.AddKillfeed(name);
            }
        }
    }
}
