namespace Sideways.Engine.UI;

/// <summary>Fades a subtree and switches its interaction on or off as one.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>0..1 opacity multiplied into everything below.</summary>
    public float alpha
    {
        get => field;
        set => field = Math.Clamp(float.IsNaN(value) ? 1 : value, 0, 1);
    } = 1f;

    /// <summary>Whether the selectables below respond.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Whether the graphics below catch the pointer.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool ignoreParentGroups { get; set; }
}
