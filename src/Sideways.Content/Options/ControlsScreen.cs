/*
 * Lays out the controls page in a panel and wires its buttons to a ControlsPage component. The
 * component is added first because the tab, row, paging and reset buttons take its methods as
 * their handlers. The rows are collected in arrays while they are built and handed to the page at
 * the end, together with the two label colours. Build does not fill in any bindings itself:
 * captions start empty and buttons show a dash until the page next refreshes.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Options;

/// <summary>Builds the controls page with the UI kit into a panel: tabs, a page of lines with a keyboard and a gamepad button each, paging, reset and back.</summary>
public static class ControlsScreen
{
    public const float Height = 960f;

    /// <summary>
    /// Distance from one row to the next. The row controls are 60 high, which leaves a gap of 6.
    /// </summary>
    private const float RowHeight = 66f;
    /// <summary>
    /// Top of row 0; y falls as rows go down, so row 6 sits at -250 - 6 * 66 = -646.
    /// </summary>
    private const float FirstRowY = -250f;

    /// <summary>Adds the page to <paramref name="panel"/>; returns the page and its controls in focus order.</summary>
    public static (ControlsPage page, List<Selectable> focus) Build(UiKit ui, SceneObject panel, Action back)
    {
        var p = panel.transform;
        var s = ui.style;
        var page = panel.AddComponent<ControlsPage>();
        // Filled in the order the controls are added, which becomes the focus order: tabs, then
        // keyboard and gamepad button row by row, paging, reset, back. Moving an Add call changes
        // that order.
        var focus = new List<Selectable>();
        page.title = ui.Label(p, "Controls Title", "CONTROLS", UiPlace.At(Top, new Vector2(0f, -30f), new Vector2(1000f, 70f)), s.headingFontSize, TextAlignment.MiddleCenter, bold: true);
        focus.Add(ui.Button(p, "Driving Controls", "DRIVING", UiPlace.At(Top, new Vector2(-160f, -120f), new Vector2(300f, 64f)), UiButtonKind.Secondary, page.ShowDriving));
        focus.Add(ui.Button(p, "On Foot Controls", "ON FOOT", UiPlace.At(Top, new Vector2(160f, -120f), new Vector2(300f, 64f)), UiButtonKind.Secondary, page.ShowOnFoot));
        ui.Label(p, "Keyboard Heading", "KEYBOARD", UiPlace.At(TopLeft, new Vector2(470f, -196f), new Vector2(280f, 44f)), s.captionFontSize, TextAlignment.MiddleCenter, bold: true, color: s.textDim);
        ui.Label(p, "Gamepad Heading", "GAMEPAD", UiPlace.At(TopLeft, new Vector2(780f, -196f), new Vector2(280f, 44f)), s.captionFontSize, TextAlignment.MiddleCenter, bold: true, color: s.textDim);

        // Sized by the page's own constant, since ControlsPage computes list positions with
        // LinesPerPage and expects one row for each line of a page.
        var captions = new Text[ControlsPage.LinesPerPage];
        var keyboard = new Button[ControlsPage.LinesPerPage];
        var gamepad = new Button[ControlsPage.LinesPerPage];
        for (int row = 0; row < ControlsPage.LinesPerPage; row++)
        {
            // A copy made anew for each turn of the loop. The handlers below run long after it
            // ends, and capturing row itself would make all of them pass its final value, 7.
            int r = row;
            float y = FirstRowY - row * RowHeight;
            captions[row] = ui.Label(p, "Control " + row, "", UiPlace.At(TopLeft, new Vector2(60f, y), new Vector2(400f, 60f)), s.bodyFontSize, TextAlignment.MiddleLeft, bold: true, color: s.textDim);
            keyboard[row] = ui.Button(p, "Keyboard " + row, "-", UiPlace.At(TopLeft, new Vector2(470f, y), new Vector2(280f, 60f)), UiButtonKind.Secondary, () => page.Rebind(r, gamepad: false), s.bodyFontSize);
            gamepad[row] = ui.Button(p, "Gamepad " + row, "-", UiPlace.At(TopLeft, new Vector2(780f, y), new Vector2(280f, 60f)), UiButtonKind.Secondary, () => page.Rebind(r, gamepad: true), s.bodyFontSize);
            // Buttons that the page later hides, for lack of a line or a binding, stay in this
            // list, so code that walks it has to pass over inactive ones.
            focus.Add(keyboard[row]);
            focus.Add(gamepad[row]);
        }

        // Follows the row count, so the paging line moves down if rows are added: -250 - 7 * 66 -
        // 10 = -722. The notice and the bottom buttons hang from the lower edge and do not move
        // with it.
        float pagingY = FirstRowY - ControlsPage.LinesPerPage * RowHeight - 10f;
        focus.Add(ui.Button(p, "Previous Controls", "<", UiPlace.At(Top, new Vector2(-180f, pagingY), new Vector2(90f, 60f)), UiButtonKind.Secondary, page.PreviousPage));
        page.pageText = ui.Label(p, "Controls Page", "1 / 1", UiPlace.At(Top, new Vector2(0f, pagingY), new Vector2(220f, 60f)), s.bodyFontSize, TextAlignment.MiddleCenter, bold: true);
        focus.Add(ui.Button(p, "Next Controls", ">", UiPlace.At(Top, new Vector2(180f, pagingY), new Vector2(90f, 60f)), UiButtonKind.Secondary, page.NextPage));
        page.notice = ui.Label(p, "Controls Notice", "", UiPlace.At(Bottom, new Vector2(0f, 120f), new Vector2(1040f, 50f)), s.bodyFontSize, TextAlignment.MiddleCenter, color: s.textDim);
        focus.Add(ui.Button(p, "Reset Controls", "RESET TO DEFAULTS", UiPlace.At(Bottom, new Vector2(190f, 36f), new Vector2(400f, 76f)), UiButtonKind.Danger, page.ResetToDefaults));
        focus.Add(ui.Button(p, "Controls Back", "BACK", UiPlace.At(Bottom, new Vector2(-220f, 36f), new Vector2(300f, 76f)), UiButtonKind.Secondary, back));

        // The index in these arrays is the row number the handlers pass to Rebind, so all three
        // must keep the order they were built in.
        page.captions = captions;
        page.keyboardButtons = keyboard;
        page.gamepadButtons = gamepad;
        page.normalText = s.textMain;
        page.clashText = s.danger;
        return (page, focus);
    }
}
