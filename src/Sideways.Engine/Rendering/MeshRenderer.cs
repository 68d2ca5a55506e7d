namespace Sideways.Engine.Rendering;

/// <summary>
/// Draws the <see cref="MeshFilter"/> mesh of its object with its transform's world matrix; submesh i
/// uses material i (the last material repeats when there are fewer).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    // Shared by every renderer without a material and reachable through sharedMaterial, so it can be
    // changed; a reset replaces it with a pristine one.
    private static Material fallbackMaterial = NewFallback();
    private Material[] materialArray = [fallbackMaterial];
    private bool materialsOwned;
    private MeshFilter? filter;

    static MeshRenderer() => EngineState.OnReset(() => fallbackMaterial = NewFallback());

    internal int registryIndex { get; set; } = -1;

    /// <summary>Whether a soft blob shadow is laid on the ground under this renderer.</summary>
    public bool castShadows { get; set; }

    /// <summary>Multiplies the blob shadow's size taken from the bounds.</summary>
    public float shadowScale { get; set; } = 1f;

    /// <summary>
    /// Where the draw range is measured from (world metres); a near and a far version of one thing share it,
    /// so exactly one of them is drawn at any distance.
    /// </summary>
    public System.Numerics.Vector3 drawRangeCentre => drawRangeAnchor is { } anchor && anchor.IsAlive() ? anchor.position : fixedDrawRangeCentre;

    /// <summary>A moving thing's range follows this transform (a walker's root); null for a fixed centre.</summary>
    public Transform? drawRangeAnchor { get; private set; }

    private System.Numerics.Vector3 fixedDrawRangeCentre;

    /// <summary>Drawn only with the eye at least this far from <see cref="drawRangeCentre"/>, metres.</summary>
    public float drawRangeNearMetres { get; private set; }

    /// <summary>Drawn only with the eye less than this far from <see cref="drawRangeCentre"/>, metres.</summary>
    public float drawRangeFarMetres { get; private set; } = float.PositiveInfinity;

    /// <summary>Gives this renderer a level of detail's range: drawn while the eye is in [near, far) metres of the centre.</summary>
    public void SetDrawRange(System.Numerics.Vector3 centre, float nearMetres, float farMetres)
    {
        fixedDrawRangeCentre = centre;
        drawRangeAnchor = null;
        drawRangeNearMetres = MathF.Max(0f, nearMetres);
        drawRangeFarMetres = MathF.Max(drawRangeNearMetres, farMetres);
    }

    /// <summary>As <see cref="SetDrawRange(System.Numerics.Vector3, float, float)"/>, measured from wherever <paramref name="anchor"/> is.</summary>
    public void SetDrawRange(Transform anchor, float nearMetres, float farMetres)
    {
        SetDrawRange(System.Numerics.Vector3.Zero, nearMetres, farMetres);
        drawRangeAnchor = anchor;
    }

    /// <summary>
    /// Whether an eye at <paramref name="eye"/> draws this renderer, with the range stretched by
    /// <paramref name="rangeScale"/> (the quality level's: detail lasts further at high, less far at low).
    /// </summary>
    public bool InDrawRange(System.Numerics.Vector3 eye, float rangeScale)
    {
        if (drawRangeNearMetres <= 0f && float.IsPositiveInfinity(drawRangeFarMetres))
        {
            return true;
        }

        float d = System.Numerics.Vector3.Distance(eye, drawRangeCentre);
        return d >= drawRangeNearMetres * rangeScale && d < drawRangeFarMetres * rangeScale;
    }

    public MeshFilter? meshFilter
    {
        get
        {
            if (filter is null || !filter.IsAlive())
            {
                filter = GetComponent<MeshFilter>();
            }

            return filter;
        }
    }

    public Mesh? mesh => meshFilter?.sharedMesh;

    /// <summary>The shared materials: changing one changes every renderer that uses it.</summary>
    public Material[] sharedMaterials
    {
        get => materialArray;
        set
        {
            materialArray = value is { Length: > 0 } ? value : [fallbackMaterial];
            materialsOwned = false;
        }
    }

    public Material sharedMaterial
    {
        get => materialArray[0];
        set => sharedMaterials = [value ?? fallbackMaterial];
    }

    /// <summary>This renderer's own copies of its materials, made on first use, safe to tint alone.</summary>
    public Material[] materials
    {
        get
        {
            OwnMaterials();
            return materialArray;
        }
        set
        {
            sharedMaterials = value;
            materialsOwned = true;
        }
    }

    public Material material
    {
        get
        {
            OwnMaterials();
            return materialArray[0];
        }
        set
        {
            sharedMaterial = value;
            materialsOwned = true;
        }
    }

    /// <summary>World-space box around the mesh; empty at the object's position without a mesh.</summary>
    public AxisAlignedBox bounds => mesh is { } m ? m.bounds.Transformed(transform.localToWorldMatrix) : new AxisAlignedBox(transform.position, default);

    /// <summary>The material for a submesh (the last one repeats).</summary>
    public Material MaterialFor(int submesh) => materialArray[Math.Min(submesh, materialArray.Length - 1)];

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);

    private void OwnMaterials()
    {
        if (materialsOwned)
        {
            return;
        }

        var copies = new Material[materialArray.Length];
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = new Material(materialArray[i]);
        }

        materialArray = copies;
        materialsOwned = true;
    }

    private static Material NewFallback() => new("Default", new Color(0.8f, 0.8f, 0.8f));
}
