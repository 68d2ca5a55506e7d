namespace Sideways.Engine.UI;

/// <summary>Text services shared by the UI; the desktop swaps in a measurer backed by the real font.</summary>
public static class UiText
{
    private static readonly ITextMeasurer Approximation = new ApproximateTextMeasurer();
    // Set by the desktop renderer for as long as its fonts live; not game state.
    [ProcessConstant]
    private static ITextMeasurer? current;

    /// <summary>The measurer in use; setting null returns to the built-in approximation.</summary>
    public static ITextMeasurer measurer
    {
        get => current ?? Approximation;
        set => current = value;
    }
}
