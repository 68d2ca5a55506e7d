using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Garage;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Garage;

/// <summary>
/// The style panel: six tabs (paint, wheels, spoiler, neon, siren, decals) over one panel at a time, each item
/// previewed on the turntable car while hovered or focused and bought with a tap. Escape or BACK returns
/// to the car select; UPGRADES goes to the performance panel.
/// </summary>
internal static class GarageStylePanel
{
    public static SceneObject Build(UiKit ui, Transform t, Brask_MainMenuManager manager, UiPlace place, Action openPerformance)
    {
        var menu = ui.Panel(t, "Style Menu", place);
        var m = menu.transform;
        ui.Label(m, "Style Title", "STYLE", UiPlace.At(Top, new Vector2(0f, -28f), new Vector2(560f, 64f)), 44f, TextAlignment.MiddleCenter, bold: true);

        var focus = new List<Selectable>();
        var tabs = new Button[6];
        string[] captions = ["PAINT", "WHEELS", "SPOILER", "NEON", "SIREN", "DECALS"];
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i] = ui.Button(m, "Style Tab " + captions[i], captions[i], UiPlace.At(TopLeft, new Vector2(24f + (i % 3) * 188f, -100f - (i / 3) * 66f), new Vector2(176f, 56f)), UiButtonKind.Secondary, null, 22f);
            focus.Add(tabs[i]);
        }

        var handlerObject = new SceneObject("Modification Handler");
        handlerObject.transform.SetParent(m, false);
        handlerObject.SetActive(false);
        var handler = handlerObject.AddComponent<Brask_ModHandler>();

        var area = UiPlace.At(TopLeft, new Vector2(0f, -236f), new Vector2(600f, 480f));
        var panels = new[]
        {
            GaragePaintPanel.Build(ui, m, area, focus),
            GarageWheelPanel.Build(ui, m, area, focus),
            GarageSpoilerPanel.Build(ui, m, area, focus),
            GarageNeonPanel.Build(ui, m, area, focus),
            GarageSirenPanel.Build(ui, m, area, focus),
            GarageDecalPanel.Build(ui, m, area, handler, focus),
        };

        var upgrades = ui.Button(m, "Style Upgrades", "UPGRADES", UiPlace.At(Bottom, new Vector2(-140f, 28f), new Vector2(260f, 76f)), UiButtonKind.Secondary, openPerformance);
        var back = ui.Button(m, "Style Back", "BACK", UiPlace.At(Bottom, new Vector2(140f, 28f), new Vector2(260f, 76f)), UiButtonKind.Secondary, () =>
        {
            menu.SetActive(false);
            manager.OpenMenu(manager.carSelectMenu);
        });
        focus.Add(upgrades);
        focus.Add(back);

        handler.colorClass = panels[0];
        handler.wheelClass = panels[1];
        handler.spoilerClass = panels[2];
        handler.neonsClass = panels[3];
        handler.sirenClass = panels[4];
        handler.decalsClass = panels[5];
        handler.bodyPaintButton = tabs[0];
        handler.rimButton = tabs[1];
        handler.spoilersButton = tabs[2];
        handler.neonsButton = tabs[3];
        handler.sirensButton = tabs[4];
        handler.decalsButton = tabs[5];
        handler.upgradeButton = upgrades;
        handlerObject.SetActive(true);

        for (int i = 0; i < tabs.Length; i++)
        {
            var panel = panels[i];
            var tab = tabs[i];
            tab.onClick.AddListener(() =>
            {
                handler.ChooseClass(panel);
                handler.CheckButtonColors(tab);
                ui.MarkChosen(tabs, tab);
            });
        }

        // The handler marks the chosen tab pure green, under which no caption of the kit reads; the kit's
        // chosen look goes over it straight after. The paint comes first whenever the panel opens. On a child made after the handler's, so the handler
        // has taken the tabs' own colour before the first of them is marked.
        var opener = new SceneObject("Style Menu Opener");
        opener.transform.SetParent(m, false);
        opener.AddComponent<PanelOpenAction>(a => a.onOpen = () =>
        {
            handler.ChooseClass(panels[0]);
            handler.CheckButtonColors(tabs[0]);
            ui.MarkChosen(tabs, tabs[0]);
        });
        handler.ChooseClass(null);
        GarageMenus.MenuKeys(menu, manager, [.. focus], manager.carSelectMenu);
        return menu;
    }
}
