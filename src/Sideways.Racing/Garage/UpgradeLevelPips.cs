using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Modifications;

namespace Sideways.Racing.Garage;

/// <summary>
/// The level of one upgrade class as five pips and a caption: a bought level fills its pip and the caption
/// says it in words too, so the level never rests on colour alone. Touched only when the level moves.
/// </summary>
public sealed class UpgradeLevelPips : Behaviour
{
    public Brask_UIModificationUpgrade? button;
    public Image[] pips = [];
    public Text? caption;
    public Color lit = Color.white;
    public Color unlit = Color.gray;

    private int shown = int.MinValue;

    protected override void OnEnable()
    {
        shown = int.MinValue;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (button?.MirroredLevel() is not { } level || level == shown)
        {
            return;
        }

        shown = level;
        for (int i = 0; i < pips.Length; i++)
        {
            pips[i].color = i < level ? lit : unlit;
        }

        if (caption is not null)
        {
            caption.text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture) + " / " + pips.Length.ToString(CultureInfo.InvariantCulture);
        }
    }
}
