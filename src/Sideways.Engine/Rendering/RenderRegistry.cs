/*
 * Tracks the enabled scene items in one list per kind, which a backend reads through the read-only
 * views. Each item stores its own registryIndex, with -1 meaning not listed, so adding twice or
 * removing twice does nothing. For renderers, lights and particle systems that index is the item's
 * slot in the list, which lets Erase remove without searching but reorders the list. Cameras keep
 * their order instead, and FindMainCamera depends on it.
 */
namespace Sideways.Engine.Rendering;

/// <summary>
/// The enabled renderers, lights, cameras and particle systems, kept as they enable and disable so a
/// backend draws a frame without searching the scene or allocating.
/// </summary>
public static class RenderRegistry
{
    private static readonly List<MeshRenderer> RendererList = new(1024);
    private static readonly List<Light> LightList = new(64);
    private static readonly List<Camera> CameraList = new(8);
    private static readonly List<ParticleSystem> ParticleList = new(64);

    static RenderRegistry()
    {
        EngineState.OnReset(Clear);
    }

    public static IReadOnlyList<MeshRenderer> renderers => RendererList;

    public static IReadOnlyList<Light> lights => LightList;

    public static IReadOnlyList<Camera> cameras => CameraList;

    public static IReadOnlyList<ParticleSystem> particleSystems => ParticleList;

    internal static void Add(MeshRenderer item) => item.registryIndex = Insert(RendererList, item, item.registryIndex);

    internal static void Remove(MeshRenderer item) => item.registryIndex = Erase(RendererList, item, item.registryIndex, static (r, i) => r.registryIndex = i);

    internal static void Add(Light item) => item.registryIndex = Insert(LightList, item, item.registryIndex);

    internal static void Remove(Light item) => item.registryIndex = Erase(LightList, item, item.registryIndex, static (l, i) => l.registryIndex = i);

    internal static void Add(Camera item)
    {
        if (item.registryIndex >= 0)
        {
            return;
        }

        // Cameras stay in enabling order (the first tagged one is the main camera), so no swap-remove.
        CameraList.Add(item);
        // Only a listed flag, not a slot: every listed camera holds 0, so it must not be used to
        // index CameraList.
        item.registryIndex = 0;
    }

    internal static void Remove(Camera item)
    {
        if (item.registryIndex < 0)
        {
            return;
        }

        CameraList.Remove(item);
        item.registryIndex = -1;
    }

    internal static void Add(ParticleSystem item) => item.registryIndex = Insert(ParticleList, item, item.registryIndex);

    internal static void Remove(ParticleSystem item) => item.registryIndex = Erase(ParticleList, item, item.registryIndex, static (p, i) => p.registryIndex = i);

    internal static Camera? FindMainCamera()
    {
        // The earliest enabled camera with the tag wins; one that is disabled and enabled again
        // goes to the back.
        for (int i = 0; i < CameraList.Count; i++)
        {
            var camera = CameraList[i];
            if (camera.sceneObject.tag == Camera.MainCameraTag)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>Forgets everything (the engine reset: the world that held them is gone).</summary>
    public static void Clear()
    {
        // Indices go back to -1 before the lists are emptied; an item left with an old index would
        // be taken as listed by a later Add and never drawn.
        foreach (var r in RendererList)
        {
            r.registryIndex = -1;
        }

        foreach (var l in LightList)
        {
            l.registryIndex = -1;
        }

        foreach (var c in CameraList)
        {
            c.registryIndex = -1;
        }

        foreach (var p in ParticleList)
        {
            p.registryIndex = -1;
        }

        RendererList.Clear();
        LightList.Clear();
        CameraList.Clear();
        ParticleList.Clear();
    }

    private static int Insert<T>(List<T> list, T item, int index)
    {
        if (index >= 0)
        {
            return index;
        }

        list.Add(item);
        return list.Count - 1;
    }

    private static int Erase<T>(List<T> list, T item, int index, Action<T, int> setIndex)
        where T : class
    {
        // An unlisted item, or an index that no longer points at this item, leaves the list
        // untouched, so another item is never removed in its place.
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item))
        {
            return -1;
        }

        // Swap-remove: order does not matter for drawing, and removal stays O(1).
        int last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            // The moved item must learn its new slot: erasing B from [A, B, C, D] gives [A, D, C],
            // and D's index goes from 3 to 1.
            setIndex(moved, index);
        }

        list.RemoveAt(last);
        return -1;
    }
}
