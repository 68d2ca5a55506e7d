namespace Sideways.Engine.Rendering;

/// <summary>A light that shines along its transform's forward axis (directional and spot) or all around (point).</summary>
public sealed class Light : Behaviour
{
    internal int registryIndex { get; set; } = -1;

    public LightType type { get; set; } = LightType.Point;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>Metres beyond which a point or spot light adds nothing.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float spotAngle { get; set; } = 30f;

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);
}
