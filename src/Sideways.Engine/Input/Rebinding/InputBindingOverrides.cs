namespace Sideways.Engine.Input;

/// <summary>
/// Keeps an asset's rebound paths in the profile under "InputBindings." + the asset's name, and puts
/// them back when the asset is created.
/// </summary>
public static class InputBindingOverrides
{
    public static string PrefsKey(InputActionAsset asset) => "InputBindings." + asset.name;

    /// <summary>
    /// Applies the saved overrides. Whatever is wrong with them (bad JSON, a null entry, wrong types, an
    /// absurd size) is logged once, naming the profile key, and the shipped bindings stay in force: a damaged
    /// override must never leave the car undrivable. The text stays in the profile for the player to inspect.
    /// </summary>
    public static int Load(InputActionAsset asset)
    {
        string key = PrefsKey(asset);
        if (!Prefs.HasKey(key))
        {
            return 0;
        }

        try
        {
            return asset.LoadBindingOverridesFromJson(Prefs.GetString(key));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Anything thrown here comes from the saved text, not from the game: none of it may stop the asset.
            asset.RemoveAllBindingOverrides();
            Log.Error("The saved key bindings in profile key '" + key + "' cannot be used (" + e.Message.TrimEnd('.') + "); the shipped bindings are used.");
            return 0;
        }
    }

    /// <summary>Writes the asset's overrides; with none left the key is removed.</summary>
    public static void Save(InputActionAsset asset)
    {
        string json = asset.SaveBindingOverridesAsJson();
        if (!HasAnyOverride(asset))
        {
            Prefs.DeleteKey(PrefsKey(asset));
            return;
        }

        Prefs.SetString(PrefsKey(asset), json);
    }

    /// <summary>Forgets every override of the asset, in memory and in the profile.</summary>
    public static void ResetAll(InputActionAsset asset)
    {
        asset.RemoveAllBindingOverrides();
        Prefs.DeleteKey(PrefsKey(asset));
    }

    /// <summary>Rebinds one binding from the next pressed control and saves the result when it completes.</summary>
    public static InputActionRebindingOperation StartRebinding(InputAction action, int bindingIndex, Action<InputActionRebindingOperation>? onDone = null)
    {
        return action.PerformInteractiveRebinding(bindingIndex)
            .OnComplete(op =>
            {
                Save(op.action.actionMap.asset);
                onDone?.Invoke(op);
            })
            .OnCancel(op => onDone?.Invoke(op))
            .Start();
    }

    private static bool HasAnyOverride(InputActionAsset asset)
    {
        foreach (var map in asset.actionMaps)
        {
            foreach (var binding in map.bindings)
            {
                if (binding.hasOverride)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
