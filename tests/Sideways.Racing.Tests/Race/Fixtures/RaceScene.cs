using System.Numerics;
using Sideways.Engine;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;

namespace Sideways.Racing.Tests.Race.Fixtures;

/// <summary>Registers the race assets with a one-car catalogue and builds a race scene around a gameplay manager.</summary>
internal static class RaceScene
{
    public static readonly Vector3 SpawnPosition = new(10f, 0.5f, -20f);

    public static Brask_Settings RegisterAssets(Action<Brask_Settings>? tune = null, int cars = 1)
    {
        var settings = new Brask_Settings();
        tune?.Invoke(settings);
        Resources.Register(Brask_Settings.ResourceName, () => settings);
        var template = DriftCar.Template();
        Resources.Register(Brask_PlayerCars.ResourceName, () => new Brask_PlayerCars
        {
            playerCars = [.. Enumerable.Range(0, cars).Select(_ => new Brask_PlayerCars.SelectablePlayerCars { car = template })],
        });
        DriftCar.velocity = Vector3.Zero;
        return settings;
    }

    /// <summary>A manager with one spawn point, configured before it wakes; it spawns on the next frame.</summary>
    public static Brask_GameplayManager Manager(Action<Brask_GameplayManager>? configure = null, bool withSpawnPoint = true)
    {
        var spawn = new SceneObject("Spawn Point");
        spawn.transform.SetPositionAndRotation(SpawnPosition, QuaternionMath.Euler(new Vector3(0f, 90f, 0f)));
        return new SceneObject("Gameplay Manager").AddComponent<Brask_GameplayManager>(m =>
        {
            m.spawnPoints = withSpawnPoint ? [spawn.transform] : [];
            configure?.Invoke(m);
        });
    }
}
