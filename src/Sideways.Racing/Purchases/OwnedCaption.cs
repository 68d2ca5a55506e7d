using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Purchases;

/// <summary>Says "OWNED" on an item button whose price tag the purchase rule has hidden, so an owned item still tells the player so.</summary>
public sealed class OwnedCaption : Behaviour
{
    public const string Text = "OWNED";

    public SceneObject? priceTag;
    public Text? label;

    private bool? shownOwned;

    protected override void OnEnable() => shownOwned = null;

    protected override void Update()
    {
        if (priceTag is null || label is null)
        {
            return;
        }

        bool owned = !priceTag.activeSelf;
        if (owned != shownOwned)
        {
            shownOwned = owned;
            label.text = owned ? Text : string.Empty;
        }
    }
}
