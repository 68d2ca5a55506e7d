/*
 * Builds three hidden notice boxes, for lack of money, rewards and information, and hands them
 * with their text labels to one Brask_InfoDisplayer. They share one position and differ in heading
 * and colour.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Racing.Hud;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Garage;

/// <summary>
/// The garage's notice box: a banner under the header that says why a purchase was refused. It
/// sits clear of the buttons, so the player can keep browsing while it shows.
/// </summary>
internal static class GarageNotices
{
    public static void Build(UiKit ui, Transform t)
    {
        var r = ui.Rect(t, "Notices", UiPlace.Fill);
        var money = Notice(ui, r.transform, "Not Enough Money Notice", "NOT ENOUGH COINS", ui.style.danger, out var moneyText);
        var reward = Notice(ui, r.transform, "Reward Notice", "REWARD", ui.style.accent, out var rewardText);
        var info = Notice(ui, r.transform, "Info Notice", "NOTICE", ui.style.textDim, out var infoText);
        var displayer = r.AddComponent<Brask_InfoDisplayer>(d =>
        {
            d.notEnoughMoney = money;
            d.reward = reward;
            d.info = info;
            d.notEnoughMoneyDescText = moneyText;
            d.rewardDescText = rewardText;
            d.infoDescText = infoText;
        });
        // Made after the displayer because its click handler is the displayer's CloseInfo, then
        // handed back to it. The button sits on the money notice, so it is hidden along with it.
        var close = ui.Button(money.transform, "Close Notice", "OK", UiPlace.At(Right, new Vector2(-24f, 0f), new Vector2(120f, 72f)), UiButtonKind.Secondary, displayer.CloseInfo, ui.style.bodyFontSize);
        // Keeps the button out of key and pad navigation, so a notice does not draw the selection
        // away from the menu.
        close.navigable = false;
        displayer.close = close;
        money.SetActive(false);
        reward.SetActive(false);
        info.SetActive(false);
    }

    /// <summary>
    /// The description starts empty and goes back through the out parameter for the displayer to
    /// fill. Heading and text meet without overlap: one ends at 16 + 36 = 52 from the top, the
    /// other starts at 130 - 14 - 64 = 52.
    /// </summary>
    private static SceneObject Notice(UiKit ui, Transform parent, string name, string heading, Color stripe, out Text description)
    {
        var panel = ui.Panel(parent, name, UiPlace.At(Top, new Vector2(0f, -40f), new Vector2(900f, 130f)));
        var p = panel.transform;
        ui.Shape(p, name + " Stripe", UiPlace.At(Left, Vector2.Zero, new Vector2(12f, 130f)), stripe, 6f);
        ui.Label(p, name + " Heading", heading, UiPlace.At(TopLeft, new Vector2(40f, -16f), new Vector2(700f, 36f)), ui.style.captionFontSize, bold: true, color: stripe);
        description = ui.Label(p, name + " Text", string.Empty, UiPlace.At(BottomLeft, new Vector2(40f, 14f), new Vector2(700f, 64f)), 27f, TextAlignment.MiddleLeft);
        return panel;
    }
}
