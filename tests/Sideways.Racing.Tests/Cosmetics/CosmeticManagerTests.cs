/*
 * Drives each cosmetic manager directly, on cars built without the applier except where stored
 * choices are restored on enabling. The usual order is host, Build, activation, Initialize, then a
 * choice through Upgrade, Paint or SetDecalMaterial. Each choice has three effects to compare:
 * what is visible, the selected value in Prefs, and a separate mark for that item. Fallbacks
 * passed to GetInt are mostly values the test does not expect, so a missing key cannot pass for a
 * stored one.
 */
using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Cosmetics;

/// <summary>What each cosmetic manager shows and which keys it writes, on a car of cosmetic parts only.</summary>
public class CosmeticManagerTests
{
    private const string Car = CosmeticTestCar.Name;

    [Theory]
    [InlineData(0, "Neon_Red")]
    [InlineData(1, "Neon_Green")]
    [InlineData(2, "Neon_Blue")]
    [InlineData(3, "Neon_Yellow")]
    [InlineData(4, "Neon_Orange")]
    [InlineData(5, "Neon_White")]
    public void A_neon_is_marked_under_the_key_of_its_colour_in_index_order(int index, string key)
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build(withApplier: false);
        car.root.SetActive(true);
        car.neons.Initialize();

        car.neons.Upgrade(index);

