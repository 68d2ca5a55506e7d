/*
 * Stores each component's index in its own hookSlots entry, so Add can refuse a duplicate and
 * Remove can find the item without a search. Run walks the list by index and catches what a hook
 * throws, so one failure does not stop the pass. Remove writes null instead of shifting items,
 * which keeps the indexes of a running pass valid, and Compact later closes the gaps and rewrites
 * the slots.
 */
namespace Sideways.Engine;

/// <summary>
/// The components that run one per-frame hook. Removal leaves a hole that is compacted after the
/// pass, so enabling and disabling during a pass is safe and nothing allocates in steady state.
/// </summary>
internal sealed class HookList(int slotIndex)
{
    private readonly List<Component?> items = new(256);
    private int holes;
    /// <summary>
    /// Depth of Run calls in progress; a count, not a flag, so a nested Run cannot compact the list
    /// under the outer one.
    /// </summary>
    private int iterating;

    public int Count => items.Count - holes;

    public void Add(Component component)
    {
        // A slot of 0 or more means already listed; -1 means absent.
        if (component.hookSlots[slotIndex] >= 0)
        {
            return;
        }

        component.hookSlots[slotIndex] = items.Count;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        int slot = component.hookSlots[slotIndex];
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        component.hookSlots[slotIndex] = -1;
        holes++;
        if (iterating == 0)
        {
            Compact();
        }
    }

    public void Clear()
    {
        foreach (var c in items)
        {
            if (c is not null)
            {
                c.hookSlots[slotIndex] = -1;
            }
        }

        items.Clear();
        holes = 0;
    }

    public void Run(HookKind hook)
    {
        iterating++;
        try
        {
            // Count is read again each turn, so a component added by a hook is run in this same
            // pass.
            for (int i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (c is null)
                {
                    continue;
                }

                try
                {
                    switch (hook)
                    {
                        case HookKind.Update:
                            c.RunUpdate();
                            break;
                        case HookKind.FixedUpdate:
                            c.RunFixedUpdate();
                            break;
                        default:
                            c.RunLateUpdate();
                            break;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, c.GetType().Name + "." + hook + " on '" + c.name + "'");
                }
            }
        }
        finally
        {
            iterating--;
        }

        if (iterating == 0 && holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        // Order is kept: [A, null, C] becomes [A, C], C's slot drops from 2 to 1, and one tail
        // item is cut.
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }

            c.hookSlots[slotIndex] = write;
            items[write++] = c;
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
