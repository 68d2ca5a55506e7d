using System.Numerics;

namespace Sideways.Engine;

/// <summary>An object in a scene: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = [];
    private string objectName;
    private bool activeSelfFlag = true;
    private bool activeInHierarchyFlag;

    /// <summary>Creates an active object in the current scene (or the scene being built).</summary>
    public SceneObject(string name = "New Object")
    {
        objectName = name;
        world = World.Require();
        transform = new Transform();
        AttachComponent(transform);
        scene = world.sceneForNewObjects;
        scene.AddRoot(this);
        activeInHierarchyFlag = true;
    }

    internal World world { get; }

    public override string name
    {
        get => objectName;
        set => objectName = value ?? string.Empty;
    }

    public string tag { get; set; } = "Untagged";

    /// <summary>Layer number 0..31.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene scene { get; internal set; }

    public bool activeSelf => activeSelfFlag;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool activeInHierarchy => activeInHierarchyFlag;

    internal IReadOnlyList<Component> componentList => components;

    public bool CompareTag(string otherTag) => tag == otherTag;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed)
        {
            return;
        }

        activeSelfFlag = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        bool now = activeSelfFlag && !destroyed && (parent is null || parent.sceneObject.activeInHierarchy);
        if (now == activeInHierarchyFlag)
        {
            return;
        }

        activeInHierarchyFlag = now;
        if (!now)
        {
            world.routines.StopAllOwnedBy(this);
        }

        // Components first, then children: a parent's OnEnable runs before its children's.
        for (int i = 0; i < components.Count; i++)
        {
            components[i].RefreshRunning();
        }

        var children = transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].sceneObject.RefreshActiveInHierarchy();
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> sets its fields before its Awake runs.</summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        world.BeginConstruction();
        try
        {
            configure?.Invoke(component);
            component.RefreshRunning();
        }
        finally
        {
            world.EndConstruction();
        }

        return component;
    }

    private void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        transform?.NoteHierarchyChanged();
    }

    internal void DetachComponent(Component component)
    {
        components.Remove(component);
        transform.NoteHierarchyChanged();
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsAlive())
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsAlive())
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first match on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsAlive())
            {
                result.Add(match);
            }
        }

        var children = transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].sceneObject.CollectInChildren(result, includeInactive);
        }
    }

    /// <summary>The first match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.sceneObject.activeInHierarchy)
            {
                continue;
            }

            var found = t.sceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            if (includeInactive || t.sceneObject.activeInHierarchy)
            {
                for (int i = 0; i < t.sceneObject.components.Count; i++)
                {
                    if (t.sceneObject.components[i] is T match && t.sceneObject.components[i].IsAlive())
                    {
                        result.Add(match);
                    }
                }
            }
        }

        return result;
    }

    /// <summary>Calls the parameterless (or one-argument) method of that name on every component of this object.</summary>
    public void SendMessage(string methodName, object? argument = null) => MessageDispatcher.Send(this, methodName, argument, false);

    /// <summary>Calls the method of that name on every component of this object and all its descendants.</summary>
    public void BroadcastMessage(string methodName, object? argument = null) => MessageDispatcher.Send(this, methodName, argument, true);

    /// <summary>The first active object with that name, or with that path ("Car/Body/Mirror").</summary>
    public static SceneObject? Find(string nameOrPath) => World.Current?.FindByName(nameOrPath);

    public static SceneObject? FindWithTag(string tagName) => World.Current?.FindWithTag(tagName);

    public static List<SceneObject> FindSceneObjectsWithTag(string tagName) => World.Current?.FindAllWithTag(tagName) ?? [];

    /// <summary>Creates an empty object placed at a position, for builders.</summary>
    public static SceneObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var created = new SceneObject(name);
        if (parent is not null)
        {
            created.transform.SetParent(parent, false);
        }

        created.transform.localPosition = position;
        return created;
    }

    internal override void DestroyNow()
    {
        if (destroyed)
        {
            return;
        }

        // Children go first, as a parent may still be needed by their OnDestroy.
        var children = transform.childList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].sceneObject.DestroyNow();
        }

        world.routines.StopAllOwnedBy(this);
        for (int i = components.Count - 1; i >= 0; i--)
        {
            components[i].DestroyFromObject();
        }

        destroyed = true;
        activeInHierarchyFlag = false;
        if (transform.parent is null)
        {
            scene.RemoveRoot(this);
        }
        else
        {
            transform.DetachFromParentForDestroy();
        }

    }

    public override string ToString() => objectName;
}
