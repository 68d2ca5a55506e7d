namespace Sideways.Engine.UI;

/// <summary>
/// The immediate-mode screen pass: drawers registered here paint after the canvases every frame, in the order
/// they registered. Components register while enabled.
/// </summary>
public static class ImmediateGui
{
    private static readonly List<IImmediateGui> Drawers = new(8);

    static ImmediateGui() => EngineState.OnReset(Drawers.Clear);

    public static int drawerCount => Drawers.Count;

    public static void Register(IImmediateGui drawer)
    {
        if (!Drawers.Contains(drawer))
        {
            Drawers.Add(drawer);
        }
    }

    public static void Unregister(IImmediateGui drawer) => Drawers.Remove(drawer);

    /// <summary>Appends every drawer's rectangles for a screen of the given size to <paramref name="into"/>.</summary>
    public static void Collect(int screenWidth, int screenHeight, List<UiDrawCommand> into)
    {
        var pass = new ImmediateGuiPass(into, screenWidth, screenHeight);
        for (int i = 0; i < Drawers.Count; i++)
        {
            try
            {
                Drawers[i].OnGUI(pass);
            }
            catch (Exception e)
            {
                Log.Error("OnGUI of " + Drawers[i].GetType().Name + " failed: " + e.Message);
            }
        }
    }
}
