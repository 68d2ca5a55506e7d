using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Content.Vehicles;

/// <summary>
/// Where a car's drawn body is, in the car's own space: the painted body, the glass cabin and the roof,
/// measured from the meshes as built so add-on parts follow the silhouette, whatever shape it has.
/// </summary>
internal sealed class BodyShape
{
    public required SceneObject root;

    /// <summary>The main painted panel; none when the car draws nothing.</summary>
    public MeshRenderer? body;

    /// <summary>The colour the body was built in.</summary>
    public Color factoryPaint;

    public float bodyWidth;
    public float bodyLength;
    public float bodyHeight;
    public float bodyBottomY;

    /// <summary>Height of the top of the painted body (bonnet and boot lid), metres.</summary>
    public float deckY;
    public float bodyFrontZ;
    public float bodyRearZ;
    public float bodyCentreZ;

    /// <summary>Height of the highest drawn point, metres, and where along the car it is.</summary>
    public float roofY;
    public float roofCentreZ;

    public float cabinFrontZ;
    public float cabinRearZ;

    /// <summary>Just behind the windscreen, on the dashboard.</summary>
    public Vector3 dashPoint;

    public static BodyShape Measure(SceneObject root, CarDesign design)
    {
        var toCar = root.transform.worldToLocalMatrix;
        MeshRenderer? body = null, glass = null, highest = null;
        AxisAlignedBox bodyBox = default, glassBox = default, highestBox = default;
        float bodyVolume = -1f, glassVolume = -1f, anyVolume = -1f;
        MeshRenderer? largest = null;
        Vector3 paintMin = new(float.MaxValue), paintMax = new(float.MinValue);
        AxisAlignedBox largestBox = default;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.mesh is not { } mesh || renderer.GetComponentInParent<Vexa_WheelModel>(true) is not null)
            {
                continue;
            }

            var box = mesh.bounds.Transformed(renderer.transform.localToWorldMatrix * toCar);
            float volume = box.size.X * box.size.Y * box.size.Z;
            var material = renderer.sharedMaterial;
            if (material.isTransparent)
            {
                if (volume > glassVolume)
                {
                    (glass, glassBox, glassVolume) = (renderer, box, volume);
                }

                continue;
            }

            if (volume > anyVolume)
            {
                (largest, largestBox, anyVolume) = (renderer, box, volume);
            }

            if (Close(material.color, design.paint))
            {
                // A body drawn in several painted pieces (arches cut out, a separate roof) is measured as a
                // whole, or the parts would be fitted to whichever piece happens to be the largest.
                paintMin = Vector3.Min(paintMin, box.min);
                paintMax = Vector3.Max(paintMax, box.max);
                if (volume > bodyVolume)
                {
                    (body, bodyVolume) = (renderer, volume);
                }
            }

            if (highest is null || box.max.Y > highestBox.max.Y)
            {
                (highest, highestBox) = (renderer, box);
            }
        }

        if (body is not null)
        {
            bodyBox = AxisAlignedBox.FromMinMax(paintMin, paintMax);
        }
        else
        {
            (body, bodyBox) = (largest, largestBox);
        }

        if (body is null)
        {
            // Nothing drawn: the design's own size stands in.
            float clearance = design.wheelRadiusM * 0.55f;
            bodyBox = AxisAlignedBox.FromMinMax(
                new Vector3(-design.widthM * 0.5f, clearance, -design.lengthM * 0.5f),
                new Vector3(design.widthM * 0.5f, clearance + design.heightM * 0.42f, design.lengthM * 0.5f));
        }

        float roofY = MathF.Max(bodyBox.max.Y, MathF.Max(highest is null ? 0f : highestBox.max.Y, glass is null ? 0f : glassBox.max.Y));
        float roofZ = highest is not null && highestBox.max.Y >= roofY - 0.01f ? highestBox.center.Z : glass is not null ? glassBox.center.Z : bodyBox.center.Z;
        if (highest is null && glass is null)
        {
            roofY = bodyBox.min.Y + design.heightM - design.wheelRadiusM * 0.55f;
        }

        float cabinFront = glass is not null ? glassBox.max.Z : bodyBox.center.Z + bodyBox.size.Z * 0.2f;
        float cabinRear = glass is not null ? glassBox.min.Z : bodyBox.center.Z - bodyBox.size.Z * 0.25f;
        var dash = glass is not null
            ? new Vector3(0f, glassBox.min.Y + 0.07f, glassBox.max.Z - 0.2f)
            : new Vector3(0f, bodyBox.max.Y + 0.08f, cabinFront - 0.15f);

        return new BodyShape
        {
            root = root,
            body = body,
            factoryPaint = body is not null ? body.sharedMaterial.color : design.paint,
            bodyWidth = bodyBox.size.X,
            bodyLength = bodyBox.size.Z,
            bodyHeight = bodyBox.size.Y,
            bodyBottomY = bodyBox.min.Y,
            deckY = bodyBox.max.Y,
            bodyFrontZ = bodyBox.max.Z,
            bodyRearZ = bodyBox.min.Z,
            bodyCentreZ = bodyBox.center.Z,
            roofY = roofY,
            roofCentreZ = roofZ,
            cabinFrontZ = cabinFront,
            cabinRearZ = cabinRear,
            dashPoint = dash,
        };
    }

    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.01f && MathF.Abs(a.g - b.g) < 0.01f && MathF.Abs(a.b - b.b) < 0.01f;
}
