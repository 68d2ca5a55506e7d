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
