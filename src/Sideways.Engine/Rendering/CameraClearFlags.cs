namespace Sideways.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/> behind everything.</summary>
    Skybox,

    /// <summary>A flat <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,
}
