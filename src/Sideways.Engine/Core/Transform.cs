/*
 * Holds a tree node's local position, rotation and scale as the stored truth and derives world
 * values on demand. A local write ends in MarkDirty, which flags the node and its whole subtree as
 * stale and tells watchers; a later world read goes through EnsureWorld, which rebuilds the cache
 * by way of the parent. World setters convert into the parent's space and then write the local
 * value. SetParent keeps the child lists, the scene's roots and the hierarchy counters in step.
 * Code that writes a local field directly must call MarkDirty afterwards.
 */
using System.Numerics;

namespace Sideways.Engine;

/// <summary>Position, rotation and scale of a scene object, local to its parent, with the world values derived and cached.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Transform? parentTransform;
    /// <summary>
    /// While true, the three cached world values below are out of date and must be read only
    /// through EnsureWorld.
    /// </summary>
    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    /// <summary>
    /// Head of the watcher chain. The link lives in the watcher itself, so a watcher can be in only
    /// one transform's chain at a time.
    /// </summary>
    private ITransformWatcher? firstWatcher;

    /// <summary>
    /// This is the live list, not a copy; changing it directly would bypass the parent links and
    /// hierarchy counters that SetParent maintains.
    /// </summary>
    internal List<Transform> childList => children;

    /// <summary>Set whenever this transform or an ancestor moves; renderers and the physics sync clear it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>Goes up whenever this transform or an ancestor moves; unlike <see cref="hasChanged"/> nobody resets it.</summary>
    internal int changeCount { get; private set; }

    /// <summary>
    /// Goes up whenever an object joins, leaves or changes place in the tree at or under this transform, or
    /// one of those objects gains or loses a component: a cache of what lies below can tell it is stale.
    /// </summary>
    public int hierarchyVersion { get; private set; }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null)
            {
                t = t.parentTransform;
            }

            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            // Normalizing keeps the rotation at unit length, so repeated multiplication does not
            // let rounding errors build up into the matrix.
            localRotationValue = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => QuaternionMath.ToEuler(localRotationValue);
        set => localRotation = QuaternionMath.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return localToWorld.Translation;
        }
        // With an unrotated, unscaled parent at (10, 0, 0), assigning (12, 0, 0) stores a local
        // position of (2, 0, 0).
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }
        // World rotation is parent * local, so the local one is the parent's inverse times the
        // world value, in that order.
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => QuaternionMath.ToEuler(rotation);
        set => rotation = QuaternionMath.Euler(value);
    }

    /// <summary>The world scale, exact when no ancestor is both rotated and non-uniformly scaled.</summary>
    public Vector3 lossyScale
    {
        get
        {
            EnsureWorld();
            return worldScale;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return localToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, yields identity, so
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = QuaternionMath.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // The result depends on the given direction alone and replaces the whole rotation; an
        // earlier roll about that axis is not kept.
        set => rotation = QuaternionMath.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = QuaternionMath.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotationValue)
    {
        // Each setter marks the subtree dirty, so watchers are told twice per call.
        rotation = worldRotationValue;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 localPositionNew, Quaternion localRotationNew)
    {
        // Writing the fields directly lets one MarkDirty cover both changes, where the two
        // property setters would walk the subtree twice.
        localPositionValue = localPositionNew;
        localRotationValue = Quaternion.Normalize(localRotationNew);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    /// <summary>Rotates a direction into world space; scale is ignored.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));

    /// <summary>Transforms a vector with rotation and scale but not position.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, worldToLocalMatrix);

    /// <summary>
    /// The offset is rotated but not scaled, so (0, 0, 1) in Self space moves one world unit
    /// forward even at scale 2.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Turns by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var turn = QuaternionMath.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            // Multiplying on the right applies the turn first, in the object's own axes;
            // multiplying on the left, as below, applies it last, about world axes.
            localRotation = localRotationValue * turn;
        }
        else
        {
            rotation = turn * rotation;
        }
    }

    public void Rotate(float xDegrees, float yDegrees, float zDegrees, Space relativeTo = Space.Self) =>
        Rotate(new Vector3(xDegrees, yDegrees, zDegrees), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        // Once a Self axis is turned into world space, both cases can share the same left
        // multiplication.
        var worldAxis = relativeTo == Space.Self ? TransformDirection(axis) : axis;
        rotation = QuaternionMath.AngleAxis(degrees, worldAxis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = QuaternionMath.AngleAxis(degrees, axis);
        // Turns the offset from the pivot, then the orientation by the same amount. With the pivot
        // at the origin, (1, 0, 0) turned 180 degrees about Y lands at (-1, 0, 0).
        position = point + Vector3.Transform(position - point, turn);
        rotation = turn * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - position;
        // A target within about 1e-6 units gives no usable direction, so the current rotation is
        // left alone.
        if (direction.LengthSquared() > 1e-12f)
        {
            rotation = QuaternionMath.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // The self test has to come first: IsChildOf counts a transform as its own child, so the
        // next check would log an error.
        if (newParent == parentTransform || newParent == this)
        {
            return;
        }

        // A cycle would make the loops that climb parentTransform, such as root, run forever.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error("Cannot parent '" + name + "' under its own descendant '" + newParent.name + "'.");
            return;
        }

        // Read the world values now, because these getters derive them through the old parent,
        // which is about to be replaced.
        var keepPosition = worldPositionStays ? position : default;
        var keepRotation = worldPositionStays ? rotation : default;
        var keepScale = worldPositionStays ? lossyScale : default;
        var obj = sceneObject;
        if (parentTransform is null)
        {
            obj.scene.RemoveRoot(obj);
        }
        else
        {
            // The old ancestors are reachable only until parentTransform changes, so they are
            // counted here; the call further down counts this node and its new ancestors.
            parentTransform.NoteHierarchyChanged();
            parentTransform.children.Remove(this);
        }

        parentTransform = newParent;
        if (newParent is null)
        {
            obj.scene.AddRoot(obj);
        }
        else
        {
            newParent.children.Add(this);
            // The new parent may be in another scene, so the whole moved subtree takes over its
            // scene.
            SetSceneRecursive(newParent.sceneObject.scene);
        }

        NoteHierarchyChanged();

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // Dividing by the parent's world scale keeps the size: world scale 2 under a parent of
            // 4 becomes local 0.5. A zero parent axis cannot be divided by, so the kept value is
            // used as it is.
            localScaleValue = new Vector3(
                parentScale.X == 0 ? keepScale.X : keepScale.X / parentScale.X,
                parentScale.Y == 0 ? keepScale.Y : keepScale.Y / parentScale.Y,
                parentScale.Z == 0 ? keepScale.Z : keepScale.Z / parentScale.Z);
            MarkDirty();
            // These setters convert through the parent, so they must run after parentTransform has
            // been switched.
            rotation = keepRotation;
            position = keepPosition;
        }
        else
        {
            MarkDirty();
        }

        // Comes last because it can run OnEnable or OnDisable hooks, which then see the finished
        // hierarchy and pose.
        obj.RefreshActiveInHierarchy();
    }

    private void SetSceneRecursive(Scene scene)
    {
        sceneObject.scene = scene;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SetSceneRecursive(scene);
        }
    }

    internal void DetachFromParentForDestroy()
    {
        // The count needs the parent link, so it goes before the link is cleared. The scene's root
        // list is not touched, so the object does not become a root.
        parentTransform?.NoteHierarchyChanged();
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    /// <summary>
    /// Answers true for the transform itself as well as for any ancestor.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A direct child by name, or a descendant by path such as "Body/Lights/Left".</summary>
    public Transform? Find(string nameOrPath)
    {
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            Transform? next = null;
            // The first child with a matching name is taken at each level, and the search does not
            // go back to try a later sibling of the same name.
            foreach (var child in current.children)
            {
                if (child.name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>A descendant at any depth with that name, depth first.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var child in children)
        {
            if (child.name == childName)
            {
                return child;
            }

            // This child's whole subtree is searched before the next sibling, so a deep match can
            // win over a later direct child.
            var found = child.FindDeep(childName);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// A root answers 0, whatever its place among the scene's roots.
    /// </summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            return;
        }

        parentTransform.NoteHierarchyChanged();
        var siblings = parentTransform.children;
        siblings.Remove(this);
        // Count is read after the removal, so it is the last valid insert position: with three
        // children, int.MaxValue clamps to 2, the end.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal void AddWatcher(ITransformWatcher watcher)
    {
        for (var w = firstWatcher; w is not null; w = w.nextWatcher)
        {
            // Linking a watcher twice could make it its own successor, and MarkDirty would then
            // never leave the chain.
            if (w == watcher)
            {
                return;
            }
        }

        watcher.nextWatcher = firstWatcher;
        firstWatcher = watcher;
    }

    internal void RemoveWatcher(ITransformWatcher watcher)
    {
        if (firstWatcher == watcher)
        {
            firstWatcher = watcher.nextWatcher;
            // Clearing the link lets the watcher join another chain without carrying over this
            // one's tail.
            watcher.nextWatcher = null;
            return;
        }

        for (var w = firstWatcher; w is not null; w = w.nextWatcher)
        {
            if (w.nextWatcher == watcher)
            {
                w.nextWatcher = watcher.nextWatcher;
                watcher.nextWatcher = null;
                return;
            }
        }
    }

    internal void NoteHierarchyChanged()
    {
        // Climbs to the root, as a change here alters what lies below each ancestor too.
        for (var t = this; t is not null; t = t.parentTransform)
        {
            t.hierarchyVersion++;
        }
    }

    private void MarkDirty()
    {
        hasChanged = true;
        changeCount++;
        worldDirty = true;
        for (var w = firstWatcher; w is not null; w = w.nextWatcher)
        {
            // The flag is already set, so a watcher that reads this transform gets fresh values,
            // though its descendants are not marked yet. A watcher must not remove itself here,
            // since the loop reads its nextWatcher afterwards.
            w.TransformMoved();
        }

        for (int i = 0; i < children.Count; i++)
        {
            // Descends even into children that are already dirty, because their counters and
            // watchers must register each move.
            children[i].MarkDirty();
        }
    }

    private void EnsureWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        // Vectors are rows here, so the leftmost matrix acts first: scale, rotate, translate. With
        // scale 2 and translation (5, 0, 0), the point (1, 0, 0) maps to (7, 0, 0).
        var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) * Matrix4x4.CreateTranslation(localPositionValue);
        if (parentTransform is null)
        {
            localToWorld = local;
            worldRotation = localRotationValue;
            worldScale = localScaleValue;
        }
        else
        {
            // The parent's getters call its own EnsureWorld, so stale ancestors are rebuilt from
            // the top down before their values are used here.
            localToWorld = local * parentTransform.localToWorldMatrix;
            worldRotation = Quaternion.Normalize(parentTransform.rotation * localRotationValue);
            worldScale = parentTransform.lossyScale * localScaleValue;
        }

        worldDirty = false;
    }
}
