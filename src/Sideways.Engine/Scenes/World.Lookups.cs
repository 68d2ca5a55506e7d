/*
 * Walks the object trees of both loaded scenes to answer lookups, keeping no index, so each call
 * costs a fresh walk. Type searches hand every root to its own component search, while name and
 * tag searches recurse through the transforms here, testing a parent before its children and
 * siblings in order. Those recursive walks stop at an inactive object, which hides its whole
 * branch. Single-result searches return the first match or null, and the collecting ones fill a
 * new list that is empty when nothing matches.
 */
namespace Sideways.Engine;

/// <summary>The world's searches by type, name and tag: the active scene first, then the persistent one.</summary>
public sealed partial class World
{
    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        // The persistent scene is searched only when the active one yields null, so a match in the
        // active scene hides a persistent one.
        return FindIn<T>(activeScene, includeInactive) ?? FindIn<T>(persistentScene, includeInactive);
    }

    private static T? FindIn<T>(Scene scene, bool includeInactive)
        where T : class
    {
        var roots = scene.rootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive)
        where T : class
    {
        // The caller gets its own list, so hooks run while looping over it, as NotifyQuit does,
        // cannot disturb the loop by adding or destroying objects.
        var result = new List<T>();
        foreach (var scene in (Scene[])[activeScene, persistentScene])
        {
            foreach (var root in scene.rootObjects)
            {
                result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }

        return result;
    }

    /// <summary>
    /// A name without a slash matches at any depth; one with a slash is a path that must start at a
    /// root. "Car/Body/Wheel" picks the root "Car" and asks its transform for "Body/Wheel", while
    /// "/Car" leaves no inner slash and so matches only a root.
    /// </summary>
    internal SceneObject? FindByName(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/', StringComparison.Ordinal);
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var scene in (Scene[])[activeScene, persistentScene])
            {
                foreach (var root in scene.rootObjects)
                {
                    if (!root.activeInHierarchy || root.name != rootName)
                    {
                        continue;
                    }

                    if (slash < 0)
                    {
                        return root;
                    }

                    var found = root.transform.Find(path[(slash + 1)..]);
                    // An inactive result does not end the search: root names may repeat, so the
                    // loop goes on to the next root called rootName.
                    if (found is not null && found.sceneObject.activeInHierarchy)
                    {
                        return found.sceneObject;
                    }
                }
            }

            return null;
        }

        foreach (var scene in (Scene[])[activeScene, persistentScene])
        {
            foreach (var root in scene.rootObjects)
            {
                var match = FindActiveByName(root, nameOrPath);
                if (match is not null)
                {
                    return match;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject obj, string name)
    {
        // Returning here skips the children too, so nothing below an inactive object is found.
        if (!obj.activeInHierarchy)
        {
            return null;
        }

        if (obj.name == name)
        {
            return obj;
        }

        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindActiveByName(t.GetChild(i).sceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in (Scene[])[activeScene, persistentScene])
        {
            foreach (var root in scene.rootObjects)
            {
                var found = FindActiveWithTag(root, tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindActiveWithTag(SceneObject obj, string tag)
    {
        if (!obj.activeInHierarchy)
        {
            return null;
        }

        if (obj.tag == tag)
        {
            return obj;
        }

        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindActiveWithTag(t.GetChild(i).sceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var scene in (Scene[])[activeScene, persistentScene])
        {
            foreach (var root in scene.rootObjects)
            {
                CollectWithTag(root, tag, result);
            }
        }

        return result;
    }

    /// <summary>
    /// Unlike FindActiveWithTag, this keeps descending after a match, so a tagged child of a tagged
    /// parent is listed too, after its parent.
    /// </summary>
    private static void CollectWithTag(SceneObject obj, string tag, List<SceneObject> result)
    {
        if (!obj.activeInHierarchy)
        {
            return;
        }

        if (obj.tag == tag)
        {
            result.Add(obj);
        }

        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            CollectWithTag(t.GetChild(i).sceneObject, tag, result);
        }
    }
}
