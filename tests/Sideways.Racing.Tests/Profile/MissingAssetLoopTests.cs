using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Content.Garage;
using Sideways.Engine;
using Sideways.Racing.Profile;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Racing.Tests.Profile;

/// <summary>The shipped garage and arena run on with one data asset gone: one error for it, nothing thrown, frame after frame.</summary>
public class MissingAssetLoopTests
{
    [Theory]
    [InlineData(Brask_Settings.ResourceName, GarageScene.BuildIndex, 1)]
    [InlineData(Brask_Settings.ResourceName, DriftArenaScene.BuildIndex, 1)]
    [InlineData(Brask_PlayerCars.ResourceName, GarageScene.BuildIndex, 2)]    // and once: the showroom is empty
    [InlineData(Brask_PlayerCars.ResourceName, DriftArenaScene.BuildIndex, 2)] // and once: no car to spawn
    [InlineData(Vexa_Settings.ResourceName, GarageScene.BuildIndex, 1)]
    [InlineData(Vexa_Settings.ResourceName, DriftArenaScene.BuildIndex, 1)]
    public void A_scene_runs_hundreds_of_frames_with_one_error_for_the_missing_asset(string resourceName, int scene, int errorLines)
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        Resources.Unregister(resourceName);
        host.LoadScene(scene);

        host.RunFrames(400);

        var errors = host.log.Messages(LogLevel.Error);
        Assert.Single(errors, e => e.Contains("'" + resourceName + "'", StringComparison.Ordinal));
        Assert.Equal(errorLines, errors.Count);
        Assert.Equal(scene, Scenes.GetActiveScene().buildIndex);
    }
}
