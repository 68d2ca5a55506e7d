/*
 * Deserialises the JSON into document objects, then builds the live asset from them: each map with
 * its actions and then its bindings, and the control schemes last. The order carries weight,
 * because bindings are looked up among the actions already added and duplicate names are found by
 * searching what has been built so far. One id set is passed through the whole read, so an id
 * given in the description can serve only once across maps, actions and bindings. Format errors
 * from the path, processor, interaction and composite parsers are wrapped in an
 * InputDescriptionException that names the place.
 */
using System.Text.Json;

namespace Sideways.Engine.Input;

/// <summary>Turns a JSON action description into an asset, checking everything a live action relies on.</summary>
internal static class InputDescriptionReader
{
    public static InputActionAsset Read(string json)
    {
        InputAssetDocument? document;
        try
        {
            document = JsonSerializer.Deserialize(json ?? string.Empty, InputDescriptionJson.Default.InputAssetDocument);
        }
        catch (JsonException e)
        {
            throw new InputDescriptionException("The action description is not valid JSON (" + (e.Path ?? "at the start") + "): " + e.Message, e);
        }

        // The JSON literal null deserialises to a null document without raising an exception.
        if (document is null)
        {
            throw new InputDescriptionException("The action description is empty.");
        }

        // A missing name is no error; the asset itself takes the placeholder, and later messages
        // show it.
        string assetName = string.IsNullOrWhiteSpace(document.name) ? "(unnamed)" : document.name;
        var asset = new InputActionAsset(assetName);
        // Ignores case because FindAction does too: two ids differing only in case could not be
        // told apart in a lookup.
        var ids = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var mapDocuments = document.maps ?? [];
        for (int m = 0; m < mapDocuments.Count; m++)
        {
            // A JSON list such as [null] yields a null entry. Messages count from 1, so index 0 is
            // reported as #1.
            var map = mapDocuments[m] ?? throw Empty("Map #" + (m + 1) + " of '" + assetName + "'");
            // Each map is added before the next one is read, which lets the duplicate check in
            // ReadMap see it.
            asset.AddMap(ReadMap(asset, map, m, ids));
        }

        var schemes = document.controlSchemes ?? [];
        for (int s = 0; s < schemes.Count; s++)
        {
            var scheme = schemes[s] ?? throw Empty("Control scheme #" + (s + 1) + " of '" + assetName + "'");
            asset.AddScheme(ReadScheme(assetName, scheme));
        }

        return asset;
    }

    private static InputActionMap ReadMap(InputActionAsset asset, InputMapDocument doc, int index, HashSet<string> ids)
    {
        if (string.IsNullOrWhiteSpace(doc.name))
        {
            throw new InputDescriptionException("Map #" + (index + 1) + " of '" + asset.name + "' has no name.");
        }

        string where = "map '" + doc.name + "'";
        if (asset.FindActionMap(doc.name) is not null)
        {
            throw new InputDescriptionException("The description '" + asset.name + "' has two maps named '" + doc.name + "'.");
        }

        var map = new InputActionMap(asset, doc.name, TakeId(doc.id, where, ids));
        var actions = doc.actions ?? [];
        for (int a = 0; a < actions.Count; a++)
        {
            var actionDoc = actions[a] ?? throw Empty("Action #" + (a + 1) + " of " + where);
            map.AddAction(ReadAction(map, actionDoc, where, ids));
        }

        // Has to follow the action loop, since every binding must find its action in the map.
        ReadBindings(map, doc.bindings ?? [], where, ids);
        return map;
    }

    private static InputAction ReadAction(InputActionMap map, InputActionDocument doc, string where, HashSet<string> ids)
    {
        if (string.IsNullOrWhiteSpace(doc.name))
        {
            throw new InputDescriptionException("An action of " + where + " has no name.");
        }

        string here = "action '" + doc.name + "' of " + where;
        // FindAction compares ids as well, so a name equal to an earlier action's id is also
        // refused here.
        if (map.FindAction(doc.name) is not null)
        {
            throw new InputDescriptionException(where + " has two actions named '" + doc.name + "'.");
        }

        // TryParse accepts numbers as well as names. "1" passes as Button, while "7" parses but is
        // stopped by IsDefined.
        if (!Enum.TryParse<InputActionType>(doc.type ?? "Value", true, out var type) || !Enum.IsDefined(type))
        {
            throw new InputDescriptionException(here + " has an unknown type '" + doc.type + "' (Value, Button or PassThrough).");
        }

        InputProcessor[] processors;
        InputInteraction interaction;
        try
        {
            processors = InputProcessor.ParseList(doc.processors);
            interaction = InputInteraction.Parse(doc.interactions);
        }
        catch (FormatException e)
        {
            // The parser's message only describes the bad text, so the action and map are put in
            // front of it.
            throw new InputDescriptionException(here + ": " + e.Message + ".", e);
        }

        return new InputAction(map, doc.name, TakeId(doc.id, here, ids), type, doc.expectedControlType ?? string.Empty, doc.processors ?? string.Empty, doc.interactions ?? string.Empty, doc.initialStateCheck, processors, interaction);
    }

