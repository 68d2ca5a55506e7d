using System.Text.Json;

namespace Sideways.Engine.Input;

/// <summary>
/// Reads saved binding overrides and applies them to an asset, all or nothing: the whole text is checked
/// before a single binding changes, so a damaged entry can never leave the player with half their keys.
/// </summary>
internal static class BindingOverridesReader
{
    /// <summary>How many skipped entries are named one by one before the rest are only counted.</summary>
    public const int SkippedNamed = 5;

    /// <summary>Applies the overrides in <paramref name="json"/>; entries for bindings that no longer exist are skipped with a warning.</summary>
    /// <exception cref="InputDescriptionException">The text is not override JSON, or an entry is damaged; nothing was applied.</exception>
    public static int Apply(InputActionAsset asset, string? json)
    {
        var entries = Parse(asset, json);
        int applied = 0, skipped = 0;
        foreach (var entry in entries)
        {
            if (TryApply(asset, entry))
            {
                applied++;
                continue;
            }

            skipped++;
            if (skipped <= SkippedNamed)
            {
                Log.Warning("Binding override " + (entry.action ?? "?") + " (" + (entry.id ?? "no id") + ") -> '" + entry.path + "' was skipped: no such binding or not a control path.");
            }
        }

        if (skipped > SkippedNamed)
        {
            Log.Warning((skipped - SkippedNamed).ToString(System.Globalization.CultureInfo.InvariantCulture) + " more binding overrides for '" + asset.name + "' were skipped the same way.");
        }

        return applied;
    }

    private static List<BindingOverrideDocument> Parse(InputActionAsset asset, string? json)
    {
        BindingOverridesDocument? document;
        try
        {
            document = JsonSerializer.Deserialize(json ?? string.Empty, InputDescriptionJson.Default.BindingOverridesDocument);
        }
        catch (JsonException e)
        {
            throw new InputDescriptionException("Binding overrides for '" + asset.name + "' are not valid JSON (" + (e.Path ?? "at the start") + "): " + e.Message, e);
        }

        var entries = document?.bindings ?? [];

        // An override names each rebound binding once; more entries than bindings is not something the game wrote.
        int bindingCount = 0;
        foreach (var map in asset.actionMaps)
        {
            bindingCount += map.bindingArray.Length;
        }

        if (entries.Count > bindingCount)
        {
            throw new InputDescriptionException("Binding overrides for '" + asset.name + "' hold " + entries.Count + " entries for " + bindingCount + " bindings.");
        }

        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i] is null)
            {
                throw new InputDescriptionException("Binding override #" + (i + 1) + " for '" + asset.name + "' is empty (null).");
            }
        }

        return entries;
    }

    private static bool TryApply(InputActionAsset asset, BindingOverrideDocument entry)
    {
        if (entry.id is null || entry.path is null)
        {
            return false;
        }

        if (entry.path.Length > 0)
        {
            try
            {
                InputControlPath.Parse(entry.path);
            }
            catch (FormatException)
            {
                return false;
            }
        }

        foreach (var map in asset.actionMaps)
        {
            for (int i = 0; i < map.bindingArray.Length; i++)
            {
                ref var binding = ref map.bindingArray[i];
                if (!binding.isComposite && string.Equals(binding.id, entry.id, StringComparison.OrdinalIgnoreCase))
                {
                    binding.overridePath = entry.path;
                    map.MarkDirty();
                    return true;
                }
            }
        }

        return false;
    }
}
