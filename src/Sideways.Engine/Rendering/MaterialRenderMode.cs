namespace Sideways.Engine.Rendering;

/// <summary>How a material's pixels combine with what is already drawn.</summary>
public enum MaterialRenderMode
{
    /// <summary>Writes depth; drawn first.</summary>
    Opaque,

    /// <summary>Alpha blended, back to front, after the opaque pass; no depth writes.</summary>
    Transparent,

    /// <summary>Adds its colour (halos, sparks); after the opaque pass; no depth writes.</summary>
    Additive,
}
