using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.City.Services;

/// <summary>A key that sets the fade effect going: the effect object plays when it becomes active.</summary>
public sealed class FadeControl : Behaviour
{
    public SceneObject? fadeEffect;

    /// <summary>Space unless the scene needs Space for something else.</summary>
    public Key key = Key.Space;

    protected override void Update()
    {
        if (Keyboard.current?[key].wasPressedThisFrame ?? false)
        {
            fadeEffect?.SetActive(true);
        }
    }
}
