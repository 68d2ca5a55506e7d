using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Racing.Cosmetics;

/// <summary>Makes a siren lens glow with its light, so the flashes read on the car body and not only on the ground around it.</summary>
public sealed class SirenLensGlow : Behaviour
{
    public Light? lamp;

    /// <summary>The lens; its first material is its own and takes the glow.</summary>
    public MeshRenderer? lens;

    /// <summary>The lens's glow at full light.</summary>
    public Color glow = Color.white;

    private float shownIntensity = -1f;

    protected override void Update()
    {
        if (lamp is null || lens is null || lamp.intensity == shownIntensity)
        {
            return;
        }

        shownIntensity = lamp.intensity;
        lens.sharedMaterial.emissionColor = glow * shownIntensity;
    }
}
