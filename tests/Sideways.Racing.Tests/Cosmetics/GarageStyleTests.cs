/*
 * Plays the style panel of the shipped garage through clicks and hovers, then reads the result
 * from the displayed car, the coin balance and Prefs. GarageDriver opens the garage and finds
 * controls by object name, so renaming a control breaks these tests. OpenStyle leads to the panel,
 * and Shown fetches the applier of the car on display. The test that goes from garage to arena
 * shares a profile file between two hosts; the others pass no profile file.
 */
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Modifications;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Garage;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Racing.Tests.Cosmetics;

/// <summary>The shipped garage's style panel played by clicks, and the dressed car as the arena spawns it from the saved profile.</summary>
public sealed class GarageStyleTests : IDisposable
{
    private static readonly Color ElectricBlue = new(0.1f, 0.4f, 1f);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own folder,
    /// which Dispose removes with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sideways-style-").FullName;

    private string profilePath => Path.Combine(folder, "profile.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Looks the applier up again on each call, so it follows whichever car is current.
    /// </summary>
    private static Brask_ModApplier Shown(GarageDriver garage) => garage.manager.currentCar!.GetComponent<Brask_ModApplier>()!;

    private static void OpenStyle(GarageDriver garage)
    {
        garage.Click("Modify");
        garage.Click("Open Style");
    }

    [Fact]
    public void A_car_dressed_in_the_garage_drives_into_the_arena_wearing_all_of_it()
    {
        string car = ShippedCars.Hatch.name;
        // The garage is closed at the end of this block, before a second host opens the same file.
        // What the arena shows can therefore come only from what was saved.
        using (var garage = new GarageDriver(() => Prefs.SetInt("Currency", 50000), new SqlitePrefsBackend(profilePath)))
        {
            OpenStyle(garage);
            Assert.True(GarageDriver.Visible("Paint Panel"));
            garage.Click("Paint Electric Blue");
            garage.Click("Style Tab WHEELS");
            Assert.False(GarageDriver.Visible("Paint Panel"));
            garage.Click("Wheel Rim_Turbine");
            garage.Click("Style Tab SPOILER");
            garage.Click("Spoiler GT Wing");
            garage.Click("Style Tab NEON");
            garage.Click("Neon Blue");
            garage.Click("Style Tab DECALS");
            garage.Click("Decal Slot LEFT");
            garage.Click("Decal FLAMES");
            garage.Click("Style Back");

            // The prices appear in the order of the clicks: paint, rim, spoiler, neon, decal.
            // Together they are 13900, which leaves 36100.
            Assert.Equal(50000 - 1000 - 1400 - 8000 - 2000 - 1500, Brask_API.GetCurrency());
            var applier = Shown(garage);
            Assert.Equal(ElectricBlue * 0.75f, applier.PaintManager!.paints[0].shownColor);
            Assert.True(applier.SpoilerManager!.spoiler[2].sceneObject.activeSelf);
            Assert.True(applier.NeonManager!.neon[2].sceneObject.activeSelf);
            // Slot 2 is the left one, matching the slot clicked above.
            Assert.Equal("Decal Flames", applier.DecalManager!.decal[2].DecalRenderer!.sharedMaterial.name);
        }

        using (var host = new HeadlessHost(new SqlitePrefsBackend(profilePath)))
        {
            GameContent.Register();
            DriftArenaScene.driveSecondsOverride = 30f;
            host.LoadScene(DriftArenaScene.BuildIndex);
            // The player's car is read only once the race has started; if that does not happen
            // within the limit of 200, the test stops here.
            Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true }, 200));
            var raced = Vexa_SceneManager.Instance.activePlayerVehicle!;
            Assert.Equal(car, raced.sceneObject.name);
            var applier = raced.GetComponent<Brask_ModApplier>()!;

