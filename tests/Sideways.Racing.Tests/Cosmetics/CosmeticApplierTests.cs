/*
 * Checks how the applier dresses a car built from cosmetic parts when it is enabled and during its
 * first frames. Stored choices go into Prefs before the root is activated, since activation is
 * when they are read; requested values are set on the applier's N_ fields between Build and
 * activation. Shown turns the active variants into a string of ones and zeros, and materials are
 * compared by reference. The host must exist before Prefs or scene objects are used, so each test
 * creates it first.
 */
using Sideways.Engine;
using Sideways.Racing.Modifications;

namespace Sideways.Racing.Tests.Cosmetics;

/// <summary>The applier's cosmetic half: what a car shows when enabled, what it records, and the requested configuration.</summary>
public class CosmeticApplierTests
{
    private const string Car = CosmeticTestCar.Name;

    [Fact]
    public void An_enabled_car_hides_its_authored_variants_and_shows_only_what_is_stored()
    {
        using var host = new HeadlessHost();
        // Indices count from zero: 2 is the last of three spoilers, and 1 for the left slot means
        // the second design on slot 2. No neon is stored, so all six must go dark and its index
        // stays -1.
        Prefs.SetInt(Car + "SelectedSpoiler", 2);
        Prefs.SetInt(Car + "SelectedSiren", 0);
        Prefs.SetInt(Car + "SlotLeft", 1);
        Prefs.SetColor(Car + "SelectedColor", new Color(0f, 0f, 1f, 1f));
        var car = CosmeticTestCar.Build();

        car.root.SetActive(true);

        Assert.Equal("001", CosmeticTestCar.Shown(car.spoilers));
        Assert.Equal("000000", CosmeticTestCar.Shown(car.neons));
        Assert.Equal("10", CosmeticTestCar.Shown(car.sirens));
        Assert.Same(car.designs[1], car.Slot(2).sharedMaterial);
        Assert.Same(car.empty, car.Slot(0).sharedMaterial);
        var a = car.applier!;
        Assert.Equal((2, -1, 0), (a.spoilerIndex, a.neonIndex, a.sirenIndex));
        Assert.Equal((-1, -1, 1, -1), (a.decal_FIndex, a.decal_BIndex, a.decal_LIndex, a.decal_RIndex));
    }

    [Fact]
    public void A_shown_car_settles_on_three_quarters_of_its_paint_at_its_first_frame_whichever_enable_step_ran_last()
    {
        using var host = new HeadlessHost();
        Prefs.SetColor(Car + "SelectedColor", new Color(0f, 0f, 1f, 1f));
        var car = CosmeticTestCar.Build();

        // Here the paint's own step on the child runs after the applier on the root: seven tenths for now.
        car.root.SetActive(true);
        // Alpha is scaled along with the channels, which is why it is 0.7 here and 0.75 after the
        // first frame.
        Assert.Equal(new Color(0f, 0f, 0.7f, 0.7f), car.bodyColor);

        host.RunFrames(1);

        Assert.Equal(new Color(0f, 0f, 0.75f, 0.75f), car.bodyColor);
        Assert.Equal(new Color(0f, 0f, 0.75f, 0.75f), car.applier!.paint);
    }

    [Fact]
    public void With_nothing_visible_the_recorded_variant_keeps_its_previous_value()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(Car + "SelectedSpoiler", 1);
        var car = CosmeticTestCar.Build();
        car.root.SetActive(true);
        Assert.Equal(1, car.applier!.spoilerIndex);

        // Enabling again makes the applier read the changed choice. The spoilers disappear, yet
        // spoilerIndex keeps 1, so that field alone does not tell whether a spoiler is visible.
        car.root.SetActive(false);
        Prefs.SetInt(Car + "SelectedSpoiler", -1);
        car.root.SetActive(true);

