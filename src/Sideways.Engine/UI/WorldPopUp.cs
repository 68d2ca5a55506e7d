using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>
/// A short-lived marker in the world (a damage number): its object rises, the UI under it fades out over the
/// second half of its life, and the object removes itself when the life is over (unless a pool takes it back). Pair it with a
/// <see cref="WorldSpaceAnchor"/> on the label so the label follows the rising point.
/// </summary>
public sealed class WorldPopUp : Behaviour
{
    public float lifetimeSeconds { get; set; } = 0.9f;

    public float riseMetresPerSecond { get; set; } = 1.2f;

    /// <summary>Whether the object removes itself at the end; a pooled pop-up is parked by its pool instead.</summary>
    public bool destroyWhenDone { get; set; } = true;

    /// <summary>Seconds since the pop-up appeared.</summary>
    public float age { get; private set; }

    private WorldSpaceAnchor? anchor;

    protected override void Awake() => anchor = sceneObject.GetComponentInChildren<WorldSpaceAnchor>(true);

    // Each time it is handed out again it starts a fresh life.
    protected override void OnEnable()
    {
        age = 0f;
        if (anchor is not null)
        {
            anchor.opacity = 1f;
        }
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        transform.position += new Vector3(0f, riseMetresPerSecond * Time.deltaTime, 0f);
        if (anchor is not null)
        {
            float half = lifetimeSeconds * 0.5f;
            anchor.opacity = age <= half ? 1f : GameMath.Clamp01(1f - (age - half) / MathF.Max(1e-3f, half));
        }

        if (age >= lifetimeSeconds && destroyWhenDone)
        {
            Destroy(sceneObject);
        }
    }
}
