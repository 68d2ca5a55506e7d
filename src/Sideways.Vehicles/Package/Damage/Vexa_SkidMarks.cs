using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Package.Damage;

/// <summary>
/// Dark rubber strips laid on the ground behind every sliding tyre of a car, fading out over
/// <see cref="fadeSeconds"/>. The strips are a fixed pool of flat quads made the first time the car slides and
/// reused oldest first, so a long drive never adds objects or allocates while it lays marks.
/// </summary>
public sealed class Vexa_SkidMarks : Behaviour
{
    /// <summary>Slip angle (radians) or half the slip ratio at which a tyre starts to mark; the drift scorer's 0.35 rad is a little past it.</summary>
    public float markSlip = 0.3f;

    /// <summary>Length of one strip, metres: a new one is laid each time the contact patch has moved this far.</summary>
    public float segmentLength = 0.5f;

    /// <summary>Width of a strip, metres: about a tyre's tread.</summary>
    public float width = 0.22f;

    /// <summary>Height above the contact point, metres: clear of the road and its painted lines, so neither flickers through.</summary>
    public float lift = 0.02f;

    /// <summary>Seconds a strip takes to fade from its laid strength to nothing.</summary>
    public float fadeSeconds = 14f;

    /// <summary>Opacity of a strip laid at full slide.</summary>
    public float maxOpacity = 0.75f;

    /// <summary>Strips in the pool, shared by all the car's wheels.</summary>
    public int poolSize = 320;

    public Color rubber = new(0.04f, 0.04f, 0.045f, 1f);

    private Vexa_WheelCollider[]? wheels;
    private Vector3[] lastPoint = [];
    private bool[] marking = [];
    private SceneObject[] strips = [];
    private Material[] stripMaterials = [];
    private float[] stripAge = [];
    private float[] stripStrength = [];
    private int next;
    private int live;
    private Mesh? quad;
    private SceneObject? holder;

    /// <summary>Strips on the ground now, fading or not.</summary>
    public int liveStrips => live;

    /// <summary>How many strips the pool holds once made (0 before the car first slides).</summary>
    public int pooledStrips => strips.Length;

    /// <summary>Strip <paramref name="index"/> of the pool, for the effects' tests and tools.</summary>
    public SceneObject Strip(int index) => strips[index];

    /// <summary>The opacity strip <paramref name="index"/> is drawn with now; 0 once it has faded.</summary>
    public float StripOpacity(int index) => strips[index].activeSelf ? stripMaterials[index].color.a : 0f;

    protected override void Start()
    {
        wheels = [.. GetComponentsInChildren<Vexa_WheelCollider>(true)];
        lastPoint = new Vector3[wheels.Length];
        marking = new bool[wheels.Length];
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        Fade(dt);
        if (wheels is null)
        {
            return;
        }

        for (int i = 0; i < wheels.Length; i++)
        {
            Track(i, wheels[i]);
        }
    }

    protected override void OnDestroy()
    {
        // The strips lie in the world, not under the car: they go with it.
        if (holder is not null && holder.IsAlive())
        {
            Destroy(holder);
        }
    }

    private void Track(int index, Vexa_WheelCollider wheel)
    {
        float slide = MathF.Max(MathF.Abs(wheel.wheelSlipAmountSideways), MathF.Abs(wheel.wheelSlipAmountForward) * 0.5f);
        if (!wheel.isGrounded || slide < markSlip || !Contact(wheel, out var point, out var normal))
        {
            marking[index] = false;
            return;
        }

        point += normal * lift;
        if (!marking[index])
        {
            marking[index] = true;
            lastPoint[index] = point;
            return;
        }

        var along = point - lastPoint[index];
        float length = along.Length();
        if (length < segmentLength)
        {
            return;
        }

        if (length > segmentLength * 6f)
        {
            // The wheel jumped (a reset to the start, a teleport): start a new trail instead of bridging the gap.
            lastPoint[index] = point;
            return;
        }

        Lay((lastPoint[index] + point) * 0.5f, along / length, normal, length, GameMath.Clamp01(0.45f + (slide - markSlip) * 2f));
        lastPoint[index] = point;
    }

    private static bool Contact(Vexa_WheelCollider wheel, out Vector3 point, out Vector3 normal)
    {
        if (wheel.WheelCollider is { } physics && physics.GetGroundHit(out var hit))
        {
            point = hit.point;
            normal = hit.normal.LengthSquared() > 0.5f ? hit.normal : Vector3.UnitY;
            return true;
        }

        wheel.GetWorldPose(out var centre, out _);
        normal = wheel.transform.up;
        point = centre - normal * wheel.radius;
        return wheel.radius > 0f;
    }

    private void Lay(Vector3 centre, Vector3 direction, Vector3 normal, float length, float strength)
    {
        if (strips.Length == 0)
        {
            MakePool();
        }

        int i = next;
        next = (next + 1) % strips.Length;
        var strip = strips[i];
        if (!strip.activeSelf)
        {
            strip.SetActive(true);
            live++;
        }

        var t = strip.transform;
        t.position = centre;
        t.rotation = QuaternionMath.LookRotation(direction, normal);

        // A little longer than the step, so consecutive strips overlap at the joins instead of showing gaps in a curve.
        t.localScale = new Vector3(width, 1f, length + width * 0.5f);
        stripAge[i] = 0f;
        stripStrength[i] = strength;
        stripMaterials[i].color = rubber with { a = strength * maxOpacity };
    }

    private void Fade(float dt)
    {
        if (live == 0)
        {
            return;
        }

        float rate = fadeSeconds > 0f ? 1f / fadeSeconds : float.MaxValue;
        for (int i = 0; i < strips.Length; i++)
        {
            var strip = strips[i];
            if (!strip.activeSelf)
            {
                continue;
            }

            float age = stripAge[i] += dt;
            float left = 1f - age * rate;
            if (left <= 0f)
            {
                strip.SetActive(false);
                live--;
                continue;
            }

            stripMaterials[i].color = rubber with { a = stripStrength[i] * maxOpacity * left };
        }
    }

    private void MakePool()
    {
        int count = Math.Max(1, poolSize);
        quad = MeshBuilder.Plane(1f, 1f);
        strips = new SceneObject[count];
        stripMaterials = new Material[count];
        stripAge = new float[count];
        stripStrength = new float[count];
        holder = new SceneObject(sceneObject.name + " Skid Marks");
        for (int i = 0; i < count; i++)
        {
            var strip = SceneObject.Create("Skid Mark", Vector3.Zero, holder.transform);
            strip.AddComponent<MeshFilter>().sharedMesh = quad;
            var material = Material.Transparent("Skid Mark", rubber with { a = 0f });
            strip.AddComponent<MeshRenderer>().sharedMaterial = material;
            stripMaterials[i] = material;
            strip.SetActive(false);
            strips[i] = strip;
        }

        Log.Info("Skid marks: " + sceneObject.name + " laid its first");
    }
}
