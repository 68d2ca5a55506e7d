/*
 * Builds the driving HUD, then a second canvas holding the minimap, stop hint, offer card and
 * completed card. Private helpers create each piece and return the parts that Build needs; Build
 * hands these to the mission controller, links controller and route into the manager, and returns
 * the controller. Buttons and keyboard share the same three local handlers, so an answer takes one
 * path however it is given. Whether a card is active is the only record kept here that its answer
 * is still pending.
 */
using System.Numerics;
using Sideways.City.Minimap;
using Sideways.City.Missions;
using Sideways.Content.Arena;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.City;

/// <summary>
/// The city's interface: the driving HUD (whose pause card leads to the options and back to the garage), the
/// minimap under the coins, and the taxi's stop hint, mission offer and mission-completed panels.
/// </summary>
public static class CityHud
{
    public const string CanvasName = "City Canvas";
    public const string OfferPanelName = "Mission Offer";
    public const string CompletedPanelName = "Mission Completed";
    public const string StopHintName = "Stop Car Hint";
    public const string MinimapName = "Minimap";

    /// <summary>Side of the square minimap, canvas units.</summary>
    public const float MinimapSideUnits = 340f;

    /// <summary>
    /// Changes the manager passed in: it receives the controller and the route, while the
    /// controller receives the manager, so the two refer to each other afterwards. A null
    /// fuelStation is allowed and only leaves out the fuel route button and its key.
    /// </summary>
    public static GetPassangerMissionPanelController Build(TaxiPassangerManager manager, MinimapRoute route, RoadGraph roads, Transform? fuelStation)
    {
        // The drive's HUD, with its paused card of resume, restart, options and quit to garage.
        ArenaHud.Build(UiStyle.Hud);

        var ui = new UiKit(UiStyle.Hud);
        // Under the drive's HUD (10), so its paused card and shade cover the map and the mission panels.
        var root = ui.Canvas(CanvasName, 8);
        Minimap(ui, root.transform, route, roads, fuelStation);
        var hint = StopHint(ui, root.transform);
        var (offer, missionState, passengerName, passengerState, accept, decline) = Offer(ui, root.transform);
        var (completed, doneName, ok) = Completed(ui, root.transform);

        var controller = root.AddComponent<GetPassangerMissionPanelController>(c =>
        {
            c.taxiPassangerManager = manager;
            c.getMissionPanel = offer;
            c.missionCompletedPanel = completed;
            c.stopCarPanelInfo = hint;
            c.missionStateText = missionState;
            c.passangerNameText = passengerName;
            c.passangerStateText = passengerState;
        });
        manager.getPassangerMissionPanelController = controller;
        // The same route instance that the minimap draws, so a destination set on it by either
        // side shows on the map.
        manager.routa = route;

        // Each answer acts once, whether the click, the focused button's submit or the key got there first.
        void Accept()
        {
            // The active flag is the guard: the first caller hides the card below, so a second one
            // arriving by another way returns here before setMission can run again.
            if (!offer.activeSelf)
            {
                return;
            }

            controller.setMission();
            offer.SetActive(false);
            // Accepting also takes down the stop hint, which Decline leaves as it is.
            hint.SetActive(false);
        }

        void Decline()
        {
            if (!offer.activeSelf)
            {
                return;
            }

            controller.closeTaxiMissionPanel();
            offer.SetActive(false);
        }

        void Done()
        {
            if (!completed.activeSelf)
            {
                return;
            }

            controller.FinishMission();
            completed.SetActive(false);
            // Clears whatever destination the shared route holds at that moment, so the finished
            // trip does not stay on the map.
            route.destinationPoint = null;
        }

        accept.onClick.AddListener(Accept);
        decline.onClick.AddListener(Decline);
        ok.onClick.AddListener(Done);
        // Receives the handlers themselves and not copies of their steps, so the guards on the
        // active flags cover key presses too. A change to what an answer does belongs in the local
        // functions.
        root.AddComponent<MissionPanelKeys>(k =>
        {
            k.offerPanel = offer;
            k.completedPanel = completed;
            k.accept = Accept;
            k.decline = Decline;
            k.done = Done;
            k.acceptButton = accept;
            k.doneButton = ok;
        });

        // The completed panel names the passenger through the controller's labels, so it shows its own copy.
        completed.AddComponent<MirrorText>(mt =>
        {
            mt.source = passengerName;
            mt.target = doneName;
        });

        // Starts all three closed. An inactive card means no answer is pending, so the handlers
        // ignore clicks and keys until something shows it.
        offer.SetActive(false);
        completed.SetActive(false);
        hint.SetActive(false);
        return controller;
    }

