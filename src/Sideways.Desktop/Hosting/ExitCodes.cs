namespace Sideways.Desktop.Hosting;

/// <summary>What the process tells its caller; scripts and tests read these.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game stopped on an exception it did not expect.</summary>
    public const int Crashed = 1;

    /// <summary>An option, its value, the scene number or the screenshot path could not be used.</summary>
    public const int BadCommandLine = 2;

    /// <summary>The window could not be opened although a display answered.</summary>
    public const int NoWindow = 3;

    /// <summary>No display is set, or the one set does not answer.</summary>
    public const int NoDisplay = 4;

    /// <summary>The run went through but the screenshot asked for could not be written.</summary>
    public const int ShotNotWritten = 5;
}
