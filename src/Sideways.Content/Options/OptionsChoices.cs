using Sideways.Engine;

namespace Sideways.Content.Options;

/// <summary>The fixed choices the options screen steps through, and how it writes their values.</summary>
public static class OptionsChoices
{
    /// <summary>Window sizes offered, pixels; the first keeps the size the game was opened with.</summary>
    public static ReadOnlySpan<(int width, int height)> Resolutions => ResolutionTable;

    // A fixed list; nothing writes it.
    [ProcessConstant]
    private static readonly (int width, int height)[] ResolutionTable = [(0, 0), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public const float MinimumDrawDistance = 100f;
    public const float MaximumDrawDistance = 1500f;
    public const float MaximumFrameRateCap = 240f;

    /// <summary>The entry for a stored size, or 0 (the opened size) for one not on the list.</summary>
    public static int ResolutionIndex(int width, int height)
    {
        for (int i = 0; i < ResolutionTable.Length; i++)
        {
            if (ResolutionTable[i] == (width, height))
            {
                return i;
            }
        }

        return 0;
    }

    public static string ResolutionText(int index)
    {
        var (w, h) = ResolutionTable[Math.Clamp(index, 0, ResolutionTable.Length - 1)];
        return w == 0 ? "AS OPENED" : w + " x " + h;
    }

    public static string PercentText(float share) => (int)MathF.Round(Math.Clamp(share, 0f, 1f) * 100f) + "%";

    public static string FrameCapText(float cap) => cap < 30f ? "NO CAP" : (int)cap + " FPS";

    public static string DistanceText(float metres) => (int)metres + " M";
}
