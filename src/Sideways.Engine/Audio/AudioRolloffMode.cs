namespace Sideways.Engine.Audio;

/// <summary>How a 3D source fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance, like real sound, bent to reach silence at the maximum distance.</summary>
    Logarithmic,

    /// <summary>A straight line from full at the minimum to silence at the maximum.</summary>
    Linear,
}
