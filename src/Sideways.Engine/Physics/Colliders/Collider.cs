using System.Numerics;

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

using JBody = Jitter2.Dynamics.RigidBody;

namespace Sideways.Engine.Physics;

/// <summary>
/// A shape that collides or, as a trigger, reports overlaps. A collider with a <see cref="RigidBody"/> on its
/// object or an ancestor moves with that body; without one it is static and follows its transform if moved.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    // Serials order contact pairs; one must never be handed out twice in a process.
    [ProcessConstant]
    private static int nextSerial;
    private readonly List<RigidBodyShape> shapeList = [];
    private bool enabledFlag = true;
    private bool isTriggerFlag;
    private PhysicsMaterial? materialValue;
    private PhysicsScene? scene;

    internal Collider() => serial = Interlocked.Increment(ref nextSerial);

    /// <summary>A stable number for pairing colliders in contact and ignore tables.</summary>
    internal int serial { get; }

    /// <summary>Triggers report overlaps through the trigger hooks and never push anything.</summary>
    public bool isTrigger
    {
        get => isTriggerFlag;
        set
        {
            if (isTriggerFlag == value)
            {
                return;
            }

            isTriggerFlag = value;
            Rebuild();
        }
    }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value)
            {
                return;
            }

            enabledFlag = value;
            RefreshRunning();
        }
    }

    internal override bool enabledSelf => enabledFlag;

    /// <summary>The surface; <see cref="PhysicsMaterial.Default"/> when none was set.</summary>
    public PhysicsMaterial material
    {
        get => materialValue ?? PhysicsMaterial.Default;
        set
        {
            materialValue = value;
            if (attachedRigidbody is { } rb)
            {
                rb.RefreshMaterial();
            }
            else if (jitterBody is { } body)
            {
                ApplyMaterial(body, material);
            }
        }
    }

    /// <summary>Same as <see cref="material"/>.</summary>
    public PhysicsMaterial sharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public RigidBody? attachedRigidbody { get; internal set; }

    /// <summary>World-space box around the collider; empty at its position while it is not in the simulation.</summary>
    public AxisAlignedBox bounds
    {
        get
        {
            if (shapeList.Count == 0)
            {
                return new AxisAlignedBox(transform.position, Vector3.Zero);
            }

            var box = shapeList[0].WorldBoundingBox;
            var lo = box.Min.ToNumerics();
            var hi = box.Max.ToNumerics();
            for (int i = 1; i < shapeList.Count; i++)
            {
                box = shapeList[i].WorldBoundingBox;
                lo = Vector3.Min(lo, box.Min.ToNumerics());
                hi = Vector3.Max(hi, box.Max.ToNumerics());
            }

            return AxisAlignedBox.FromMinMax(lo, hi);
        }
    }

    /// <summary>The solver body this collider's shapes sit on (its body's, or its own static one).</summary>
    internal JBody? jitterBody { get; private set; }

    internal List<RigidBodyShape> shapes => shapeList;

    internal bool isStatic => attachedRigidbody is null;

    /// <summary>Last world pose the static body was placed at, to notice a moved transform cheaply.</summary>
    internal Matrix4x4 staticPose;

    internal int staticIndex = -1;

    /// <summary>A static collider whose transform moved, waiting in the scene's list to be placed again.</summary>
    internal bool queuedStaticMove;

    ITransformWatcher? ITransformWatcher.nextWatcher { get; set; }

    void ITransformWatcher.TransformMoved()
    {
        if (staticIndex >= 0)
        {
            scene?.QueueStaticMove(this);
        }
    }

    internal int triggerIndex = -1;

    /// <summary>Changes every time the collider's shapes go into the solver, so records of old shapes can tell.</summary>
    internal int attachStamp;

    /// <summary>Builds this collider's shapes in its own frame (origin at the transform, scale applied), not yet offset by the body.</summary>
    internal abstract void CreateLocalShapes(List<LocalShape> output, Vector3 scale);

    /// <summary>False for colliders that give the solver no shape (wheels).</summary>
    internal virtual bool hasShapes => true;

    protected override void OnEnable() => Attach();

    protected override void OnDisable() => Detach();

    /// <summary>Rebuilds the shapes after a size, centre or trigger change.</summary>
    protected void Rebuild()
    {
        if (scene is null)
        {
            return;
        }

        Detach();
        Attach();
    }

    internal void Attach()
    {
        if (scene is not null || !isActiveAndEnabled || !hasShapes)
        {
            return;
        }

        scene = sceneObject.world.physics;
        var body = FindRegisteredBody();
        if (body is not null)
        {
            AttachTo(body);
        }
        else
        {
            scene.AddStatic(this);
        }
    }

    internal void Detach()
    {
        if (scene is null)
        {
            return;
        }

        var s = scene;
        scene = null;
        if (attachedRigidbody is { } rb)
        {
            rb.RemoveCollider(this);
            attachedRigidbody = null;
        }
        else
        {
            s.RemoveStatic(this);
        }

        s.ForgetCollider(this);
        shapeList.Clear();
        jitterBody = null;
    }

    /// <summary>Moves the shapes onto a body that was enabled after this collider.</summary>
    internal void Rehome()
    {
        if (scene is null)
        {
            return;
        }

        Detach();
        Attach();
    }

    private RigidBody? FindRegisteredBody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var rb = t.sceneObject.GetComponent<RigidBody>();
            if (rb is not null && rb.isRegistered)
            {
                return rb;
            }
        }

        return null;
    }

    private void AttachTo(RigidBody rb)
    {
        attachedRigidbody = rb;
        var bodyTransform = rb.transform;
        var inverseBodyRotation = Quaternion.Inverse(bodyTransform.rotation);

        // The body's origin is its centre of mass; express this collider's frame relative to it, without scale.
        var offset = Vector3.Transform(transform.position - bodyTransform.position, inverseBodyRotation) - rb.centerOfMass;
        var relativeRotation = inverseBodyRotation * transform.rotation;
        BuildShapes(offset, relativeRotation);
        rb.AddCollider(this);
        jitterBody = rb.jitterBody;
        scene!.RegisterCollider(this);
    }

    /// <summary>Creates the static body's shapes in the collider's own frame.</summary>
    internal void BuildStaticShapes(JBody body)
    {
        BuildShapes(Vector3.Zero, Quaternion.Identity);
        jitterBody = body;
        ApplyMaterial(body, material);
    }

    private readonly List<LocalShape> localShapes = [];

    private void BuildShapes(Vector3 offset, Quaternion rotation)
    {
        localShapes.Clear();
        shapeList.Clear();
        CreateLocalShapes(localShapes, transform.lossyScale);
        bool warnedMesh = false;
        foreach (var local in localShapes)
        {
            if (local.shape is OwnedTriangleShape)
            {
                // Triangles carry their vertices in the collider's frame; they cannot be offset.
                if (!warnedMesh && (offset != Vector3.Zero || rotation != Quaternion.Identity))
                {
                    warnedMesh = true;
                    Log.Warning("MeshCollider on '" + name + "' sits under a RigidBody; meshes are static-only and are placed at the body's origin.");
                }

                shapeList.Add(local.shape);
                continue;
            }

            var translation = offset + Vector3.Transform(local.center, rotation);
            var turn = rotation * local.rotation;
            if (translation == Vector3.Zero && turn == Quaternion.Identity)
            {
                shapeList.Add(local.shape);
            }
            else
            {
                shapeList.Add(new OwnedTransformedShape(this, local.shape, translation.ToJ(), turn.ToJMatrix()));
            }
        }

        localShapes.Clear();
    }

    internal static void ApplyMaterial(JBody body, PhysicsMaterial material)
    {
        body.Friction = material.friction;
        body.Restitution = material.bounciness;
    }

}
