using Sideways.Engine;

namespace Sideways.Content.Garage;

/// <summary>Runs a panel's set-up each time the panel is shown, so it always opens in the same state.</summary>
internal sealed class PanelOpenAction : Behaviour
{
    public Action? onOpen;

    protected override void OnEnable() => onOpen?.Invoke();
}
