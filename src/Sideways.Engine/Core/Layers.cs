namespace Sideways.Engine;

/// <summary>The 32 named layers. Layers 0..7 are the engine's own; the game names the rest at start-up.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string[] Names = new string[32];

    static Layers() => ResetNames();

    internal static void ResetNames()
    {
        Array.Fill(Names, string.Empty);
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
    }

    /// <summary>Names a layer. Layer numbers are fixed once content uses them, so renaming logs a warning.</summary>
    public static void SetName(int layer, string layerName)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0..31.");
        }

        if (Names[layer].Length > 0 && Names[layer] != layerName)
        {
            Log.Warning("Layer " + layer + " renamed from '" + Names[layer] + "' to '" + layerName + "'.");
        }

        Names[layer] = layerName;
    }

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName) => Array.IndexOf(Names, layerName) is var i && layerName.Length > 0 ? i : -1;

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] : string.Empty;
}
