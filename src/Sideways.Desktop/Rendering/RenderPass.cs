namespace Sideways.Desktop.Rendering;

/// <summary>The stages of a drawn frame, in the order the renderer runs them for each camera.</summary>
internal enum RenderPass
{
    Sky,
    SunShadowMap,
    Opaque,
    BlobShadows,
    TransparentAndParticles,
    Ui,
}
