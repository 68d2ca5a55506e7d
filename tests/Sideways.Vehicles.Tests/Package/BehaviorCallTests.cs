/*
 * Checks the call that picks a driving preset, and the settings it falls back on when no asset is
 * registered. Settings registers a three-preset asset, so the first test can compare the chosen
 * index, the announcement count and the logged line after one SetBehavior call. The second test
 * registers nothing and works on whatever Instance supplies.
 */
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Tests.Package;

public class BehaviorCallTests
{
    private static Vexa_Settings Settings(bool overrideBehavior, int selected)
    {
        var settings = new Vexa_Settings
        {
            overrideBehavior = overrideBehavior,
            behaviorSelectedIndex = selected,
            behaviorTypes = [new() { behaviorName = "Arcade" }, new() { behaviorName = "Drift" }, new() { behaviorName = "Realistic" }],
        };
        // The factory hands back this same object, so what SetBehavior writes can be read from the
        // returned reference.
        Resources.Register(Vexa_Settings.ResourceName, () => settings);
        return settings;
    }

    [Theory]
    [InlineData(true, 0, 2, "Behavior changed from 'Arcade' to 'Realistic'.")]
    [InlineData(false, 1, 1, "Behavior changed from none to 'Drift'.")]   // overriding was off: no preset was in force
    [InlineData(true, 1, 7, "Behavior changed from 'Drift' to none.")]    // no preset at that index
    [InlineData(true, 1, 1, null)]                                         // already in force: nothing to say
    [InlineData(false, 0, 9, null)]                                        // none before, none after
    public void The_behaviour_call_selects_the_preset_and_logs_a_change_by_name(bool overriding, int selected, int chosen, string? line)
    {
        using var host = new HeadlessHost();
        var settings = Settings(overriding, selected);
        int announcements = 0;
        Vexa_SceneManager.OnBehaviorChanged.Subscribe(() => announcements++);

        Vexa.SetBehavior(chosen);

        Assert.True(settings.overrideBehavior);
        Assert.Equal(chosen, settings.behaviorSelectedIndex);
        // One announcement is expected in every row, including those with a null line: choosing
        // the preset already in force logs nothing but still notifies.
        Assert.Equal(1, announcements);
        var changes = host.log.Messages(LogLevel.Info).Where(m => m.StartsWith("Behavior changed", StringComparison.Ordinal)).ToList();
        Assert.Equal(line is null ? [] : [line], changes);
    }

    [Fact]
    public void Without_the_settings_asset_a_blank_one_stands_in_and_the_loss_is_reported_once()
    {
        using var host = new HeadlessHost();

        var first = Vexa_Settings.Instance;
        for (int i = 0; i < 300; i++)
        {
            Assert.Same(first, Vexa_Settings.Instance);
        }

        Vexa.SetBehavior(0);

        // Index 0 was just chosen, but with an empty preset list it selects nothing and yields
        // null.
        Assert.Null(first.SelectedBehavior);
        Assert.Empty(first.behaviorTypes);
        // Assert.Single fails on a second error, so the repeated reads above must not log the loss
        // again.
        Assert.Contains("'Vexa_Settings'", Assert.Single(host.log.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }
}
