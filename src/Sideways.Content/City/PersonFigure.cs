using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.City;

/// <summary>
/// A low-poly person, about 1.75 m tall: a body and head in one mesh, and arms and legs hung from
/// shoulder and hip pivots so a walk cycle or a wave can swing them. A walker's arms can be part of
/// its body mesh instead (one draw less per arm), since dozens of walkers share the streets.
/// </summary>
internal sealed class PersonFigure
{
    private static readonly Vector3 ShoulderL = new(-0.27f, 1.42f, 0f);
    private static readonly Vector3 ShoulderR = new(0.27f, 1.42f, 0f);
    private static readonly Vector3 HipL = new(-0.11f, 0.9f, 0f);
    private static readonly Vector3 HipR = new(0.11f, 0.9f, 0f);

    // Dozens of walkers share a frame: a plain box limb is 12 triangles where a bevelled one was 108, and
    // the five-centimetre bevel never showed at street distance.
    private readonly Mesh limb = MeshBuilder.Box(new Vector3(0.14f, 0.72f, 0.14f));
    private readonly Mesh leg = MeshBuilder.Box(new Vector3(0.17f, 0.88f, 0.18f));
    private readonly Dictionary<(Color, Color, bool), Mesh> bodies = [];
    private readonly Dictionary<(Color, Color, Color, Color), Mesh> farFigures = [];

    /// <summary>
    /// Past this many metres a figure is one still mesh (its limbs hang at rest): each walker is then one
    /// draw instead of three to five, and dozens of them fill a street. The swing of a limb does not read
    /// at that distance.
    /// </summary>
    public const float StillFigureMetres = 35f;

    public Transform? leftArm { get; private set; }

    public Transform? rightArm { get; private set; }

    public Transform leftLeg { get; private set; } = null!;

    public Transform rightLeg { get; private set; } = null!;

    /// <summary>Builds the figure under <paramref name="parent"/>, its feet at the parent's origin.</summary>
    public void Build(Transform parent, CityMaterials m, Material clothes, Material trousers, Color shirt, Color skin, bool swingingArms = true)
    {
        var body = SceneKit.Prop("Body", Body(shirt, skin, swingingArms), m.tinted, Vector3.Zero, parent, castsShadow: true);
        body.GetComponent<MeshRenderer>()!.shadowScale = 0.6f;
        leftArm = swingingArms ? Limb(parent, "Arm L", ShoulderL, limb, clothes) : null;
        rightArm = swingingArms ? Limb(parent, "Arm R", ShoulderR, limb, clothes) : null;
        leftLeg = Limb(parent, "Leg L", HipL, leg, trousers);
        rightLeg = Limb(parent, "Leg R", HipR, leg, trousers);
        body.GetComponent<MeshRenderer>()!.SetDrawRange(parent, 0f, StillFigureMetres);
        foreach (var joint in (ReadOnlySpan<Transform?>)[leftArm, rightArm, leftLeg, rightLeg])
        {
            if (joint is not null)
            {
                foreach (var near in joint.sceneObject.GetComponentsInChildren<MeshRenderer>(true))
                {
                    near.SetDrawRange(parent, 0f, StillFigureMetres);
                }
            }
        }

        var still = SceneKit.Prop("Still Figure", StillFigure(shirt, skin, clothes.color, trousers.color), m.tinted, Vector3.Zero, parent, castsShadow: true);
        var stillRenderer = still.GetComponent<MeshRenderer>()!;
        stillRenderer.shadowScale = 0.6f;
        stillRenderer.SetDrawRange(parent, StillFigureMetres, float.PositiveInfinity);
    }

    /// <summary>The whole figure at rest in one mesh, a little coarser, for viewing from afar.</summary>
    private Mesh StillFigure(Color shirt, Color skin, Color sleeves, Color legs)
    {
        if (farFigures.TryGetValue((shirt, skin, sleeves, legs), out var mesh))
        {
            return mesh;
        }

        var batch = new MeshMerge();
        batch.Add(MeshBuilder.Capsule(0.22f, 0.75f, 6, 3), new Vector3(0f, 1.22f, 0f), shirt);
        batch.Add(MeshBuilder.Sphere(0.13f, 6, 4), new Vector3(0f, 1.66f, 0f), skin);
        float arm = limb.bounds.size.Y * 0.5f;
        float thigh = leg.bounds.size.Y * 0.5f;
        batch.Add(limb, ShoulderL - new Vector3(0f, arm, 0f), sleeves);
        batch.Add(limb, ShoulderR - new Vector3(0f, arm, 0f), sleeves);
        batch.Add(leg, HipL - new Vector3(0f, thigh, 0f), legs);
        batch.Add(leg, HipR - new Vector3(0f, thigh, 0f), legs);
        mesh = batch.ToMesh("Person Still");
        farFigures[(shirt, skin, sleeves, legs)] = mesh;
        return mesh;
    }

    private static Transform Limb(Transform parent, string name, Vector3 pivot, Mesh mesh, Material material)
    {
        var joint = SceneObject.Create(name, pivot, parent);
        float length = mesh.bounds.size.Y;
        SceneKit.Prop(name + " Mesh", mesh, material, new Vector3(0f, -length * 0.5f, 0f), joint.transform);
        return joint.transform;
    }

    /// <summary>Torso and head share one mesh per colour pair, tinted by vertex colour.</summary>
    private Mesh Body(Color shirt, Color skin, bool swingingArms)
    {
        if (bodies.TryGetValue((shirt, skin, swingingArms), out var mesh))
        {
            return mesh;
        }

        var batch = new MeshMerge();
        batch.Add(MeshBuilder.Capsule(0.22f, 0.75f, 8, 4), new Vector3(0f, 1.22f, 0f), shirt);
        batch.Add(MeshBuilder.Sphere(0.13f, 8, 6), new Vector3(0f, 1.66f, 0f), skin);
        if (!swingingArms)
        {
            batch.Add(limb, ShoulderL + new Vector3(-0.02f, -0.36f, 0f), (shirt * 0.9f) with { a = 1f });
            batch.Add(limb, ShoulderR + new Vector3(0.02f, -0.36f, 0f), (shirt * 0.9f) with { a = 1f });
        }

        mesh = batch.ToMesh("Person Body");
        bodies[(shirt, skin, swingingArms)] = mesh;
        return mesh;
    }
}
