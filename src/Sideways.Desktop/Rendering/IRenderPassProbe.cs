namespace Sideways.Desktop.Rendering;

/// <summary>
/// Told when each pass of a frame has been submitted, so a measurement can wait for the GPU and time it.
/// The game leaves it unset: waiting for the GPU between passes would cost the overlap it relies on.
/// </summary>
internal interface IRenderPassProbe
{
    void FrameBegun();

    void PassEnded(RenderPass pass);
}
