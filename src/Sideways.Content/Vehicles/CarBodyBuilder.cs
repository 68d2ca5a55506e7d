/*
 * Builds a car's drawn parts from the sizes and style choices in its `CarDesign`. `Build` makes
 * one "Model" object under the car and hands it, or its transform, to the helpers for the lower
 * body, lamps, spoiler and details; every lens ends in `Lamp`, which adds the light switching.
 * `Wheel` is a separate entry, called with a wheel collider that already belongs to the car.
 * Positions are metres in the car's space, with +Z to the nose, +Y up and negative X on the left.
 * Profiles are lists of (Z, Y) points that `CarShellMesh.Loft` spreads across the width. The class
 * keeps no state between calls.
 */
using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Package.Damage;
using Sideways.Vehicles.Package.Lights;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Content.Vehicles;

/// <summary>A car's look: a saturated body in its own silhouette, a glass cabin, lamps that light up, wheels with rims and tyre smoke.</summary>
public static class CarBodyBuilder
{
    private static readonly Color Glass = new(0.12f, 0.16f, 0.22f, 0.75f);
    private static readonly Color Trim = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Tyre = new(0.07f, 0.07f, 0.075f);

    /// <summary>
    /// The body in the design's silhouette: a lower body cut away over each wheel (so no tyre ever shares a
    /// face with the paint), the glass cabin and painted roof, bumpers, lamps in the shape's style, and the
    /// shape's spoiler, scoops, spot lamps and flares.
    /// </summary>
    public static void Build(SceneObject root, CarDesign design)
    {
        // The model sits at the car's origin with no offset, so the design's measurements serve
        // directly as local positions below.
        var model = SceneObject.Create("Model", Vector3.Zero, root.transform);
        var t = model.transform;
        var d = design.body;
        var shape = design.shape;
        // `BodyShape.Measure` finds painted panels by comparing their material colour with
        // `design.paint`, to within 0.01 a channel. A panel tinted differently here would drop out
        // of the measured body, and add-on parts would be fitted to the wrong outline.
        var paint = Material.Lit(design.name + " Paint", design.paint);
        var trim = Material.Lit("Trim", Trim);
        float half = d.widthM * 0.5f;

        var body = SceneKit.Prop("Body", UpperBody(d), paint, Vector3.Zero, t, castsShadow: true);
        // Relies on `Prop` having given the body a `MeshRenderer`; without one this line throws.
        body.GetComponent<MeshRenderer>()!.shadowScale = 1.1f;
        LowerBody(d, paint, t);

        // The glass leans in from the shoulders to the roof; the painted roof panel overhangs it a little.
        float roofUnder = d.roofHeightM - RoofThicknessM;
        float roofFront = d.roofCentreZM + d.roofLengthM * 0.5f;
        float roofRear = d.roofCentreZM - d.roofLengthM * 0.5f;
        // The base runs along the belt line from the rear deck to the windscreen, and the top
        // stops at the underside of the roof panel, so glass and roof meet without sharing a face.
        Vector2[] glass = [new(d.rearDeckFrontZM, d.beltHeightM), new(d.windscreenBaseZM, d.beltHeightM), new(roofFront, roofUnder), new(roofRear, roofUnder)];
        // The base is 94% of the body's half width, which sets the glass in from the shoulders.
        // The material has to stay transparent, because `BodyShape.Measure` takes the largest
        // transparent mesh as the cabin when it places the dashboard.
        SceneKit.Prop("Cabin", CarShellMesh.Loft("Cabin", glass, half * 0.94f, d.roofWidthM * 0.5f), Material.Transparent("Glass", Glass), Vector3.Zero, t);
        // The additions of 0.04 and 0.08 give an overhang of 2 cm at each side and 4 cm at each
        // end. The centre is half a thickness below `roofHeightM`, so the panel's top lands
        // exactly on that height.
        SceneKit.Prop("Roof", MeshBuilder.RoundedBox(d.roofWidthM + 0.04f, RoofThicknessM, d.roofLengthM + 0.08f, 0.025f, 1), paint, new Vector3(0f, d.roofHeightM - RoofThicknessM * 0.5f, d.roofCentreZM), t);

        // The bar is 14 cm deep and centred 2 cm ahead of the nose, so 9 cm of it stands proud;
        // the rear bumper mirrors this.
        SceneKit.Prop("Bumper Front", MeshBuilder.RoundedBox(d.widthM * 0.96f, 0.16f, 0.14f, 0.05f, 1), trim, new Vector3(0f, d.sillHeightM + 0.1f, d.bonnetFrontZM + 0.02f), t);
        SceneKit.Prop("Bumper Rear", MeshBuilder.RoundedBox(d.widthM * 0.96f, 0.16f, 0.14f, 0.05f, 1), trim, new Vector3(0f, d.sillHeightM + 0.1f, d.rearDeckZM - 0.02f), t);

        Lamps(model, d, shape.lamps);
        Spoiler(d, shape.spoiler, paint, trim, t);
        Details(model, d, shape, trim);
    }

