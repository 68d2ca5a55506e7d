using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Arena;

/// <summary>Sky, fog, ambient and sun of the arena: a warm afternoon, or a deep blue night under flood lights.</summary>
internal static class ArenaLighting
{
    public static void Apply(bool night)
    {
        RenderSettings.Reset();
        RenderSettings.skyTopColor = night ? new Color(0.03f, 0.05f, 0.14f) : new Color(0.25f, 0.48f, 0.85f);
        RenderSettings.skyHorizonColor = night ? new Color(0.1f, 0.13f, 0.25f) : new Color(0.88f, 0.84f, 0.76f);
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fogStartDistance = night ? 60f : 90f;
        RenderSettings.fogEndDistance = night ? 320f : 420f;
        RenderSettings.ambientSkyColor = night ? new Color(0.12f, 0.15f, 0.3f) : new Color(0.48f, 0.54f, 0.66f);
        RenderSettings.ambientEquatorColor = night ? new Color(0.1f, 0.1f, 0.16f) : new Color(0.44f, 0.43f, 0.42f);
        RenderSettings.ambientGroundColor = night ? new Color(0.05f, 0.05f, 0.07f) : new Color(0.26f, 0.24f, 0.2f);

        var sun = new SceneObject(night ? "Moon" : "Sun");
        sun.transform.rotation = QuaternionMath.Euler(new Vector3(night ? 35f : 48f, -40f, 0f));
        RenderSettings.sun = sun.AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = night ? new Color(0.55f, 0.62f, 0.9f) : new Color(1f, 0.93f, 0.8f);
            l.intensity = night ? 0.25f : 0.95f;
        });
    }
}
