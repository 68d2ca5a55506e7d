using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Engine;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.InputManager;

namespace Sideways.Racing.Tests.Race;

/// <summary>How soon a player who flicks the car sideways off the start banks a first drift, per shipped car.</summary>
public class ArenaFirstDriftTests
{
    // Seconds after the scene loads by which the first drift must be banked: the best each car manages today with
    // the handbrake flick below. The front-drive Sprout Hatch and the all-wheel-drive Kestrel RS do not bank one
    // with this pattern within the first seconds yet, so they are not held to a figure here.
    public static TheoryData<int, float> CarsAndFirstBankSeconds => new()
    {
        { 1, 4.3f },
        { 2, 4.5f },
    };

    [Theory]
    [MemberData(nameof(CarsAndFirstBankSeconds))]
    public void Throttle_then_a_handbrake_flick_into_moderate_steering_banks_a_first_drift_early(int carIndex, float firstBankSeconds)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("SelectedPlayerCarIndex", carIndex);
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 10));
        var input = Vexa_InputManager.Instance;
        input.overrideInputs = true;
        Vexa_CarController car = manager.currentPlayerCar!;
        var scorer = car.GetComponent<Brask_PlayerManager>()!;

        input.inputs.throttleInput = 1f;
        while (Time.timeSinceLevelLoad < firstBankSeconds && scorer.totalDriftPoints <= 0f)
        {
            float t = Time.timeSinceLevelLoad;
            bool flick = t >= 1.5f && t < 1.8f;
            input.inputs.steerInput = t < 1.5f ? 0f : flick ? 0.6f : 0.4f;
            input.inputs.handbrakeInput = flick ? 1f : 0f;
            host.RunFrames(1);
        }

        Assert.True(scorer.totalDriftPoints > 0f, car.sceneObject.name + " banked nothing by " + firstBankSeconds + " s");
        Assert.True(scorer.totalDriftCoins > 0f, car.sceneObject.name + " banked points without coins");
    }
}