    /// <summary>The roof panel's thickness, metres.</summary>
    private const float RoofThicknessM = 0.06f;

    /// <summary>How far the cut over a wheel reaches past the tyre fore and aft, metres.</summary>
    private const float ArchReachM = 0.06f;

    /// <summary>Nose to tail above the arches: the bonnet sloping up to the shoulder, the deck down to the tail, edges chamfered.</summary>
    private static Mesh UpperBody(CarBodyDimensions d)
    {
        // The corner cut is 6 cm high and 1.5 times as long, 9 cm. With a nose at Z 2.0 and 0.70
        // high, the edge runs from (2.0, 0.64) to (1.91, 0.70). Nose and tail heights must exceed
        // `archTopM` by more than 6 cm, or the outline folds over its own bottom edge.
        const float chamfer = 0.06f;
        float front = d.bonnetFrontZM;
        float rear = d.rearDeckZM;
        float bottom = d.archTopM;
        Vector2[] profile =
        [
            new(rear, bottom),
            new(front, bottom),
            new(front, d.bonnetFrontHeightM - chamfer),
            new(front - chamfer * 1.5f, d.bonnetFrontHeightM),
            new(d.windscreenBaseZM, d.beltHeightM),
            new(d.rearDeckFrontZM, d.beltHeightM),
            new(rear + chamfer * 1.5f, d.rearDeckHeightM),
            new(rear, d.rearDeckHeightM - chamfer),
        ];
        // Equal half widths at bottom and top keep the flanks upright.
        return CarShellMesh.Loft("Body", profile, d.widthM * 0.5f, d.widthM * 0.5f);
    }

    /// <summary>Below the arches: the nose, the sill between the wheels and the tail, with the wheels' room left open.</summary>
    private static void LowerBody(CarBodyDimensions d, Material paint, Transform t)
    {
        // Each opening is centred on its axle and reaches this far both ways. With a wheel radius
        // of 0.32 the reach is 0.38; for a front axle at 1.30 the nose piece starts at 1.68 and
        // the sill ends at 0.92, leaving 0.76 m for the wheel.
        float reach = d.wheelRadiusM + ArchReachM;
        // One centimetre above the upper body's bottom edge, so the pieces overlap and no gap
        // shows along the joint.
        float top = d.archTopM + 0.01f;
        float bottom = d.sillHeightM;
        float half = d.widthM * 0.5f;
        float frontCut = d.frontAxleZM + reach;
        float rearCut = d.rearAxleZM - reach;
        Vector2[] nose = [new(frontCut, bottom), new(d.bonnetFrontZM - 0.12f, bottom), new(d.bonnetFrontZM, bottom + 0.1f), new(d.bonnetFrontZM, top), new(frontCut, top)];
        // The cuts mark the far edges of the wheel openings, so stepping back two reaches gives
        // the near edges: `rearCut + 2 * reach` is the rear axle plus one reach.
        Vector2[] sill = [new(rearCut + 2f * reach, bottom), new(frontCut - 2f * reach, bottom), new(frontCut - 2f * reach, top), new(rearCut + 2f * reach, top)];
        Vector2[] tail = [new(d.rearDeckZM, bottom + 0.1f), new(d.rearDeckZM + 0.12f, bottom), new(rearCut, bottom), new(rearCut, top), new(d.rearDeckZM, top)];
        SceneKit.Prop("Body Nose", CarShellMesh.Loft("Body Nose", nose, half, half), paint, Vector3.Zero, t);
        // Two centimetres narrower on each side than the nose and tail, so the sill is slightly
        // recessed between the wheels.
        SceneKit.Prop("Body Sill", CarShellMesh.Loft("Body Sill", sill, half - 0.02f, half - 0.02f), paint, Vector3.Zero, t);
        SceneKit.Prop("Body Tail", CarShellMesh.Loft("Body Tail", tail, half, half), paint, Vector3.Zero, t);
    }

