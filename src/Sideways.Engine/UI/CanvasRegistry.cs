namespace Sideways.Engine.UI;

/// <summary>The enabled canvases in draw order (sorting order, then the order they were enabled).</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> Canvases = new(16);
    private static bool unsorted;
    private static int serial;

    static CanvasRegistry() => EngineState.OnReset(() =>
    {
        Canvases.Clear();
        unsorted = false;
        serial = 0;
    });

    public static void Add(Canvas canvas)
    {
        if (!Canvases.Contains(canvas))
        {
            canvas.enableSerial = ++serial;
            Canvases.Add(canvas);
            unsorted = true;
        }
    }

    public static void Remove(Canvas canvas) => Canvases.Remove(canvas);

    public static void MarkUnsorted() => unsorted = true;

    /// <summary>The canvases bottom first; the list is the registry's own, not a copy.</summary>
    public static List<Canvas> InDrawOrder()
    {
        if (unsorted)
        {
            // Insertion sort: stable, allocation-free and the list is tiny and nearly sorted.
            for (int i = 1; i < Canvases.Count; i++)
            {
                var item = Canvases[i];
                int j = i - 1;
                while (j >= 0 && Compare(Canvases[j], item) > 0)
                {
                    Canvases[j + 1] = Canvases[j];
                    j--;
                }

                Canvases[j + 1] = item;
            }

            unsorted = false;
        }

        return Canvases;
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableSerial.CompareTo(b.enableSerial);
}