    /// <summary>
    /// Fills three arrays that share the binding's index and collects the indices belonging to each
    /// action. The map receives the arrays only after the loop, so a binding that fails leaves the
    /// map's arrays as they were.
    /// </summary>
    private static void ReadBindings(InputActionMap map, List<InputBindingDocument> docs, string where, HashSet<string> ids)
    {
        var bindings = new InputBinding[docs.Count];
        var processors = new InputProcessor[docs.Count][];
        var composites = new InputComposite[docs.Count];
        var perAction = new Dictionary<InputAction, List<int>>();
        // Index of the composite that following parts attach to, or -1 when none is open.
        int compositeHead = -1;
        for (int i = 0; i < docs.Count; i++)
        {
            var doc = docs[i] ?? throw Empty("Binding #" + (i + 1) + " of " + where);
            string here = "binding #" + (i + 1) + (string.IsNullOrEmpty(doc.name) ? string.Empty : " '" + doc.name + "'") + " (" + (doc.path ?? string.Empty) + ") of " + where;
            var action = map.FindAction(doc.action ?? string.Empty)
                ?? throw new InputDescriptionException(here + " names action '" + doc.action + "', which the map does not have.");
            if (doc.isComposite && doc.isPartOfComposite)
            {
                throw new InputDescriptionException(here + " cannot be a composite and a part at once.");
            }

            try
            {
                processors[i] = InputProcessor.ParseList(doc.processors);
                if (!string.IsNullOrWhiteSpace(doc.interactions))
                {
                    // Thrown as a FormatException so that the catch below adds the binding and
                    // action, as for parser errors.
                    throw new FormatException("interactions belong on the action, not on a binding");
                }

                if (doc.isComposite)
                {
                    composites[i] = InputComposite.Parse(doc.path);
                    compositeHead = i;
                }
                else
                {
                    if (!string.IsNullOrWhiteSpace(doc.path))
                    {
                        // Parsed only to reject a malformed path while loading; the result is
                        // dropped, as the map parses the effective path when it resolves. A blank
                        // path is allowed and gives the binding no controls.
                        InputControlPath.Parse(doc.path);
                    }

                    if (doc.isPartOfComposite)
                    {
                        if (compositeHead < 0)
                        {
                            throw new FormatException("it is a composite part with no composite before it");
                        }

                        // Compares the actions found, not the texts, because the head may give the
                        // action's name and the part its id.
                        if (!ReferenceEquals(map.FindAction(docs[compositeHead].action!), action))
                        {
                            throw new FormatException("its composite belongs to action '" + docs[compositeHead].action + "'");
                        }

                        // A negative slot means the composite has no part of that name. Resolve
                        // later stores the slot without testing it, so the check belongs here.
                        if (composites[compositeHead].SlotOf(doc.name) < 0)
                        {
                            throw new FormatException("'" + doc.name + "' is not a part of " + docs[compositeHead].path);
                        }
                    }
                    else
                    {
                        // A plain binding closes the composite. In the order head, part, plain,
                        // part, the last part is refused, which matches how Resolve stops
                        // collecting at the first binding that is not a part.
                        compositeHead = -1;
                    }
                }
            }
            catch (FormatException e)
            {
                throw new InputDescriptionException(here + " (action '" + action.name + "'): " + e.Message + ".", e);
            }

            // Stores the action's name even if the document gave its id. No override path is set,
            // so effectivePath starts out as the described path.
            bindings[i] = new InputBinding
            {
                name = doc.name ?? string.Empty,
                id = TakeId(doc.id, here, ids),
                path = doc.path ?? string.Empty,
                interactions = doc.interactions ?? string.Empty,
                processors = doc.processors ?? string.Empty,
                groups = doc.groups ?? string.Empty,
                action = action.name,
                isComposite = doc.isComposite,
                isPartOfComposite = doc.isPartOfComposite,
            };
            if (!perAction.TryGetValue(action, out var list))
            {
                perAction[action] = list = [];
            }

            list.Add(i);
        }

        map.bindingArray = bindings;
        map.bindingProcessors = processors;
        map.composites = composites;
        foreach (var action in map.actions)
        {
            // Heads and parts are both listed: a composite at 0 with parts at 1 and 2 gives its
            // action [0, 1, 2]. An action without bindings gets an empty array.
            action.bindingIndices = perAction.TryGetValue(action, out var list) ? [.. list] : [];
        }
    }

    private static InputControlScheme ReadScheme(string assetName, InputSchemeDocument doc)
    {
        if (string.IsNullOrWhiteSpace(doc.name))
        {
            throw new InputDescriptionException("A control scheme of '" + assetName + "' has no name.");
        }

        var requirements = new List<InputControlScheme.DeviceRequirement>();
        var devices = doc.devices ?? [];
        for (int d = 0; d < devices.Count; d++)
        {
            var device = devices[d] ?? throw Empty("Device #" + (d + 1) + " of control scheme '" + doc.name + "' of '" + assetName + "'");
            try
            {
                // Checked now because SupportsDevices parses the path again and does not catch a
                // FormatException.
                InputControlPath.Parse(device.devicePath ?? string.Empty);
            }
            catch (FormatException e)
            {
                throw new InputDescriptionException("Control scheme '" + doc.name + "' of '" + assetName + "': " + e.Message + ".", e);
            }

            requirements.Add(new InputControlScheme.DeviceRequirement(device.devicePath!, device.isOptional, device.isOR));
        }

        return new InputControlScheme(doc.name, doc.bindingGroup ?? doc.name, requirements);
    }

    private static InputDescriptionException Empty(string what) => new(what + " is empty (null).");

    /// <summary>
    /// Returns a given id unchanged after recording it, and throws when it was already taken. A
    /// blank id gets a new GUID, so that item's id differs on each load.
    /// </summary>
    private static string TakeId(string? id, string where, HashSet<string> ids)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            return Guid.NewGuid().ToString();
        }

        if (!ids.Add(id))
        {
            throw new InputDescriptionException(where + " reuses the id '" + id + "'.");
        }

        return id;
    }
}