    private static void Lamps(SceneObject model, CarBodyDimensions d, CarBodyShape.LampStyle style)
    {
        float headY = d.bonnetFrontHeightM - 0.13f;
        float tailY = d.rearDeckHeightM - 0.12f;
        // Lenses are 6 cm deep and centred 1 cm outside the body's end face, which leaves 2 cm
        // sunk in the paint and 4 cm showing.
        float front = d.bonnetFrontZM + 0.01f;
        float rear = d.rearDeckZM - 0.01f;
        float lampX = d.widthM * 0.3f;
        var headLit = new Color(1f, 0.97f, 0.85f);
        var headUnlit = new Color(0.25f, 0.24f, 0.2f);
        var brakeLit = new Color(1f, 0.08f, 0.05f);
        var brakeUnlit = new Color(0.35f, 0.02f, 0.02f);
        // Visits -1 and then 1, so each lamp is built once per side by multiplying its X by
        // `side`.
        for (int side = -1; side <= 1; side += 2)
        {
            switch (style)
            {
                case CarBodyShape.LampStyle.Round:
                    Lamp(model, "Headlight", Vexa_CarLight.LightRole.LowBeam, new Vector3(side * lampX, headY, front), headLit, headUnlit, RoundLens(0.1f), LampLight.Spot);
                    Lamp(model, "Brake Light", Vexa_CarLight.LightRole.Brake, new Vector3(side * lampX, tailY, rear), brakeLit, brakeUnlit, RoundLens(0.08f), LampLight.Point);
                    break;
                case CarBodyShape.LampStyle.Slim:
                    Lamp(model, "Headlight", Vexa_CarLight.LightRole.LowBeam, new Vector3(side * lampX, headY + 0.03f, front), headLit, headUnlit, MeshBuilder.RoundedBox(0.44f, 0.07f, 0.06f, 0.03f, 1), LampLight.Spot);
                    // The brake bar is 12 cm wider than the headlight but centred 6 cm further in,
                    // so the outer ends of both bars line up, 0.22 m outside `lampX`.
                    Lamp(model, "Brake Light", Vexa_CarLight.LightRole.Brake, new Vector3(side * (lampX - 0.06f), tailY + 0.03f, rear), brakeLit, brakeUnlit, MeshBuilder.RoundedBox(0.56f, 0.07f, 0.06f, 0.03f, 1), LampLight.Point);
                    break;
                default:
                    // Pairs sit 10 cm either side of `lampX`; lenses 17 cm wide on centres 20 cm
                    // apart leave a 3 cm gap. The inner lamp of a pair throws the light and the
                    // outer one only glows, which holds the car to the same number of lights as
                    // the other styles.
                    var square = MeshBuilder.RoundedBox(0.17f, 0.14f, 0.06f, 0.03f, 1);
                    Lamp(model, "Headlight", Vexa_CarLight.LightRole.LowBeam, new Vector3(side * (lampX - 0.1f), headY, front), headLit, headUnlit, square, LampLight.Spot);
                    Lamp(model, "Headlight Outer", Vexa_CarLight.LightRole.LowBeam, new Vector3(side * (lampX + 0.1f), headY, front), headLit, headUnlit, square, LampLight.None);
                    Lamp(model, "Brake Light", Vexa_CarLight.LightRole.Brake, new Vector3(side * (lampX - 0.1f), tailY, rear), brakeLit, brakeUnlit, square, LampLight.Point);
                    Lamp(model, "Brake Light Outer", Vexa_CarLight.LightRole.Brake, new Vector3(side * (lampX + 0.1f), tailY, rear), brakeLit, brakeUnlit, square, LampLight.None);
                    break;
            }

            var indicator = MeshBuilder.RoundedBox(0.12f, 0.08f, 0.06f, 0.03f, 1);
            Lamp(model, "Indicator", side < 0 ? Vexa_CarLight.LightRole.IndicatorLeft : Vexa_CarLight.LightRole.IndicatorRight, new Vector3(side * (d.widthM * 0.5f - 0.1f), headY - 0.1f, front), new Color(1f, 0.6f, 0.05f), Color.black, indicator, LampLight.None);
        }

        Lamp(model, "Reverse Light", Vexa_CarLight.LightRole.Reverse, new Vector3(0f, tailY - 0.08f, rear), new Color(0.95f, 0.95f, 1f), Color.black, MeshBuilder.RoundedBox(0.12f, 0.08f, 0.06f, 0.03f, 1), LampLight.None);
    }

