/*
 * Watches the menu manager's list of cars and builds a simple body for those without a mesh
 * renderer. Update looks at each new list entry once, DesignFor finds the measurements by the
 * car's name, and Dress assembles the parts under the car. Until both menuManager and palette are
 * set and the list exists, Update does nothing and tries again on the next frame.
 */
using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Garage;

namespace Sideways.Content.Garage;

/// <summary>
/// Gives a showroom car a body to look at when its template brings none: a bevelled shell in the car's
/// paint, cabin, lights and wheels sized from its design. Cars that already draw themselves are left alone.
/// </summary>
internal sealed class ShowroomCarDressing : Behaviour
{
    public Brask_MainMenuManager? menuManager;
    public Palette? palette;

    /// <summary>
    /// Number of cars at the front of the list already examined, dressed or not. It only goes up,
    /// so it relies on new cars being added at the end.
    /// </summary>
    private int dressed;

    protected override void Update()
    {
        var cars = menuManager?.instantiatedPlayerCars;
        if (cars is null || palette is null)
        {
            return;
        }

        for (; dressed < cars.Count; dressed++)
        {
            var car = cars[dressed];
            if (car.GetComponentInChildren<MeshRenderer>(true) is null)
            {
                Dress(car, DesignFor(car.name), palette);
            }
        }
    }

    private static CarDesign DesignFor(string name)
    {
        foreach (var design in ShippedCars.All)
        {
            if (design.name == name)
            {
                return design;
            }
        }

        // An unknown name gets the hatch's measurements in light grey. The requested name is kept,
        // as the paint material is named after it.
        return ShippedCars.Hatch with { name = name, paint = new Color(0.8f, 0.8f, 0.82f) };
    }

    private static void Dress(SceneObject car, CarDesign design, Palette palette)
    {
        var body = new SceneObject("Showroom Body");
        body.transform.SetParent(car.transform, false);
        var t = body.transform;
        float r = design.wheelRadiusM;
        float l = design.lengthM;
        float w = design.widthM;
        float h = design.heightM;
        var paint = new Material(design.name + " Paint", design.paint);

        // Heights build up from the wheel radius r. The shell spans r - 0.025h to r + 0.425h and
        // the cabin r + 0.41h to r + 0.79h, so they overlap slightly and no gap shows. With r =
        // 0.3 and h = 1.4 the shell tops out at 0.895 and the cabin starts at 0.874.
        var shell = SceneKit.Prop("Shell", MeshBuilder.RoundedBox(w, h * 0.45f, l, 0.18f, 3), paint, new Vector3(0f, r + h * 0.2f, 0f), t, castsShadow: true);
        shell.GetComponent<MeshRenderer>()!.shadowScale = 1.1f;
        SceneKit.Prop("Cabin", MeshBuilder.RoundedBox(w * 0.84f, h * 0.38f, l * 0.5f, 0.16f, 3), palette.glass, new Vector3(0f, r + h * 0.6f, -l * 0.06f), t);
        SceneKit.Prop("Roof", MeshBuilder.RoundedBox(w * 0.8f, 0.06f, l * 0.4f, 0.03f, 1), paint, new Vector3(0f, r + h * 0.8f, -l * 0.08f), t);
        // Lamps are 0.06 deep and centred 0.02 inside the shell's end, so they stand 0.01 proud of
        // it. The tail light uses the same distance at the back.
        float nose = l * 0.5f - 0.02f;
        SceneKit.Prop("Headlight L", MeshBuilder.RoundedBox(w * 0.22f, 0.12f, 0.06f, 0.03f, 1), palette.headlight, new Vector3(-w * 0.32f, r + h * 0.25f, nose), t);
        SceneKit.Prop("Headlight R", MeshBuilder.RoundedBox(w * 0.22f, 0.12f, 0.06f, 0.03f, 1), palette.headlight, new Vector3(w * 0.32f, r + h * 0.25f, nose), t);
        SceneKit.Prop("Tail", MeshBuilder.RoundedBox(w * 0.8f, 0.09f, 0.06f, 0.03f, 1), palette.taillight, new Vector3(0f, r + h * 0.3f, -nose), t);
        // Strictly above 400, so a car with exactly 400 Nm gets no spoiler.
        if (design.peakTorqueNm > 400f)
        {
            SceneKit.Prop("Spoiler", MeshBuilder.RoundedBox(w * 0.9f, 0.07f, 0.35f, 0.03f, 1), palette.trim, new Vector3(0f, r + h * 0.62f, -l * 0.45f), t);
        }

        var tyre = MeshBuilder.Cylinder(r, 0.26f, 28);
        var rim = MeshBuilder.Cylinder(r * 0.62f, 0.28f, 16);
        var side = QuaternionMath.Euler(new Vector3(0f, 0f, 90f));
        // Half the tyre's 0.26 width plus 0.01 keeps it just inside the body's side. At w = 1.8, x
        // is 0.76: the tyre ends at 0.89 and the wider rim at 0.90, so the rim shows in front of
        // the tyre.
        float x = w * 0.5f - 0.14f;
        float z = design.wheelbaseM * 0.5f;
        foreach (var (wx, wz) in (ReadOnlySpan<(float, float)>)[(-x, z), (x, z), (-x, -z), (x, -z)])
        {
            // The cylinders stand upright as built; the quarter turn about Z lays their axis
            // across the car. A centre at height r puts the tyre's lowest point at the car's own
            // zero height.
            SceneKit.Prop("Tyre", tyre, palette.tyre, new Vector3(wx, r, wz), t).transform.localRotation = side;
            SceneKit.Prop("Rim", rim, palette.chrome, new Vector3(wx, r, wz), t).transform.localRotation = side;
        }
    }
}
