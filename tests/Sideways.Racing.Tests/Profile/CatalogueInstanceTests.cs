/*
 * Checks how the three shared catalogues obtain their Instance from Resources and what happens
 * when the asset is missing or unsuitable. A failed read logs an error and hands out a built-in
 * object, which later reads return until a suitable asset is registered. The log is part of the
 * contract: counting its entries shows that repeated reads do not repeat the report. Each test
 * uses a fresh HeadlessHost, since both registrations and instances last only until the engine
 * resets.
 */
using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Profile;

public class CatalogueInstanceTests
{
    public static TheoryData<string> AssetNames => new()
    {
        Brask_Settings.ResourceName,
        Brask_PlayerCars.ResourceName,
        Brask_SelectableWheels.ResourceName,
    };

    /// <summary>
    /// The default arm serves the wheels, the only name in AssetNames that the two arms above do
    /// not cover.
    /// </summary>
    private static object Read(string resourceName) => resourceName switch
    {
        Brask_Settings.ResourceName => Brask_Settings.Instance,
        Brask_PlayerCars.ResourceName => Brask_PlayerCars.Instance,
        _ => Brask_SelectableWheels.Instance,
    };

    /// <summary>
    /// 301 reads must yield one object and one error in total, so code that reads Instance in every
    /// frame cannot flood the log.
    /// </summary>
    [Theory]
    [MemberData(nameof(AssetNames))]
    public void A_missing_asset_is_reported_once_and_a_built_in_one_stands_in_for_every_read(string resourceName)
    {
        using var host = new HeadlessHost();

        var first = Read(resourceName);
        for (int i = 0; i < 300; i++)
        {
            Assert.Same(first, Read(resourceName));
        }

        var error = Assert.Single(host.log.Messages(LogLevel.Error));
        Assert.Contains("'" + resourceName + "'", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_stand_ins_carry_the_defaults_of_a_new_asset_and_empty_catalogues()
    {
        using var host = new HeadlessHost();

        Assert.Equal(10000, Brask_Settings.Instance.startCurrency);
        Assert.Equal(1f, Brask_Settings.Instance.timeScale);
        Assert.Equal(1f, Brask_Settings.Instance.driftTime);
        Assert.Empty(Brask_PlayerCars.Instance.playerCars);
        Assert.Empty(Brask_SelectableWheels.Instance.wheels);
    }

    [Fact]
    public void An_asset_registered_after_the_stand_in_was_handed_out_is_found_on_the_next_read_and_kept()
    {
        using var host = new HeadlessHost();
        var standIn = Brask_SelectableWheels.Instance;
        Assert.Empty(standIn.wheels);

        int builds = 0;
        Resources.Register(Brask_SelectableWheels.ResourceName, () =>
        {
            builds++;
            return new Brask_SelectableWheels { wheels = [new Brask_SelectableWheels.Wheels { price = 5 }] };
        });

        var found = Brask_SelectableWheels.Instance;
        Assert.Equal(5, Assert.Single(found.wheels).price);
        Assert.Same(found, Brask_SelectableWheels.Instance);
        Assert.Equal(1, builds);
        Assert.Single(host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_stand_in_outlives_unrelated_registrations_so_what_was_written_into_it_stays()
    {
        using var host = new HeadlessHost();
        Brask_Settings.Instance.timeScale = 0.5f;

        Resources.Register("Something Else", () => new object());

        Assert.Equal(0.5f, Brask_Settings.Instance.timeScale);
        Assert.Single(host.log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The factory returns a settings object under the cars' name. The error must name the type
    /// that was found, and the second read must add neither another error nor another warning.
    /// </summary>
    [Fact]
    public void An_asset_of_another_type_is_refused_and_an_empty_catalogue_stands_in()
    {
        using var host = new HeadlessHost();
        Resources.Register(Brask_PlayerCars.ResourceName, () => new Brask_Settings());

        Assert.Empty(Brask_PlayerCars.Instance.playerCars);
        Assert.Empty(Brask_PlayerCars.Instance.playerCars);

        Assert.Contains("Brask_Settings", Assert.Single(host.log.Messages(LogLevel.Error)), StringComparison.Ordinal);
        Assert.Single(host.log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The two hosts register different start currencies, so an instance kept from the first would
    /// show as 1 instead of 2.
    /// </summary>
    [Fact]
    public void Instance_is_forgotten_when_the_engine_resets()
    {
        Brask_Settings first;
        using (var host = new HeadlessHost())
        {
            Resources.Register(Brask_Settings.ResourceName, () => new Brask_Settings { startCurrency = 1 });
            first = Brask_Settings.Instance;
        }

        using var next = new HeadlessHost();
        Resources.Register(Brask_Settings.ResourceName, () => new Brask_Settings { startCurrency = 2 });
        Assert.NotSame(first, Brask_Settings.Instance);
        Assert.Equal(2, Brask_Settings.Instance.startCurrency);
    }
}