    private static void Spoiler(CarBodyDimensions d, CarBodyShape.SpoilerKind kind, Material paint, Material trim, Transform t)
    {
        float tail = d.rearDeckZM;
        float deck = d.rearDeckHeightM;
        // A kind with no case here adds no part, so the car simply has no spoiler.
        switch (kind)
        {
            case CarBodyShape.SpoilerKind.RoofLip:
                float roofRear = d.roofCentreZM - d.roofLengthM * 0.5f;
                // The lip reaches from 3 cm ahead of the roof's rear line to 23 cm behind it,
                // overlapping the roof panel so that the two read as one piece.
                SceneKit.Prop("Spoiler", MeshBuilder.RoundedBox(d.roofWidthM, 0.05f, 0.26f, 0.02f, 1), paint, new Vector3(0f, d.roofHeightM + 0.01f, roofRear - 0.1f), t);
                break;
            case CarBodyShape.SpoilerKind.TailLip:
                SceneKit.Prop("Spoiler", MeshBuilder.RoundedBox(d.widthM * 0.86f, 0.06f, 0.18f, 0.02f, 1), trim, new Vector3(0f, deck + 0.03f, tail + 0.12f), t);
                break;
            case CarBodyShape.SpoilerKind.Ducktail:
                // A wedge that starts at deck level 45 cm ahead of the tail and climbs to 11 cm
                // above the deck at the tail itself. Its base is sunk 1 cm to hide the seam.
                Vector2[] wedge = [new(tail + 0.45f, deck - 0.01f), new(tail, deck - 0.01f), new(tail, deck + 0.11f)];
                SceneKit.Prop("Spoiler", CarShellMesh.Loft("Spoiler", wedge, d.widthM * 0.47f, d.widthM * 0.47f), paint, Vector3.Zero, t);
                break;
            case CarBodyShape.SpoilerKind.Wing:
                for (int side = -1; side <= 1; side += 2)
                {
                    // Struts stand from the deck to 30 cm above it, and the blade's underside is
                    // at 29.5 cm, so their tops end inside the blade. Change the strut height and
                    // the blade height together.
                    SceneKit.Prop("Spoiler Strut", MeshBuilder.Box(0.05f, 0.3f, 0.16f), trim, new Vector3(side * d.widthM * 0.34f, deck + 0.15f, tail + 0.2f), t);
                }

                SceneKit.Prop("Spoiler", MeshBuilder.RoundedBox(d.widthM * 0.96f, 0.05f, 0.34f, 0.02f, 1), paint, new Vector3(0f, deck + 0.32f, tail + 0.16f), t);
                break;
        }
    }

