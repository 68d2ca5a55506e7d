using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.Content.City.Services;

/// <summary>A key that shows and hides an object (the frame-rate window).</summary>
public sealed class ToggleKey : Behaviour
{
    public Key key = Key.F5;
    public SceneObject? target;

    protected override void Update()
    {
        if (target is not null && (Keyboard.current?[key].wasPressedThisFrame ?? false))
        {
            target.SetActive(!target.activeSelf);
        }
    }
}
