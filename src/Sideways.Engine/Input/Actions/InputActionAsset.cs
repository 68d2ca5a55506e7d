using System.Collections;
using System.Text.Json;

namespace Sideways.Engine.Input;

/// <summary>Action maps and control schemes read from an embedded JSON description.</summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> maps = [];
    private readonly List<InputControlScheme> schemes = [];

    internal InputActionAsset(string name) => this.name = name;

    public string name { get; }

    public IReadOnlyList<InputActionMap> actionMaps => maps;

    public IReadOnlyList<InputControlScheme> controlSchemes => schemes;

    /// <summary>Only bindings matching this mask are used; null uses all.</summary>
    public InputBinding? bindingMask
    {
        get;
        set
        {
            field = value;
            MarkAllDirty();
        }
    }

    /// <summary>Only these devices are bound; null binds every connected device.</summary>
    public IReadOnlyList<InputDevice>? devices
    {
        get;
        set
        {
            field = value;
            MarkAllDirty();
        }
    }

    /// <summary>Every binding of every map in stored order.</summary>
    public IEnumerable<InputBinding> bindings => maps.SelectMany(m => m.bindings);

    /// <summary>How many times a control scheme was searched for by name.</summary>
    internal int controlSchemeSearches { get; private set; }

    internal bool destroyed { get; private set; }

    /// <summary>Parses a description.</summary>
    /// <exception cref="InputDescriptionException">The text is not a usable description; the message says where.</exception>
    public static InputActionAsset FromJson(string json) => InputDescriptionReader.Read(json);

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var map in maps)
        {
            if (string.Equals(map.name, nameOrId, StringComparison.OrdinalIgnoreCase) || string.Equals(map.id, nameOrId, StringComparison.OrdinalIgnoreCase))
            {
                return map;
            }
        }

        return throwIfNotFound ? throw new ArgumentException("Action asset '" + name + "' has no map '" + nameOrId + "'.", nameof(nameOrId)) : null;
    }

    /// <summary>An action by name, id or "Map/Action".</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        int slash = actionNameOrId.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0)
        {
            var action = FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
            if (action is not null)
            {
                return action;
            }
        }

        foreach (var map in maps)
        {
            if (map.FindAction(actionNameOrId) is { } action)
            {
                return action;
            }
        }

        return throwIfNotFound ? throw new ArgumentException("Action asset '" + name + "' has no action '" + actionNameOrId + "'.", nameof(actionNameOrId)) : null;
    }

    /// <summary>The index of the scheme of that name in <see cref="controlSchemes"/>, or -1.</summary>
    public int FindControlSchemeIndex(string schemeName)
    {
        controlSchemeSearches++;
        return schemes.FindIndex(s => string.Equals(s.name, schemeName, StringComparison.OrdinalIgnoreCase));
    }

    public InputControlScheme? FindControlScheme(string schemeName)
    {
        int index = FindControlSchemeIndex(schemeName);
        return index < 0 ? null : schemes[index];
    }

    /// <summary>The first binding matching the mask: its index among its action's bindings, or -1.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        foreach (var map in maps)
        {
            foreach (var candidate in map.actions)
            {
                int index = candidate.GetBindingIndex(mask);
                if (index >= 0)
                {
                    action = candidate;
                    return index;
                }
            }
        }

        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => action is not null && ReferenceEquals(action.actionMap.asset, this);

    public void Enable()
    {
        foreach (var map in maps)
        {
            map.Enable();
        }
    }

    public void Disable()
    {
        foreach (var map in maps)
        {
            map.Disable();
        }
    }

    /// <summary>The overridden paths as JSON, to keep in the profile.</summary>
    public string SaveBindingOverridesAsJson()
    {
        var document = new BindingOverridesDocument { bindings = [] };
        foreach (var map in maps)
        {
            foreach (var binding in map.bindingArray)
            {
                if (binding.hasOverride)
                {
                    document.bindings.Add(new BindingOverrideDocument { action = map.name + "/" + binding.action, id = binding.id, path = binding.overridePath });
                }
            }
        }

        return JsonSerializer.Serialize(document, InputDescriptionJson.Default.BindingOverridesDocument);
    }

    /// <summary>Applies saved overrides, all or none; entries for bindings that no longer exist are skipped with a warning.</summary>
    /// <exception cref="InputDescriptionException">The text is not override JSON or an entry is damaged; nothing was applied.</exception>
    public int LoadBindingOverridesFromJson(string json) => BindingOverridesReader.Apply(this, json);

    public void RemoveAllBindingOverrides()
    {
        foreach (var map in maps)
        {
            for (int i = 0; i < map.bindingArray.Length; i++)
            {
                map.bindingArray[i].overridePath = null;
            }

            map.MarkDirty();
        }
    }

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var map in maps)
        {
            foreach (var action in map.actions)
            {
                yield return action;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Disables every map; the asset cannot be enabled again.</summary>
    public void Dispose()
    {
        Disable();
        destroyed = true;
    }

    internal void AddMap(InputActionMap map) => maps.Add(map);

    internal void AddScheme(InputControlScheme scheme) => schemes.Add(scheme);

    private void MarkAllDirty()
    {
        foreach (var map in maps)
        {
            map.MarkDirty();
        }
    }
}