        Assert.Equal("000", CosmeticTestCar.Shown(car.spoilers));
        Assert.Equal(1, car.applier.spoilerIndex);
    }

    [Fact]
    public void With_nothing_requested_the_first_physics_step_changes_nothing_and_sets_initialized()
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build();
        car.root.SetActive(true);

        host.RunFrames(2);

        Assert.True(car.applier!.initialized);
        // The default grey of 0.5 with alpha 1, taken at three quarters.
        Assert.Equal(new Color(0.375f, 0.375f, 0.375f, 0.75f), car.bodyColor);
        Assert.Equal("000", CosmeticTestCar.Shown(car.spoilers));
        Assert.False(Prefs.HasKey(Car + "SelectedSpoiler"));
    }

    /// <summary>
    /// White with alpha 0 is the colour that requests nothing. The comparison has a tolerance: an
    /// alpha of 0.000001 still counts as that colour, while 0.0001 is already a request.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, false)]
    [InlineData(1f, 1f, 1f, 0.000001f, false)]
    [InlineData(1f, 1f, 1f, 0.0001f, true)]
    [InlineData(1f, 1f, 1f, 1f, true)]
    [InlineData(0.2f, 0.9f, 0.1f, 1f, true)]
    public void A_requested_paint_goes_on_as_it_is_unless_it_is_the_colour_that_requests_nothing(float r, float g, float b, float a, bool applied)
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build();
        var requested = new Color(r, g, b, a);
        car.applier!.N_paint = requested;
        car.root.SetActive(true);

        host.RunFrames(3);

        // A requested paint appears unscaled, unlike a stored one. The next check shows that it is
        // not saved either: the stored colour remains the default grey.
        Assert.Equal(applied ? requested : new Color(0.375f, 0.375f, 0.375f, 0.75f), car.bodyColor);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Racing.Profile.ProfileValues.GetColor(Car + "SelectedColor", Color.clear));
    }

    [Fact]
    public void A_requested_configuration_is_shown_once_and_only_the_decals_are_stored()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(Car + "SelectedSpoiler", 0);
        var car = CosmeticTestCar.Build();
        var a = car.applier!;
        // The stored spoiler is 0 and the requested one 2, so both ends of the row light up. Neon
        // and siren have nothing stored and show the requested variant alone.
        a.N_spoilerIndex = 2;
        a.N_neonIndex = 4;
        a.N_sirenIndex = 1;
        a.N_decal_LIndex = 3;
        a.N_decal_BIndex = 0;
        car.root.SetActive(true);

        host.RunFrames(2);

        // A requested variant is shown beside the stored one: the others are not hidden.
        Assert.Equal("101", CosmeticTestCar.Shown(car.spoilers));
        Assert.Equal("000010", CosmeticTestCar.Shown(car.neons));
        Assert.Equal("01", CosmeticTestCar.Shown(car.sirens));
        Assert.Equal(0, Prefs.GetInt(Car + "SelectedSpoiler", -1));
        // The neon is visible but leaves no key, whereas the decal requests below are written to
        // their slots' keys.
        Assert.False(Prefs.HasKey(Car + "SelectedNeon"));
        Assert.Same(car.designs[3], car.Slot(2).sharedMaterial);
        Assert.Same(car.designs[0], car.Slot(1).sharedMaterial);
        Assert.Equal(3, Prefs.GetInt(Car + "SlotLeft", -1));
        Assert.Equal(0, Prefs.GetInt(Car + "SlotBack", -1));

        // Once per applier life: hiding the variants and stepping on brings nothing back.
        car.spoilers.Upgrade(-1);
        host.RunFrames(3);
        Assert.Equal("000", CosmeticTestCar.Shown(car.spoilers));
    }

    [Fact]
    public void A_car_without_cosmetic_managers_is_left_alone()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Plain Car");
        // The request for spoiler 1 has no manager to carry it out. The applier must still finish
        // its first step, keep -1 and log no error.
        var applier = root.AddComponent<Brask_ModApplier>(a => a.N_spoilerIndex = 1);

        host.RunFrames(2);

        Assert.True(applier.initialized);
        Assert.Null(applier.SpoilerManager);
        Assert.Null(applier.WheelManager);
        Assert.Equal(-1, applier.spoilerIndex);
        Assert.Empty(host.log.Messages(LogLevel.Error));
    }
}
