namespace Sideways.Engine.UI;

/// <summary>Turns the world's canvases into draw commands for the renderer.</summary>
public static class UiDrawList
{
    private static readonly List<UiElement> Elements = new(256);

    // Let go of the last world's graphics once it is gone.
    static UiDrawList() => EngineState.OnReset(Elements.Clear);

    /// <summary>
    /// Lays the UI out for the screen and appends its draw commands to <paramref name="into"/>
    /// (not cleared), bottom first, then the immediate-mode pass on top. Allocation-free once the lists have grown.
    /// </summary>
    public static void Collect(World world, int screenWidth, int screenHeight, List<UiDrawCommand> into)
    {
        UiLayoutWalker.Build(world, screenWidth, screenHeight, Elements);
        for (int i = 0; i < Elements.Count; i++)
        {
            var e = Elements[i];
            if (e.graphic is null || e.alpha <= 0 || e.clip.width <= 0 || e.clip.height <= 0)
            {
                continue;
            }

            e.graphic.AddDrawCommands(into, new UiDrawContext(e.rect, e.clip, e.alpha, e.pixelsPerUnit));
        }

        Elements.Clear();
        ImmediateGui.Collect(screenWidth, screenHeight, into);
    }
}
