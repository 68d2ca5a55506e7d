/*
 * Lays out the garage's interface in code and hands the menu manager the parts it drives. Build
 * starts with the drag surface, header and coin panel, then makes the car select, because the
 * modify menus need its TUNE & PAINT button; the pop-ups and the quit question follow. Button
 * actions read the manager's menus when they are pressed, not when they are wired, so they can
 * refer to menus that are built later. At the end the pop-ups are hidden and the car select is
 * left showing.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Garage;
using Sideways.Racing.Hud;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Garage;

/// <summary>
/// The garage's interface: the coin balance, the car-select menu over the showroom, the pop-up menus
/// and the notices, wired to the menu manager. Every menu works with the mouse and
/// with arrows, Enter and Escape.
/// </summary>
internal static class GarageCanvas
{
    public static void Build(Brask_MainMenuManager manager, Brask_ShowroomCamera showroomCamera, UiStyle? style = null)
    {
        var ui = new UiKit(style ?? UiStyle.Default);
        var t = ui.Canvas("Garage Canvas").transform;

        // The colour has zero alpha, so the showroom shows through; the overlay is there to carry
        // the drag component that turns the showroom camera.
        var drag = ui.Overlay(t, "Showroom Drag Surface", new Color(0f, 0f, 0f, 0f));
        drag.AddComponent<Racing.Purchases.Brask_UIMobileDrag>(d => d.showroomCamera = showroomCamera);

        Header(ui, t);
        manager.currencyText = CoinPanel(ui, t);
        // Declared before the dialog exists because the QUIT action captures the variable, not its
        // value: once the dialog is assigned further down, a press finds it. While it is still
        // null, OpenQuitConfirmation quits without asking.
        SceneObject? quitConfirmation = null;
        manager.carSelectMenu = CarSelectMenu(ui, t, manager, () => GarageMenus.OpenQuitConfirmation(manager, quitConfirmation));
        // CarSelectMenu must have run by now, since it sets modCarPanel; otherwise this line
        // throws on null.
        GarageModifyMenus.Build(ui, t, manager, showroomCamera, manager.modCarPanel!.GetComponent<Button>()!);
        manager.sceneSelectMenu = GarageMenus.SceneSelectMenu(ui, t, manager);
        manager.onlineMenu = GarageMenus.OnlineMenu(ui, t, manager);
        manager.optionsMenu = GarageMenus.OptionsMenu(ui, t, manager);
        manager.loadingMenu = GarageMenus.LoadingMenu(ui, t, manager);
        quitConfirmation = GarageMenus.QuitConfirmation(ui, t, manager);
        GarageNotices.Build(ui, t);
        // Hidden only once they are all built and assigned. The quit question is not listed
        // because its builder hides it.
        foreach (var menu in (SceneObject[])[manager.sceneSelectMenu, manager.onlineMenu, manager.optionsMenu, manager.loadingMenu])
        {
            menu.SetActive(false);
        }
    }

    private static void Header(UiKit ui, Transform t)
    {
        ui.Label(t, "Title", "GARAGE", UiPlace.At(TopLeft, new Vector2(56f, -40f), new Vector2(600f, 80f)), ui.style.titleFontSize, bold: true);
        ui.Label(t, "Subtitle", "SIDEWAYS CITY", UiPlace.At(TopLeft, new Vector2(60f, -116f), new Vector2(600f, 40f)), ui.style.captionFontSize, color: ui.style.accent);
    }

    /// <summary>
    /// Returns only the number label, which becomes the manager's currencyText; the coin, its mark
    /// and the caption are fixed.
    /// </summary>
    private static Text CoinPanel(UiKit ui, Transform t)
    {
        float margin = ui.style.marginUnits;
        var panel = ui.Panel(t, "Coin Panel", UiPlace.At(TopRight, new Vector2(-margin, -40f), new Vector2(380f, 110f))).transform;
        var coin = ui.Shape(panel, "Coin", UiPlace.At(Left, new Vector2(26f, 0f), new Vector2(56f, 56f)), ui.style.accent, 28f).transform;
        ui.Label(coin, "Coin Mark", "$", UiPlace.At(Centre, Vector2.Zero, new Vector2(56f, 56f)), 34f, TextAlignment.MiddleCenter, bold: true, color: ui.style.accentText);
        ui.Label(panel, "Coins Caption", "COINS", UiPlace.At(TopLeft, new Vector2(104f, -14f), new Vector2(240f, 30f)), 22f, color: ui.style.textDim);
        return ui.NumberLabel(panel, "Coins", UiPlace.At(BottomLeft, new Vector2(104f, 10f), new Vector2(260f, 60f)), 48f, TextAlignment.MiddleLeft);
    }

    private static SceneObject CarSelectMenu(UiKit ui, Transform t, Brask_MainMenuManager manager, Action askToQuit)
    {
        var menu = ui.Rect(t, "Car Select Menu", UiPlace.Fill);
        var m = menu.transform;

        var caption = ui.Rect(m, "Car Caption", UiPlace.At(Bottom, new Vector2(0f, 210f), new Vector2(760f, 130f)));
        var name = ui.FittedLabel(caption.transform, "Car Name", string.Empty, UiPlace.At(Top, Vector2.Zero, new Vector2(760f, 76f)), 60f, 36f, bold: true);
        var status = ui.FittedLabel(caption.transform, "Car Status", string.Empty, UiPlace.At(Bottom, Vector2.Zero, new Vector2(760f, 44f)), ui.style.bodyFontSize, 20f, bold: true, color: ui.style.accent);
        // Both labels start empty; this component receives them with the manager, so the caption
        // can follow the car on show.
        caption.AddComponent<ShowroomCarCaption>(c =>
        {
            c.menuManager = manager;
            c.nameText = name;
            c.statusText = status;
        });

        var arrow = new Vector2(116f, 116f);
        var previous = ui.Button(m, "Previous Car", "<", UiPlace.At(Bottom, new Vector2(-300f, 70f), arrow), UiButtonKind.Secondary, manager.SelectPrevious, 72f);
        var next = ui.Button(m, "Next Car", ">", UiPlace.At(Bottom, new Vector2(300f, 70f), arrow), UiButtonKind.Secondary, manager.SelectNext, 72f);

        // Buy and select share the spot under the car: the manager shows the one that applies.
        var main = UiPlace.At(Bottom, new Vector2(0f, 70f), new Vector2(440f, 116f));
        // The prefix comes from the manager, so the caption has one source for its wording; the
        // price begins at 0.
        var buy = ui.Button(m, "Buy Car", Brask_MainMenuManager.BuyLabelPrefix + "0", main, UiButtonKind.Primary, manager.BuyCar, 36f);
        var select = ui.Button(m, "Select Car", "SELECT CAR", main, UiButtonKind.Primary, manager.SelectCar, 40f);
        manager.buyCarButton = buy.sceneObject;
        manager.selectCarButton = select.sceneObject;

        float margin = ui.style.marginUnits;
        var stats = ui.Panel(m, "Stats Panel", UiPlace.At(BottomLeft, new Vector2(margin, margin), new Vector2(500f, 200f))).transform;
        manager.speed = StatBar(ui, stats, "Speed Bar", "SPEED", 0);
        manager.handling = StatBar(ui, stats, "Handling Bar", "HANDLING", 1);
        manager.brake = StatBar(ui, stats, "Brake Bar", "BRAKES", 2);

        var a = ui.Rect(m, "Actions", UiPlace.At(BottomRight, new Vector2(-margin, margin), new Vector2(340f, 380f))).transform;
        float gap = ui.style.gapUnits;
        var drive = ui.Button(a, "Drive", "DRIVE", UiPlace.At(Top, Vector2.Zero, new Vector2(340f, 88f)), UiButtonKind.Primary, () => manager.OpenMenu(manager.sceneSelectMenu), 38f);
        var row = new Vector2(340f, 78f);
        // Offsets run downwards from the top of the column. DRIVE takes 88 units, each later row
        // 78, with a gap between: with a gap of 12 the rows start at -100, -190 and -280. A
        // further row must also fit the column's height of 380.
        float y = -88f - gap;
        // Made without an action: Build passes this button to GarageModifyMenus through
        // modCarPanel.
        var mod = ui.Button(a, "Modify", "TUNE & PAINT", UiPlace.At(Top, new Vector2(0f, y), row), UiButtonKind.Secondary);
        manager.modCarPanel = mod.sceneObject;
        y -= row.Y + gap;
        var options = ui.Button(a, "Options", "OPTIONS", UiPlace.At(Top, new Vector2(0f, y), row), UiButtonKind.Secondary, () => manager.OpenMenu(manager.optionsMenu));
        y -= row.Y + gap;
        var quit = ui.Button(a, "Quit", "QUIT", UiPlace.At(Top, new Vector2(0f, y), row), UiButtonKind.Secondary, askToQuit);

        // The argument order is the order in which the buttons arrive.
        SlideIn(drive, mod, options, quit);
        // Round and round: the car's button at the foot of the screen, then the actions from the top. A
        // button added to this menu joins the column and leaves the engine's arrow navigation, as these do,
        // or an arrow would both browse and move the focus.
        Selectable[] column = [select, buy, drive, mod, options, quit];
        // The two arrow buttons get the key handler and leave the engine's navigation like the
        // rest, but they are not in the column, so stepping through the column passes them by.
        foreach (var button in (Selectable[])[select, buy, next, previous, drive, mod, options, quit])
        {
            button.navigable = false;
            button.sceneObject.AddComponent<ShowroomMenuKeys>(k =>
            {
                k.menuManager = manager;
                k.column = column;
            });
        }

        // No back menu is given: the car select is the menu the others return to, so nothing lies
        // behind it.
        GarageMenus.MenuKeys(menu, manager, [select, buy, next, previous, drive, mod, options, quit], null);
        return menu;
    }

    /// <summary>
    /// The action buttons come in from the right one after another when the garage opens (on real time,
    /// half a second each); they answer the pointer and the keys wherever they are on the way.
    /// </summary>
    private static void SlideIn(params Button[] buttons)
    {
        // Links each slide to the one before it. The first has no predecessor and starts at once;
        // the others wait for theirs to end, so with half a second each the fourth button sets off
        // after a second and a half.
        Korvi_ButtonSlideAnimation? previous = null;
        foreach (var button in buttons)
        {
            var slide = button.sceneObject.AddComponent<Korvi_ButtonSlideAnimation>(s =>
            {
                s.slideFrom = Korvi_ButtonSlideAnimation.SlideFrom.Right;
                s.playWhenThisEnds = previous;
            });
            slide.Animate();
            // Moved on only after the component is set up, or a slide would wait for itself.
            previous = slide;
        }
    }

    /// <summary>A captioned stat bar, <paramref name="row"/> rows down the stats panel.</summary>
    private static Slider StatBar(UiKit ui, Transform panel, string name, string caption, int row)
    {
        float pad = ui.style.paddingUnits;
        // Each row is 40 units plus the gap. With a padding of 20 and a gap of 10, row 2 starts at
        // -20 - 2 * 50 = -120.
        var at = new Vector2(pad, -pad - row * (40f + ui.style.gapUnits));
        ui.Label(panel, name + " Caption", caption, UiPlace.At(TopLeft, at, new Vector2(200f, 40f)), ui.style.captionFontSize, TextAlignment.MiddleLeft, bold: true, color: ui.style.textDim);
        // The bar stands right of the 200-wide caption. Being 24 high beside a caption of 40, it
        // drops by 8 to sit level with the caption's middle.
        return ui.Bar(panel, name, UiPlace.At(TopLeft, at + new Vector2(200f, -8f), new Vector2(250f, 24f)));
    }
}
