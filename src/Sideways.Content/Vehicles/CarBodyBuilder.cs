using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Package.Damage;
using Sideways.Vehicles.Package.Lights;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Content.Vehicles;

/// <summary>A car's look: a rounded, saturated body, a glass cabin, lamps that light up, wheels with rims and tyre smoke.</summary>
public static class CarBodyBuilder
{
    private static readonly Color Glass = new(0.12f, 0.16f, 0.22f, 0.75f);
    private static readonly Color Trim = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Tyre = new(0.07f, 0.07f, 0.075f);

    public static void Build(SceneObject root, CarDesign design)
    {
        var model = SceneObject.Create("Model", Vector3.Zero, root.transform);
        float clearance = design.wheelRadiusM * 0.55f;
        float lower = design.heightM * 0.42f;
        float halfLength = design.lengthM * 0.5f;
        var paint = Material.Lit(design.name + " Paint", design.paint);

        var body = SceneKit.Prop("Body", MeshBuilder.RoundedBox(design.widthM, lower, design.lengthM, 0.2f, 3), paint, new Vector3(0f, clearance + lower * 0.5f, 0f), model.transform, castsShadow: true);
        body.GetComponent<MeshRenderer>()!.shadowScale = 1.1f;

        float cabinHeight = design.heightM - clearance - lower;
        SceneKit.Prop("Cabin", MeshBuilder.RoundedBox(design.widthM * 0.84f, cabinHeight, design.lengthM * 0.48f, 0.18f, 3), Material.Transparent("Glass", Glass), new Vector3(0f, clearance + lower + cabinHeight * 0.5f - 0.02f, -design.lengthM * 0.06f), model.transform);
        SceneKit.Prop("Roof", MeshBuilder.RoundedBox(design.widthM * 0.78f, 0.06f, design.lengthM * 0.4f, 0.03f, 1), paint, new Vector3(0f, design.heightM - 0.03f, -design.lengthM * 0.06f), model.transform);
        SceneKit.Prop("Bumper Front", MeshBuilder.RoundedBox(design.widthM * 0.96f, 0.16f, 0.14f, 0.05f, 1), Material.Lit("Trim", Trim), new Vector3(0f, clearance + 0.1f, halfLength), model.transform);
        SceneKit.Prop("Bumper Rear", MeshBuilder.RoundedBox(design.widthM * 0.96f, 0.16f, 0.14f, 0.05f, 1), Material.Lit("Trim", Trim), new Vector3(0f, clearance + 0.1f, -halfLength), model.transform);

        float lampY = clearance + lower * 0.7f;
        float lampX = design.widthM * 0.32f;
        for (int side = -1; side <= 1; side += 2)
        {
            Lamp(model, "Headlight", Vexa_CarLight.LightRole.LowBeam, new Vector3(side * lampX, lampY, halfLength + 0.01f), new Color(1f, 0.97f, 0.85f), new Color(0.25f, 0.24f, 0.2f), spot: true);
            Lamp(model, "Brake Light", Vexa_CarLight.LightRole.Brake, new Vector3(side * lampX, lampY, -halfLength - 0.01f), new Color(1f, 0.08f, 0.05f), new Color(0.35f, 0.02f, 0.02f), spot: false);
            Lamp(model, "Indicator", side < 0 ? Vexa_CarLight.LightRole.IndicatorLeft : Vexa_CarLight.LightRole.IndicatorRight, new Vector3(side * (lampX + 0.28f), lampY, halfLength), new Color(1f, 0.6f, 0.05f), Color.black, spot: false, small: true);
        }

        Lamp(model, "Reverse Light", Vexa_CarLight.LightRole.Reverse, new Vector3(0f, lampY - 0.08f, -halfLength - 0.01f), new Color(0.95f, 0.95f, 1f), Color.black, spot: false, small: true);
    }

    /// <summary>A tyre with the catalogue rim on it, following a wheel; rear wheels also smoke.</summary>
    public static void Wheel(Vexa_WheelCollider wheel, CarDesign design, WheelTemplates.RimDesign rim, bool smoke)
    {
        var model = new SceneObject(wheel.sceneObject.name + " Model");
        model.transform.SetParent(wheel.transform.root, false);
        model.AddComponent<Vexa_WheelModel>(m => m.wheel = wheel);
        var side = QuaternionMath.Euler(new Vector3(0f, 0f, 90f));
        var tyre = SceneKit.Prop("Tyre", MeshBuilder.Cylinder(design.wheelRadiusM, 0.24f, 28), Material.Lit("Tyre", Tyre), Vector3.Zero, model.transform);
        tyre.transform.localRotation = side;
        float outward = wheel.transform.localPosition.X < 0f ? -1f : 1f;
        WheelTemplates.BuildRim(model.transform, rim, design.wheelRadiusM * 0.68f, outward * 0.125f);

        if (!smoke)
        {
            return;
        }

        var particles = SceneKit.Smoke(wheel.sceneObject.name + " Smoke", SmokeLook.TyreSmoke, Vector3.Zero, wheel.transform.root);
        particles.sceneObject.AddComponent<Vexa_WheelSmoke>(s =>
        {
            s.wheel = wheel;
            s.smoke = particles;
        });
    }

    private static void Lamp(SceneObject model, string name, Vexa_CarLight.LightRole role, Vector3 at, Color lit, Color unlit, bool spot, bool small = false)
    {
        var lens = SceneKit.Prop(name, MeshBuilder.RoundedBox(small ? 0.12f : 0.36f, small ? 0.08f : 0.13f, 0.06f, 0.03f, 1), Material.Emissive(name, lit, 0f), at, model.transform);
        Light? lamp = null;
        if (!small)
        {
            var lightObject = SceneObject.Create(name + " Lamp", at, model.transform);
            if (!spot)
            {
                lightObject.transform.localRotation = QuaternionMath.Euler(new Vector3(0f, 180f, 0f));
            }

            lamp = lightObject.AddComponent<Light>(l =>
            {
                l.type = spot ? LightType.Spot : LightType.Point;
                l.color = lit;
                // Headlights bright and long enough to light the road ahead at night, not just tint the bonnet.
                l.intensity = spot ? 2.8f : 0.8f;
                l.range = spot ? 40f : 4f;
                l.spotAngle = 40f;
                l.enabled = false;
            });
        }

        lens.AddComponent<Vexa_CarLight>(c =>
        {
            c.role = role;
            c.lens = lens.GetComponent<MeshRenderer>();
            c.lamp = lamp;
            c.litEmission = lit;
            c.unlitEmission = unlit;
        });
    }
}