    private static void Minimap(UiKit ui, Transform root, MinimapRoute route, RoadGraph roads, Transform? fuelStation)
    {
        var s = ui.style;
        // Offsets from a right or top anchor are negative to move inwards: the frame sits one
        // margin from the right edge and 250 units down.
        var frame = ui.Panel(root, MinimapName, UiPlace.At(TopRight, new Vector2(-s.marginUnits, -250f), new Vector2(MinimapSideUnits, MinimapSideUnits)));
        frame.GetComponent<Image>()!.raycastTarget = false;
        // The drawing is 340 - 16 = 324 units square and centred, which leaves an 8-unit border of
        // the frame on each side.
        var map = ui.Rect(frame.transform, "Minimap Drawing", UiPlace.At(Centre, Vector2.Zero, new Vector2(MinimapSideUnits - 16f, MinimapSideUnits - 16f)));
        var graphic = map.AddComponent<VectorGraphic>(g => g.raycastTarget = false);
        map.AddComponent<MinimapView>(v =>
        {
            v.graphic = graphic;
            v.roads = roads;
            v.route = route;
            v.routeColor = s.accent;
        });
        if (fuelStation is { } fuel)
        {
            var settMissions = frame.AddComponent<SettMissions>(m =>
            {
                m.routa = route;
                m.destPoint = fuel;
            });
            // Placed 250 + 340 + 16 = 606 units down, a 16-unit gap below the frame. If the
            // frame's offset changes, the 250 here has to change with it. The click and the key
            // component both act on the same settMissions.
            ui.Button(root, "Route To Fuel Button", "FUEL ROUTE  [M]", UiPlace.At(TopRight, new Vector2(-s.marginUnits, -250f - MinimapSideUnits - 16f), new Vector2(MinimapSideUnits, 64f)), UiButtonKind.Secondary, () => RouteKey.Press(settMissions), 26f);
            frame.AddComponent<RouteKey>(k => k.route = settMissions);
        }

        ui.Label(frame.transform, "Minimap North", "N", UiPlace.At(Top, new Vector2(0f, -6f), new Vector2(40f, 36f)), s.captionFontSize, TextAlignment.MiddleCenter, bold: true, color: s.textDim);
    }

    private static SceneObject StopHint(UiKit ui, Transform root)
    {
        var hint = ui.Panel(root, StopHintName, UiPlace.At(Bottom, new Vector2(0f, 200f), new Vector2(620f, 80f)));
        hint.GetComponent<Image>()!.raycastTarget = false;
        ui.Label(hint.transform, "Stop Car Hint Text", "STOP THE CAR HERE", UiPlace.Fill, ui.style.bodyFontSize, TextAlignment.MiddleCenter, bold: true, color: ui.style.accent);
        // Accept can hide the hint before these three seconds are up.
        hint.AddComponent<HideAfter>(h => h.seconds = 3f);
        return hint;
    }

    /// <summary>
    /// The three value labels start empty and are returned so that Build can pass them to the
    /// controller; the buttons are returned without listeners, which Build adds.
    /// </summary>
    private static (SceneObject panel, Text mission, Text name, Text state, Button accept, Button decline) Offer(UiKit ui, Transform root)
    {
        var s = ui.style;
        var panel = ui.Card(root, OfferPanelName, UiPlace.At(Bottom, new Vector2(0f, 40f), new Vector2(760f, 440f)));
        var p = panel.transform;
        ui.Label(p, "Offer Title", "TAXI MISSION", UiPlace.At(Top, new Vector2(0f, -24f), new Vector2(700f, 70f)), s.headingFontSize, TextAlignment.MiddleCenter, bold: true);
        // Caption and value share one height. On the 760-unit card the caption spans 60 to 360
        // from the left and the value 360 to 700, so the columns meet without overlapping;
        // widening one means narrowing the other.
        Text Row(string caption, float y, Color valueColor)
        {
            ui.Label(p, caption + " Caption", caption, UiPlace.At(TopLeft, new Vector2(60f, y), new Vector2(300f, 50f)), s.bodyFontSize, TextAlignment.MiddleLeft, bold: true, color: s.textDim);
            return ui.Label(p, caption + " Value", "", UiPlace.At(TopRight, new Vector2(-60f, y), new Vector2(340f, 50f)), 38f, TextAlignment.MiddleRight, bold: true, color: valueColor);
        }

        // Rows are 50 units tall and 55 apart, which leaves 5 units between them.
        var mission = Row("MISSION", -100f, s.accent);
        var name = Row("PASSENGER", -155f, s.textMain);
        var state = Row("STATE", -210f, s.textMain);
        // Each button is 300 wide and centred 170 off the middle, so the inner edges lie 20 units
        // either side of it, a 40-unit gap.
        var accept = ui.Button(p, "Accept Button", "ACCEPT", UiPlace.At(Bottom, new Vector2(-170f, 40f), new Vector2(300f, 86f)), UiButtonKind.Primary);
        var decline = ui.Button(p, "Decline Button", "DECLINE", UiPlace.At(Bottom, new Vector2(170f, 40f), new Vector2(300f, 86f)), UiButtonKind.Secondary);
        // The buttons end at 40 + 86 = 126 units from the bottom, so this line starts 10 above
        // them.
        ui.Label(p, "Offer Keys", "ENTER accept   BACKSPACE decline", UiPlace.At(Bottom, new Vector2(0f, 136f), new Vector2(700f, 34f)), s.captionFontSize, TextAlignment.MiddleCenter, color: s.textDim);
        return (panel, mission, name, state, accept, decline);
    }

    private static (SceneObject panel, Text name, Button ok) Completed(UiKit ui, Transform root)
    {
        var s = ui.style;
        var screen = ui.Card(root, CompletedPanelName, UiPlace.At(Centre, new Vector2(0f, -60f), new Vector2(700f, 340f)));
        var p = screen.transform;
        ui.Label(p, "Completed Title", "MISSION COMPLETE", UiPlace.At(Top, new Vector2(0f, -30f), new Vector2(660f, 80f)), s.titleFontSize * 0.85f, TextAlignment.MiddleCenter, bold: true, color: s.accent);
        // Left blank here; Build mirrors the offer card's passenger label into it, so that label
        // must still hold the name when this card opens.
        var name = ui.Label(p, "Completed Passenger", "", UiPlace.At(Top, new Vector2(0f, -120f), new Vector2(660f, 50f)), s.bodyFontSize, TextAlignment.MiddleCenter, bold: true);
        var ok = ui.Button(p, "Completed Button", "OK", UiPlace.At(Bottom, new Vector2(0f, 40f), new Vector2(300f, 86f)), UiButtonKind.Primary);
        return (screen, name, ok);
    }
}