            // The profile holds the full colour, while the body shows three quarters of it.
            // Storing the shown colour instead would darken the car at every load.
            Assert.Equal(ElectricBlue, ProfileValues.GetColor(car + "SelectedColor", Color.gray));
            Assert.Equal(ElectricBlue * 0.75f, applier.PaintManager!.paints[0].shownColor);
            Assert.Equal([false, false, true], applier.SpoilerManager!.spoiler.Select(s => s.sceneObject.activeSelf));
            Assert.Equal([false, false, true, false, false, false], applier.NeonManager!.neon.Select(s => s.sceneObject.activeSelf));
            Assert.Equal((2, 2), (applier.spoilerIndex, applier.neonIndex));
            Assert.Equal("Decal Flames", applier.DecalManager!.decal[2].DecalRenderer!.sharedMaterial.name);
            // The slot records the index of the design, so Flames is design 2 here.
            Assert.Equal(2, applier.decal_LIndex);
            Assert.Equal(2, applier.wheelIndex);
            foreach (var model in raced.GetComponentsInChildren<Vexa_WheelModel>(true))
            {
                // Each wheel model may have one active child only, the chosen rim. A stock part
                // left visible beside it would fail Assert.Single.
                var fitted = Enumerable.Range(0, model.transform.childCount).Select(i => model.transform.GetChild(i).sceneObject).Where(c => c.activeSelf).ToList();
                Assert.Equal("Wheel " + WheelTemplates.Designs[2].name, Assert.Single(fitted).name);
            }
        }
    }

    [Fact]
    public void A_car_never_painted_wears_its_factory_colour_and_owns_it()
    {
        using var garage = new GarageDriver();
        var hatch = ShippedCars.Hatch;

        // The shipped car brings its own paint as the fallback, so the general default grey must
        // be neither shown nor marked as owned.
        Assert.Equal(hatch.paint * 0.75f, Shown(garage).PaintManager!.paints[0].shownColor);
        Assert.True(Prefs.HasKey(hatch.name + "SelectedColor" + ProfileKeys.ColorText(hatch.paint)));
        Assert.False(Prefs.HasKey(hatch.name + "SelectedColor" + ProfileKeys.ColorText(ProfileKeys.PaintDefault)));
    }

    [Fact]
    public void A_spoiler_the_balance_cannot_pay_is_refused_with_the_notice_and_costs_nothing()
    {
        using var garage = new GarageDriver();
        OpenStyle(garage);
        garage.Click("Style Tab SPOILER");
        // The starting balance of 10000 pays for the GT wing at 8000 and leaves 2000. The next
        // wing costs 3000, hence the 1000 coins in the notice.
        garage.Click("Spoiler GT Wing");
        Assert.Equal(2000, Brask_API.GetCurrency());

        garage.Click("Spoiler Wing Spoiler");

        Assert.Equal("You have to earn 1000 more coins to purchase this spoiler", GarageDriver.TextOf("Not Enough Money Notice Text"));
        Assert.Equal(2000, Brask_API.GetCurrency());

        // The refused wing shows only while the pointer rests on it; the owned GT wing comes back after.
        Assert.True(Shown(garage).SpoilerManager!.spoiler[1].sceneObject.activeSelf);
        // Moving the pointer to the title ends the preview without choosing anything.
        garage.Hover("Style Title");
        Assert.Equal([false, false, true], Shown(garage).SpoilerManager!.spoiler.Select(s => s.sceneObject.activeSelf));
        Assert.Equal("OWNED", GarageDriver.TextOf("Spoiler GT Wing Owned"));
    }

    [Fact]
    public void Hovering_an_item_previews_it_on_the_car_and_leaving_puts_the_owned_look_back()
    {
        using var garage = new GarageDriver();
        OpenStyle(garage);
        garage.Click("Style Tab NEON");
        var neons = Shown(garage).NeonManager!.neon;

        // A preview only switches the object on. The balance and the missing key at the end show
        // that it neither buys nor stores.
        garage.Hover("Neon Green");
        Assert.True(neons[1].sceneObject.activeSelf);
        garage.Hover("Style Title");

        Assert.All(neons, n => Assert.False(n.sceneObject.activeSelf));
        Assert.Equal(10000, Brask_API.GetCurrency());
        Assert.False(Prefs.HasKey(ShippedCars.Hatch.name + "SelectedNeon"));
    }

    [Fact]
    public void The_style_panel_opens_on_the_paint_with_its_tab_in_the_accent_and_a_dark_caption_and_the_others_in_their_own_colour()
    {
        using var garage = new GarageDriver();
        var secondary = Content.Kits.Ui.UiStyle.Default.secondaryFill;
        var light = Content.Kits.Ui.UiStyle.Default.textMain;
        // Each pass leaves the panel on the siren tab and opens it again, so the return to paint
        // is tested against a different last tab. The second pass shows that repeated opening does
        // not spoil the colours.
        for (int opening = 0; opening < 2; opening++)
        {
            OpenStyle(garage);
            garage.Click("Style Tab SIREN");
            garage.Click("Style Back");
            OpenStyle(garage);

            Assert.True(GarageDriver.Visible("Paint Panel"));
            Assert.False(GarageDriver.Visible("Siren Panel"));
            Assert.Equal(Amber, Face("Style Tab PAINT"));
            Assert.Equal(DarkOnAmber, Caption("Style Tab PAINT"));
            Assert.All((string[])["WHEELS", "SPOILER", "NEON", "SIREN", "DECALS"], tab =>
            {
                Assert.Equal(secondary, Face("Style Tab " + tab));
                Assert.Equal(light, Caption("Style Tab " + tab));
            });
            garage.Click("Style Back");
        }
    }

    [Fact]
    public void A_chosen_tab_keeps_its_dark_caption_while_it_holds_the_focus_and_gives_the_look_back_when_another_is_chosen()
    {
        using var garage = new GarageDriver();
        OpenStyle(garage);
        garage.Click("Style Tab WHEELS");
        // Gives the focus frame time to act on the caption before the colours are read.
        garage.host.RunFrames(2);
        Assert.Equal("Style Tab WHEELS", garage.selectedName);

        // The focus frame lights a secondary caption in the accent: on the chosen tab that would vanish into its face.
        Assert.Equal(Amber, Face("Style Tab WHEELS"));
        Assert.Equal(DarkOnAmber, Caption("Style Tab WHEELS"));
        Assert.Equal(Content.Kits.Ui.UiStyle.Default.secondaryFill, Face("Style Tab PAINT"));

        // Choosing another tab must restore both the face and the caption of the old one, since
        // both were changed.
        garage.Click("Style Tab NEON");
        garage.host.RunFrames(2);
        Assert.Equal(Content.Kits.Ui.UiStyle.Default.secondaryFill, Face("Style Tab WHEELS"));
        Assert.Equal(Content.Kits.Ui.UiStyle.Default.textMain, Caption("Style Tab WHEELS"));
        Assert.Equal(Amber, Face("Style Tab NEON"));
        Assert.Equal(DarkOnAmber, Caption("Style Tab NEON"));
    }

    /// <summary>
    /// The two accent colours are written out here, while the ordinary ones are read from the
    /// default style. A change of accent therefore has to be repeated in these fields.
    /// </summary>
    private static readonly Color Amber = new(1f, 0.62f, 0.1f);
    private static readonly Color DarkOnAmber = new(0.08f, 0.06f, 0.04f);

    /// <summary>
    /// The caption is a separate object, named after the button with " Label" added.
    /// </summary>
    private static Color Caption(string name) => SceneObject.Find(name + " Label")!.GetComponent<Engine.UI.Text>()!.color;

    /// <summary>
    /// The face is the graphic the button itself tints, so this reads the colour in its present
    /// state.
    /// </summary>
    private static Color Face(string name) => SceneObject.Find(name)!.GetComponent<Engine.UI.Button>()!.targetGraphic!.color;

    [Fact]
    public void The_stock_wheels_are_free_and_put_the_cars_own_wheels_back_after_a_rim()
    {
        using var garage = new GarageDriver();
        OpenStyle(garage);
        garage.Click("Style Tab WHEELS");
        garage.host.RunFrames(1);
        Assert.Equal("OWNED", GarageDriver.TextOf("Wheel Stock Owned"));
        Assert.False(GarageDriver.Visible("Wheel Stock Price Tag"));
        // A rim goes on first, so that the stock wheels have something to replace. It costs 2000,
        // and the balance must stay at 8000 when stock is chosen.
        garage.Click("Wheel Rim_Deep3");
        garage.host.RunFrames(2);
        Assert.Equal(10000 - 2000, Brask_API.GetCurrency());

        garage.Click("Wheel Stock");
        // Ends the hover preview, so the wheels checked below are the stored choice and not the
        // item under the pointer.
        garage.Hover("Style Title");
        garage.host.RunFrames(2);

        Assert.Equal(10000 - 2000, Brask_API.GetCurrency());
        // Stock is stored as -1; the fallback of 5 would reveal a key that was never written.
        Assert.Equal(-1, Prefs.GetInt(ShippedCars.Hatch.name + "SelectedWheel", 5));
        foreach (var model in garage.manager.currentCar!.GetComponentsInChildren<Vexa_WheelModel>(true))
        {
            // Rim objects carry names beginning with "Wheel ", so no active child may have one,
            // and the car's own tyre must be visible again.
            var shown = Enumerable.Range(0, model.transform.childCount).Select(i => model.transform.GetChild(i).sceneObject).Where(c => c.activeSelf).Select(c => c.name);
            Assert.DoesNotContain(shown, n => n.StartsWith("Wheel ", StringComparison.Ordinal));
            Assert.Contains("Tyre", shown);
        }
    }

    [Fact]
    public void A_rim_tooltip_follows_the_pointer_while_it_rests_on_the_rim()
    {
        using var garage = new GarageDriver();
        OpenStyle(garage);
        garage.Click("Style Tab WHEELS");
        Assert.False(GarageDriver.Visible("Wheel Rim_Turbine Info"));

        garage.Hover("Wheel Rim_Turbine");
        // The tooltip's text and position are read one frame after the hover.
        garage.host.RunFrames(1);

        Assert.Equal("14 SPOKES", GarageDriver.TextOf("Wheel Rim_Turbine Info"));
        var rim = SceneObject.Find("Wheel Rim_Turbine")!.GetComponent<Engine.UI.RectTransform>()!.screenRect;
        var tip = SceneObject.Find("Wheel Rim_Turbine Info")!.GetComponent<Engine.UI.RectTransform>()!.screenRect;
        // Compares the left edge of the tooltip with the centre of the rim's button, which stands
        // for the pointer's position.
        Assert.True(tip.x > rim.center.X, "the tooltip sits right of the pointer");
        garage.Hover("Style Title");
        Assert.False(GarageDriver.Visible("Wheel Rim_Turbine Info"));
    }

    [Fact]
    public void A_car_without_a_manager_leaves_its_tab_unusable()
    {
        using var garage = new GarageDriver();
        OpenStyle(garage);
        var neonManager = Shown(garage).NeonManager!;
        // Destroyed at once, so the manager is already gone when the applier next looks for it.
        EngineObject.DestroyImmediate(neonManager.sceneObject);
        Shown(garage)._neonManager = null;
        // The applier remembers that it has searched. Both the cached manager and this private
        // flag are reset so that it searches again and finds nothing. The field is found by its
        // name as text, so renaming it fails here at run time, not at compile time.
        typeof(Brask_ModApplier).GetField("neonSearched", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(Shown(garage), false);

        garage.host.RunFrames(1);

        Assert.False(SceneObject.Find("Style Tab NEON")!.GetComponent<Engine.UI.Button>()!.interactable);
        // The siren manager is still there, which shows that only the tab without a manager is
        // switched off.
        Assert.True(SceneObject.Find("Style Tab SIREN")!.GetComponent<Engine.UI.Button>()!.interactable);
    }

    [Fact]
    public void A_profile_with_broken_cosmetic_keys_opens_the_garage_and_the_arena_without_an_exception()
    {
        string car = ShippedCars.Hatch.name;
        // The callback fills the profile with two kinds of damage: numbers outside the range, such
        // as spoiler 17 or wheel -40, and values of the wrong type, such as text for the neon or
        // an integer for the colour.
        using var garage = new GarageDriver(() =>
        {
            Prefs.SetInt(car + "SelectedSpoiler", 17);
            Prefs.SetString(car + "SelectedNeon", "blue");
            Prefs.SetFloat(car + "SelectedSiren", 1.5f);
            Prefs.SetInt(car + "SelectedWheel", -40);
            Prefs.SetInt(car + "SelectedColor", 3);
            Prefs.SetString(car + "DecalSlot_Left", "flames");
            Prefs.SetInt(car + "DecalSlot_Right", 99);
            Prefs.SetInt(car + "BodyColor", 2);
        });
        garage.host.RunFrames(3);
        OpenStyle(garage);
        garage.Click("Style Tab DECALS");
        garage.host.RunFrames(3);

        var applier = Shown(garage);
        Assert.All(applier.SpoilerManager!.spoiler, s => Assert.False(s.sceneObject.activeSelf));
        // An unreadable stored colour counts as none: the car wears its factory paint.
        Assert.Equal(ShippedCars.Hatch.paint * 0.75f, applier.PaintManager!.paints[0].shownColor);

        // The arena is loaded in the same host, so it reads the same damaged profile and its log
        // continues the garage's.
        garage.host.LoadScene(DriftArenaScene.BuildIndex);
        Assert.True(garage.host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true }, 200));
        garage.host.RunFrames(5);

        var errors = garage.host.log.Messages(LogLevel.Error);
        // Errors as such are expected here. None may mention an exception, and each of the three
        // numbers out of range must be reported with its full key in quotes.
        Assert.DoesNotContain(errors, e => e.Contains("Exception", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("'" + car + "SelectedSpoiler'", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("'" + car + "SelectedWheel'", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("'" + car + "DecalSlot_Right'", StringComparison.Ordinal));
        Assert.Equal(ShippedCars.Hatch.name, Vexa_SceneManager.Instance.activePlayerVehicle!.sceneObject.name);
    }
}