        Assert.Equal(1, Prefs.GetInt(Car + key, 0));
        Assert.Equal(index, Prefs.GetInt(Car + "SelectedNeon", -9));
        // For index 2 the expected string is "00" + "1" + "000", that is "001000".
        Assert.Equal(new string('0', index) + "1" + new string('0', 5 - index), CosmeticTestCar.Shown(car.neons));
        // Exactly one of the colour keys may exist, which also catches a mark written under a
        // neighbouring colour.
        Assert.Single(ProfileKeys.NeonOwnedSuffixes, s => Prefs.HasKey(Car + s));
    }

    [Fact]
    public void No_neon_hides_them_all_and_marks_no_colour()
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build(withApplier: false);
        car.root.SetActive(true);
        car.neons.Initialize();

        car.neons.Upgrade(-1);

        Assert.Equal("000000", CosmeticTestCar.Shown(car.neons));
        // The fallback of 7 tells a stored -1 from a key that was never written.
        Assert.Equal(-1, Prefs.GetInt(Car + "SelectedNeon", 7));
        Assert.DoesNotContain(ProfileKeys.NeonOwnedSuffixes, s => Prefs.HasKey(Car + s));
    }

    [Theory]
    [InlineData(2, "001")]
    [InlineData(0, "100")]
    [InlineData(-1, "000")]
    public void A_chosen_spoiler_is_shown_alone_stored_and_marked_even_when_it_is_none(int index, string shown)
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build(withApplier: false);
        car.root.SetActive(true);
        car.spoilers.Initialize();

        car.spoilers.Upgrade(index);

        Assert.Equal(shown, CosmeticTestCar.Shown(car.spoilers));
        Assert.Equal(index, Prefs.GetInt(Car + "SelectedSpoiler", -9));
        // For no spoiler the key ends in "SelectedSpoiler-1", so none is marked like any other
        // choice. The invariant culture keeps the minus sign independent of the machine's
        // settings.
        Assert.Equal(1, Prefs.GetInt(Car + "SelectedSpoiler" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), 0));
    }

    [Fact]
    public void A_siren_chosen_once_keeps_its_mark_after_another_is_chosen()
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build(withApplier: false);
        car.root.SetActive(true);
        car.sirens.Initialize();

        car.sirens.Upgrade(0);
        car.sirens.Upgrade(1);

        Assert.Equal("01", CosmeticTestCar.Shown(car.sirens));
        Assert.Equal(1, Prefs.GetInt(Car + "SelectedSiren", -1));
        Assert.True(Prefs.HasKey(Car + "SelectedSiren0"));
        Assert.True(Prefs.HasKey(Car + "SelectedSiren1"));
        // Initialize ran with nothing stored, and that must not mark "none" as though it had been
        // chosen.
        Assert.False(Prefs.HasKey(Car + "SelectedSiren-1"));
    }

    [Fact]
    public void The_siren_manager_restores_nothing_before_it_has_collected_its_sirens()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(Car + "SelectedSiren", 1);
        var car = CosmeticTestCar.Build(withApplier: false);
        car.root.SetActive(true);

        // Without Initialize the call has no sirens to work on: the index stays -1 and both sirens
        // keep their authored, visible state, even though 1 is stored.
        car.sirens.CheckUpgrades();
        Assert.Equal(-1, car.sirens.selectedIndex);
        Assert.Equal("11", CosmeticTestCar.Shown(car.sirens));

        car.sirens.Initialize();
        Assert.Equal(1, car.sirens.selectedIndex);
        Assert.Equal("01", CosmeticTestCar.Shown(car.sirens));
    }

    [Fact]
    public void Painting_stores_the_colour_marks_its_text_and_shows_three_quarters_of_it()
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build(withApplier: false);
        car.root.SetActive(true);

        car.paint.Paint(new Color(1f, 0f, 0f, 1f));

        Assert.Equal(new Color(0.75f, 0f, 0f, 0.75f), car.bodyColor);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), ProfileValues.GetColor(Car + "SelectedColor", Color.gray));
        // The mark's key contains the colour as text with three decimals for each channel, so
        // changing that format would orphan marks already saved.
        Assert.Equal(1, Prefs.GetInt(Car + "SelectedColorRGBA(1.000, 0.000, 0.000, 1.000)", 0));
        // Only the first material of the body takes paint; the black trim in the second stays as
        // it was.
        Assert.Equal(Color.black, car.body.sharedMaterials[1].color);
    }

    [Fact]
    public void A_paint_coming_back_on_shows_seven_tenths_of_the_stored_colour_until_it_is_painted_again()
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build(withApplier: false);
        car.root.SetActive(true);
        car.paint.Paint(new Color(1f, 0f, 0f, 1f));

        // Switching the root off and on runs the paint's enable step, which shows 0.7 of the
        // stored red. Initialize then brings it back to 0.75; neither step changes the stored
        // colour.
        car.root.SetActive(false);
        car.root.SetActive(true);
        Assert.Equal(new Color(0.7f, 0f, 0f, 0.7f), car.bodyColor);

        car.paint.Initialize();
        Assert.Equal(new Color(0.75f, 0f, 0f, 0.75f), car.bodyColor);
    }

    [Fact]
    public void A_fresh_car_is_painted_the_default_grey_and_owns_that_grey_from_then_on()
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build(withApplier: false);
        car.root.SetActive(true);

        // Nothing is stored, so Initialize falls back to grey 0.5 and also writes the ownership
        // mark, without any call to Paint.
        car.paint.Initialize();

        Assert.Equal(new Color(0.375f, 0.375f, 0.375f, 0.75f), car.bodyColor);
        Assert.Equal(1, Prefs.GetInt(Car + "SelectedColorRGBA(0.500, 0.500, 0.500, 1.000)", 0));
    }

    [Fact]
    public void A_design_goes_on_the_selected_slot_and_its_mark_serves_every_slot()
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build(withApplier: false);
        car.root.SetActive(true);
        car.decals.Initialize();

        // selectedIndex picks the slot, and 2 is the left one. The argument of SetDecalMaterial
        // picks the design.
        car.decals.selectedIndex = 2;
        car.decals.SetDecalMaterial(3);

        Assert.Same(car.designs[3], car.Slot(2).sharedMaterial);
        Assert.Equal(3, Prefs.GetInt(Car + "SlotLeft", -1));
        // The key names the design but no slot, which is why one mark covers all four.
        Assert.Equal(1, Prefs.GetInt(Car + "Decal_3", 0));
        Assert.Same(car.empty, car.Slot(0).sharedMaterial);
    }

    [Fact]
    public void Clearing_a_slot_stores_none_for_it_and_leaves_the_design_marks_alone()
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build(withApplier: false);
        car.root.SetActive(true);
        car.decals.Initialize();
        car.decals.selectedIndex = 1;
        // A design goes on first, so that there is both a material to clear and a mark that has to
        // survive.
        car.decals.SetDecalMaterial(0);

        car.decals.SetDecalMaterial(-1);

        Assert.Same(car.empty, car.Slot(1).sharedMaterial);
        Assert.Equal(-1, Prefs.GetInt(Car + "SlotBack", 5));
        Assert.Equal(1, Prefs.GetInt(Car + "Decal_0", 0));
        Assert.False(Prefs.HasKey(Car + "Decal_-1"));
    }

    /// <summary>
    /// The limits follow from the car's parts: three spoilers end at 2, six neons at 5, two sirens
    /// at 1 and four designs at 3. A value of -2 is below the -1 that means none.
    /// </summary>
    [Theory]
    [InlineData("SelectedSpoiler", 3)]
    [InlineData("SelectedSpoiler", -2)]
    [InlineData("SelectedNeon", 6)]
    [InlineData("SelectedSiren", 40)]
    [InlineData("SlotRight", 4)]
    public void A_stored_choice_the_car_does_not_carry_counts_as_none_and_is_reported_once(string suffix, int stored)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(Car + suffix, stored);
        var car = CosmeticTestCar.Build();

        car.root.SetActive(true);
        // The second activation reads the same bad value again. One error in the log after both
        // proves that it is not reported each time.
        car.root.SetActive(false);
        car.root.SetActive(true);

        Assert.Equal("000", CosmeticTestCar.Shown(car.spoilers));
        Assert.Equal("000000", CosmeticTestCar.Shown(car.neons));
        Assert.Equal("00", CosmeticTestCar.Shown(car.sirens));
        Assert.Same(car.empty, car.Slot(3).sharedMaterial);
        Assert.Equal((-1, -1, -1, -1), (car.applier!.spoilerIndex, car.applier.neonIndex, car.applier.sirenIndex, car.applier.decal_RIndex));
        var errors = host.log.Messages(LogLevel.Error);
        Assert.Single(errors);
        // The message must quote the complete key, car name included, so the damaged entry can be
        // found.
        Assert.Contains("'" + Car + suffix + "'", errors[0], StringComparison.Ordinal);
        Assert.DoesNotContain(errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Choosing_a_variant_the_car_lacks_is_refused_without_changing_what_is_stored()
    {
        using var host = new HeadlessHost();
        var car = CosmeticTestCar.Build(withApplier: false);
        car.root.SetActive(true);
        car.spoilers.Initialize();
        car.spoilers.Upgrade(1);

        // Index 3 is one past the last spoiler. The refusal has to come before any hiding or
        // saving, or the earlier choice of 1 would be lost.
        car.spoilers.Upgrade(3);

        Assert.Equal("010", CosmeticTestCar.Shown(car.spoilers));
        Assert.Equal(1, Prefs.GetInt(Car + "SelectedSpoiler", -1));
        Assert.False(Prefs.HasKey(Car + "SelectedSpoiler3"));
    }
}