    private static void Details(SceneObject model, CarBodyDimensions d, CarBodyShape shape, Material trim)
    {
        var t = model.transform;
        if (shape.bonnetScoop)
        {
            // Z and Y are both taken 45% of the way from the windscreen base to the nose, which
            // keeps the scoop on the bonnet's slope. With a belt at 0.90 and a nose at 0.70, Y is
            // 0.81.
            float z = d.windscreenBaseZM + (d.bonnetFrontZM - d.windscreenBaseZM) * 0.45f;
            float y = d.beltHeightM + (d.bonnetFrontHeightM - d.beltHeightM) * 0.45f;
            Vector2[] scoop = [new(z - 0.35f, y - 0.02f), new(z + 0.3f, y - 0.02f), new(z + 0.3f, y + 0.1f), new(z - 0.35f, y + 0.06f)];
            SceneKit.Prop("Bonnet Scoop", CarShellMesh.Loft("Bonnet Scoop", scoop, 0.3f, 0.26f), trim, Vector3.Zero, t);
        }

        float roofFront = d.roofCentreZM + d.roofLengthM * 0.5f;
        if (shape.roofScoop)
        {
            SceneKit.Prop("Roof Scoop", MeshBuilder.RoundedBox(0.34f, 0.09f, 0.34f, 0.03f, 1), trim, new Vector3(0f, d.roofHeightM + 0.04f, roofFront - 0.3f), t);
        }

        if (shape.spotLamps)
        {
            // Under the headlights, on a bar ahead of the grille, so both sets show.
            float y = d.bonnetFrontHeightM - 0.29f;
            float z = d.bonnetFrontZM + 0.12f;
            SceneKit.Prop("Spot Lamp Bar", MeshBuilder.Box(d.widthM * 0.7f, 0.05f, 0.05f), trim, new Vector3(0f, y - 0.08f, z - 0.04f), t);
            // The values are fractions of the bar's length, which is 0.7 of the body width, so the
            // four lamps stay evenly spaced on a car of any width. On a body 1.8 m wide they sit
            // at about ±0.19 and ±0.57.
            foreach (float x in (ReadOnlySpan<float>)[-0.45f, -0.15f, 0.15f, 0.45f])
            {
                // The low beam role ties these lamps to the same switch as the headlights.
                Lamp(model, "Spot Lamp", Vexa_CarLight.LightRole.LowBeam, new Vector3(x * d.widthM * 0.7f, y, z), new Color(1f, 0.97f, 0.85f), new Color(0.3f, 0.3f, 0.26f), RoundLens(0.075f), LampLight.None);
            }
        }

        if (shape.archFlares)
        {
            float reach = d.wheelRadiusM + ArchReachM;
            foreach (float z in (ReadOnlySpan<float>)[d.frontAxleZM, d.rearAxleZM])
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    // The strip runs 6 cm past the wheel opening at each end and so covers the
                    // cut's edges.
                    SceneKit.Prop("Arch Flare", MeshBuilder.RoundedBox(0.1f, 0.1f, 2f * reach + 0.12f, 0.03f, 1), trim, new Vector3(side * (d.widthM * 0.5f + 0.02f), d.archTopM + 0.02f, z), t);
                    // Picks out the rear axle by its sign, which holds only while the car's origin
                    // lies between the axles.
                    if (z < 0f)
                    {
                        // The flap is just behind the opening, and its lowest 10 cm hang below the
                        // sill.
                        SceneKit.Prop("Mud Flap", MeshBuilder.Box(0.24f, 0.24f, 0.02f), trim, new Vector3(side * (d.widthM * 0.5f - 0.14f), d.sillHeightM + 0.02f, z - reach - 0.02f), t);
                    }
                }
            }
        }
    }

    /// <summary>A round lens facing along the car.</summary>
    private static Mesh RoundLens(float radius)
    {
        var lens = MeshBuilder.Cylinder(radius, 0.06f, 18);
        // A quarter turn about X carries the cylinder's axis from Y to Z. It is baked into the
        // mesh because `Lamp` places lenses without any rotation. The normals need the same turn,
        // or the lens would be shaded as if it still stood upright.
        var turn = Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        var v = lens.vertices;
        var n = lens.normals;
        var turned = new Vector3[v.Length];
        var turnedNormals = new Vector3[n.Length];
        for (int i = 0; i < v.Length; i++)
        {
            turned[i] = Vector3.Transform(v[i], turn);
        }

        for (int i = 0; i < n.Length; i++)
        {
            turnedNormals[i] = Vector3.TransformNormal(n[i], turn);
        }

        lens.vertices = turned;
        lens.normals = turnedNormals;
        return lens;
    }

    /// <summary>A tyre with the catalogue rim on it, following a wheel; rear wheels also smoke.</summary>
    public static void Wheel(Vexa_WheelCollider wheel, CarDesign design, WheelTemplates.RimDesign rim, bool smoke)
    {
        var model = new SceneObject(wheel.sceneObject.name + " Model");
        // Hung from the top of the wheel's hierarchy and not from the wheel, so the wheel must
        // already be attached to its car. No position is set here; `Vexa_WheelModel` carries the
        // link to the wheel, and also marks these meshes for `BodyShape.Measure` to leave out.
        model.transform.SetParent(wheel.transform.root, false);
        model.AddComponent<Vexa_WheelModel>(m => m.wheel = wheel);
        // Lays the cylinder on its side, so that its axis runs across the car.
        var side = QuaternionMath.Euler(new Vector3(0f, 0f, 90f));
        var tyre = SceneKit.Prop("Tyre", MeshBuilder.Cylinder(design.wheelRadiusM, 0.24f, 28), Material.Lit("Tyre", Tyre), Vector3.Zero, model.transform);
        tyre.transform.localRotation = side;
        // The side is read from the wheel's local X, so the wheel has to be in place before this
        // call; an X of zero counts as the right. The 0.125 passed below is 5 mm more than half
        // the tyre's 0.24 width, which brings the rim just clear of the tyre's face.
        float outward = wheel.transform.localPosition.X < 0f ? -1f : 1f;
        WheelTemplates.BuildRim(model.transform, rim, design.wheelRadiusM * 0.68f, outward * 0.125f);

        if (!smoke)
        {
            return;
        }

        var particles = SceneKit.Smoke(wheel.sceneObject.name + " Smoke", SmokeLook.TyreSmoke, Vector3.Zero, wheel.transform.root);
        // The smoke hangs from the car too, so this component is what pairs it with its wheel.
        particles.sceneObject.AddComponent<Vexa_WheelSmoke>(s =>
        {
            s.wheel = wheel;
            s.smoke = particles;
        });
    }

    /// <summary>Whether a lens also throws light, and how: the light budget allows one lamp of each kind a side.</summary>
    private enum LampLight
    {
        /// <summary>
        /// The lens still changes colour with its role, but no `Light` is made and the component's
        /// `lamp` stays null.
        /// </summary>
        None,
        Spot,
        Point,
    }

    private static void Lamp(SceneObject model, string name, Vexa_CarLight.LightRole role, Vector3 at, Color lit, Color unlit, Mesh lensMesh, LampLight throws)
    {
        var lens = SceneKit.Prop(name, lensMesh, Material.Emissive(name, lit, 0f), at, model.transform);
        Light? lamp = null;
        if (throws != LampLight.None)
        {
            bool spot = throws == LampLight.Spot;
            var lightObject = SceneObject.Create(name + " Lamp", at, model.transform);
            // The turn follows the kind of light and not the role: spots are used at the nose and
            // keep facing forward, points are used at the tail and face back. A spot placed at the
            // rear would need its own turn.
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
                // The car starts with its lamps dark; the `Vexa_CarLight` below receives this
                // light along with the lens and both colours.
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
