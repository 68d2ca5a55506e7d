using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.OnFoot;

/// <summary>
/// Reuses the short-lived objects of combat (projectiles, muzzle flashes, impacts, casings, explosions): a
/// released object is parked inactive and handed out again, so steady firing builds no new objects.
/// </summary>
public static class TemplatePool
{
    private static readonly Dictionary<Template, Stack<SceneObject>> Free = new();

    private const float ParkingDepthMetres = -10000f;
    private const float ParkingSpacingMetres = 4f;

    static TemplatePool() => EngineState.OnReset(Free.Clear);

    /// <summary>An instance of <paramref name="template"/> at the pose, under <paramref name="parent"/>, active and with its effects restarted.</summary>
    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (Free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                if (!o.IsAlive())
                {
                    continue;
                }

                o.transform.SetParent(parent, false);
                o.transform.SetPositionAndRotation(position, rotation);
                if (!o.activeSelf)
                {
                    o.SetActive(true);
                }

                o.GetComponent<PooledObject>()?.Restart();
                return o;
            }
        }

        var made = EngineObject.Instantiate(template, position, rotation, parent);
        var pooled = made.GetComponent<PooledObject>() ?? made.AddComponent<PooledObject>();
        pooled.template = template;
        pooled.Restart();
        return made;
    }

    /// <summary>Parks <paramref name="o"/> for reuse; an object that did not come from the pool is destroyed.</summary>
    public static void Release(SceneObject o)
    {
        if (!o.IsAlive())
        {
            return;
        }

        if (o.GetComponent<PooledObject>() is not { template: { } template } pooled)
        {
            EngineObject.Destroy(o);
            return;
        }

        if (pooled.parked)
        {
            return;
        }

        if (!Free.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>(16);
            Free[template] = stack;
        }

        o.transform.SetParent(null, false);
        if (pooled.parksActive)
        {
            // Far below the world, each in its own spot, so parked bodies never touch anything or each other.
            int n = stack.Count;
            o.transform.position = new Vector3((n % 64) * ParkingSpacingMetres, ParkingDepthMetres, (n / 64) * ParkingSpacingMetres);
            pooled.Park();
        }
        else
        {
            pooled.parked = true;
            o.SetActive(false);
        }

        stack.Push(o);
    }

    /// <summary>Objects parked for reuse across all templates (for tests and the bench).</summary>
    public static int ParkedCount
    {
        get
        {
            int n = 0;
            foreach (var s in Free.Values)
            {
                n += s.Count;
            }

            return n;
        }
    }
}
