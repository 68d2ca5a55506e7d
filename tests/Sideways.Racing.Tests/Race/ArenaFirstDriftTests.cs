using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Engine;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.InputManager;

namespace Sideways.Racing.Tests.Race;

/// <summary>
/// A player who flicks the car sideways off the start, per shipped car: how soon the slide pays, that it holds
/// instead of spinning, and that straightening up banks it.
/// </summary>
public class ArenaFirstDriftTests
{
    // Seconds after the scene loads by which the running drift must be paying: the slip has to build past the
    // scorer's threshold and stay there for its one-second qualifying time, so about 3.4 s is the floor for a
    // flick at 1.5 s. Each figure is the car's measured time plus a frame or two.
    public static TheoryData<int, float> CarsAndPayingSeconds => new()
    {
        { 0, 3.45f },
        { 1, 3.55f },
        { 2, 3.7f },
        { 3, 3.6f },
    };

    [Theory]
    [MemberData(nameof(CarsAndPayingSeconds))]
    public void A_handbrake_flick_into_moderate_steering_pays_early_holds_the_slide_and_banks_on_straightening(int carIndex, float payingSeconds)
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
        string name = car.sceneObject.name;

        input.inputs.throttleInput = 1f;
        while (Time.timeSinceLevelLoad < payingSeconds && scorer.currentDriftPoints <= 0f)
        {
            float t = Time.timeSinceLevelLoad;
            bool flick = t >= 1.5f && t < 1.8f;
            input.inputs.steerInput = t < 1.5f ? 0f : flick ? 0.6f : 0.4f;
            input.inputs.handbrakeInput = flick ? 1f : 0f;
            host.RunFrames(1);
        }

        Assert.True(scorer.currentDriftPoints > 0f, name + " was not paying a drift by " + payingSeconds + " s");

        // Another second on the same inputs: the slide keeps paying, the tail stays short of sideways and the car
        // keeps going forwards - neither caught straight nor spun round.
        float pointsBefore = scorer.currentDriftPoints;
        float worstSlip = 0f, slowest = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            host.RunFrames(1);
            worstSlip = MathF.Max(worstSlip, MathF.Abs(car.RearAxle!.leftWheelCollider!.sidewaysSlip));
            slowest = MathF.Min(slowest, car.physicalSpeed);
        }

        Assert.True(scorer.currentDriftPoints > pointsBefore, name + " stopped paying while the inputs held the slide");
        Assert.True(worstSlip < 1f, name + " swung to " + worstSlip + " rad of rear slip");
        Assert.True(slowest > 15f, name + " slowed to " + slowest + " km/h in the slide");
        Assert.Equal(0f, scorer.totalDriftPoints);

        input.inputs.steerInput = 0f;
        Assert.True(host.RunUntil(() => scorer.totalDriftPoints > 0f, 120), name + " never banked the drift after straightening");
        Assert.True(scorer.totalDriftCoins > 0f, name + " banked points without coins");
    }
}
