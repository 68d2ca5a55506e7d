using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Control;

namespace Sideways.City.Lighting;

/// <summary>
/// The city's two looks, day and night: sky, three-colour ambient, the main light, the night versions of
/// chosen materials under the city root, and the "_LightV" glow meshes shown only at night. Nothing is
/// applied at start; a look changes only on <see cref="change"/> or the shift key.
/// </summary>
public sealed class DayNight : Behaviour
{
    public const string GlowMeshName = "_LightV";

    public List<Material> materialDay = [];
    public List<Material> materialNight = [];
    public SkyLook? skyBoxDay;
    public SkyLook? skyBoxNight;
    public Light? directionalLight;
    public bool isNight;
    public bool isMoonLight;

    /// <summary>Percent: the light's intensity is this divided by 100.</summary>
    public float intenseMoonLight = 0.2f;

    /// <summary>Percent: the light's intensity is this divided by 100.</summary>
    public float intenseSunLight = 2.5f;

    public Color skyColorDay = new(0.74f, 0.62f, 0.6f, 1f);
    public Color equatorColorDay = new(0.74f, 0.74f, 0.74f, 1f);
    public Color skyColorNight = new(0.78f, 0.72f, 0.72f, 1f);
    public Color equatorColorNight = new(0.16f, 0.16f, 0.16f, 1f);
    public Color moonLightColor;

    /// <summary>The root of the city geometry whose materials are swapped.</summary>
    public SceneObject? GmObj;

    public bool isSpotLights;
    public bool isStreetLights;
    public bool night;
    public Color sunLightColor = Color.white;

    public static readonly Color NightGround = new(0.07f, 0.07f, 0.07f, 1f);
    public static readonly Color DayGround = new(0.4f, 0.4f, 0.4f, 1f);

    private readonly List<MeshRenderer> drawings = new(256);

    /// <summary>Switches to night; does nothing, not even a reapply, when it is night already.</summary>
    public void change()
    {
        if (isNight)
        {
            return;
        }

        isNight = true;
        ChangeMaterial();
    }

    /// <summary>Applies the current look.</summary>
    public void ChangeMaterial()
    {
        RenderSettings.skybox = isNight ? skyBoxNight : skyBoxDay;
        UpdateColor();
        SetDirectionalLight();
        SetHeadlights();
        if (GmObj is null || !GmObj.IsAlive())
        {
            return;
        }

        SwapMaterials(GmObj);
        SetStreetLights();
    }

    public void UpdateColor()
    {
        if (isNight)
        {
            if (directionalLight is not null)
            {
                directionalLight.color = moonLightColor;
            }

            RenderSettings.ambientSkyColor = skyColorNight;
            RenderSettings.ambientEquatorColor = equatorColorNight;
            RenderSettings.ambientGroundColor = NightGround;
        }
        else
        {
            RenderSettings.ambientSkyColor = skyColorDay;
            RenderSettings.ambientEquatorColor = equatorColorDay;
            RenderSettings.ambientGroundColor = DayGround;
        }
    }

    public void SetDirectionalLight()
    {
        if (directionalLight is null)
        {
            return;
        }

        directionalLight.enabled = !isNight || isMoonLight;
        directionalLight.intensity = (isNight ? intenseMoonLight : intenseSunLight) / 100f;
    }

    /// <summary>Shows every "_LightV" glow mesh at night and hides it by day.</summary>
    public void SetStreetLights()
    {
        var all = FindObjectsOfType<MeshRenderer>(true);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].sceneObject.name == GlowMeshName)
            {
                all[i].enabled = isNight;
            }
        }
    }

    private void SwapMaterials(SceneObject root)
    {
        drawings.Clear();
        drawings.AddRange(root.GetComponentsInChildren<MeshRenderer>(false));
        var from = isNight ? materialDay : materialNight;
        var to = isNight ? materialNight : materialDay;
        for (int r = 0; r < drawings.Count; r++)
        {
            var drawing = drawings[r];
            if (!drawing.enabled)
            {
                continue;
            }

            var slots = (Material[])drawing.sharedMaterials.Clone();
            for (int j = 0; j < slots.Length; j++)
            {
                // Later indices compare against what an earlier one just put in the slot.
                for (int k = 0; k < materialDay.Count; k++)
                {
                    if (k < from.Count && k < to.Count && slots[j] == from[k])
                    {
                        slots[j] = to[k];
                    }
                }

                drawing.sharedMaterials = slots;
            }
        }
    }

    /// <summary>The player's headlights come on with the night look and go off by day.</summary>
    private void SetHeadlights()
    {
        if (Vexa_SceneManager.Instance.activePlayerVehicle?.Lights is { } lights)
        {
            lights.lowBeamHeadlights = isNight;
        }
    }
}
