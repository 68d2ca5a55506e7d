/*
 * Shows the state of the car the player is driving, one label per value. Each frame Update takes
 * the current car from the scene manager and passes it through the wheels, assists, engine, gear
 * and input labels in turn. Numbers go through a TelemetryLine, which remembers the digits it last
 * wrote; fixed or cached texts go through Write. Both compare string references with what the
 * label holds, so the texts passed in must be the same instances from frame to frame: constants,
 * or strings kept in a field until their source changes.
 */
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.UI;
using Sideways.Vehicles.Control;

namespace Sideways.Vehicles.Widgets;

/// <summary>
/// A window of the player's car's live state: four wheels' speed, torques, force, angle, slips and
/// ground; the assists; speeds, engine, gear and final torque; control; and the driver's and the car's
/// inputs. It reads the scene registry's player car every frame and does nothing without one. Labels
/// are rewritten only when what they show changes.
/// </summary>
public sealed class Vexa_Telemetry : Behaviour
{
    public const string Engaged = "Engaged";
    public const string NotEngaged = "Not Engaged";

    public Vexa_CarController? carController;
    /// <summary>
    /// Paired by index with the car's AllWheelColliders, so the order here decides which wheel each
    /// group of labels shows. Left empty, no wheel is shown.
    /// </summary>
    public WheelInfo[] wheelInfos = [];

    public Text? ABS;
    public Text? ESP;
    public Text? TCS;
    public Text? wheelSpeed;
    public Text? physicalSpeed;
    public Text? engineRPM;
    public Text? gear;
    public Text? finalTorque;
    public Text? controllable;
    public Text? throttle_P;
    public Text? steer_P;
    public Text? brake_P;
    public Text? handbrake_P;
    public Text? clutch_P;
    public Text? throttle_V;
    public Text? steer_V;
    public Text? brake_V;
    public Text? handbrake_V;
    public Text? clutch_V;

    /// <summary>
    /// Joined from constants, so each is a single string instance for the whole run. Write depends
    /// on that: a text joined at run time would be a new instance each frame and be written each
    /// frame.
    /// </summary>
    private const string AbsEngaged = "ABS: " + Engaged, AbsNotEngaged = "ABS: " + NotEngaged, AbsMissing = "ABS: Not Equipped";
    private const string EspEngaged = "ESP: " + Engaged, EspNotEngaged = "ESP: " + NotEngaged, EspMissing = "ESP: Not Equipped";
    private const string TcsEngaged = "TCS: " + Engaged, TcsNotEngaged = "TCS: " + NotEngaged, TcsMissing = "TCS: Not Equipped";

    /// <summary>
    /// Each line remembers one label and its last digits, so two labels must not share one; they
    /// would keep displacing each other's memory and rebuild their strings every frame.
    /// </summary>
    private readonly TelemetryLine wheelSpeedLine = new("Wheel Speed Average: ", "F0");
    private readonly TelemetryLine physicalSpeedLine = new("Physical Speed: ", "F0");
    private readonly TelemetryLine engineLine = new("Engine RPM: ", "F0");
    private readonly TelemetryLine torqueLine = new("Final Torque: ", "F0");
    private readonly TelemetryLine gearLine = new("Gear: ", "F0");
    /// <summary>
    /// Used by position in Update: 0 to 4 are the player's inputs, 5 to 9 the vehicle's, both in
    /// the order throttle, steer, brake, handbrake, clutch. With "F2" a change counts from the
    /// second decimal: 0.501 and 0.502 both round to 50 hundredths, so the label is left alone.
    /// </summary>
    private readonly TelemetryLine[] inputLines =
    [
        new("Player Throttle: ", "F2"), new("Player Steer: ", "F2"), new("Player Brake: ", "F2"), new("Player Handbrake: ", "F2"), new("Player Clutch: ", "F2"),
        new("Vehicle Throttle: ", "F2"), new("Vehicle Steer: ", "F2"), new("Vehicle Brake: ", "F2"), new("Vehicle Handbrake: ", "F2"), new("Vehicle Clutch: ", "F2"),
    ];

    /// <summary>
    /// Four entries to match the limit of 4 in ShowWheels; raising that limit alone would index
    /// past the end.
    /// </summary>
    private readonly WheelLines[] wheelLines = [new(), new(), new(), new()];

    /// <summary>The texts the gear label shows while reversing and while a shift is under way.</summary>
    public const string GearReverse = "Gear: R";
    public const string GearNeutral = "Gear: N";

    protected override void Update()
    {
        // Asked for again each frame, so a change of car is followed at once. With no live car the
        // labels keep their last texts.
        var car = Vexa_SceneManager.Instance.activePlayerVehicle;
        if (car is null || !car.IsAlive())
        {
            return;
        }

        carController = car;
        ShowWheels(car);

        if (car.Stability is { } stability)
        {
            Write(ABS, stability.ABSEngaged ? AbsEngaged : AbsNotEngaged);
            Write(ESP, stability.ESPEngaged ? EspEngaged : EspNotEngaged);
            Write(TCS, stability.TCSEngaged ? TcsEngaged : TcsNotEngaged);
        }
        else
        {
            Write(ABS, AbsMissing);
            Write(ESP, EspMissing);
            Write(TCS, TcsMissing);
        }

        wheelSpeedLine.Show(wheelSpeed, car.wheelRPM2Speed);
        physicalSpeedLine.Show(physicalSpeed, car.physicalSpeed);
        engineLine.Show(engineRPM, car.engineRPM);
        torqueLine.Show(finalTorque, car.producedDifferentialTorque);
        ShowGear(car);
        Write(controllable, car.canControl ? "Controllable: True" : "Controllable: False");

        inputLines[0].Show(throttle_P, car.throttleInput_P);
        inputLines[1].Show(steer_P, car.steerInput_P);
        inputLines[2].Show(brake_P, car.brakeInput_P);
        inputLines[3].Show(handbrake_P, car.handbrakeInput_P);
        inputLines[4].Show(clutch_P, car.clutchInput_P);
        inputLines[5].Show(throttle_V, car.throttleInput_V);
        inputLines[6].Show(steer_V, car.steerInput_V);
        inputLines[7].Show(brake_V, car.brakeInput_V);
        inputLines[8].Show(handbrake_V, car.handbrakeInput_V);
        inputLines[9].Show(clutch_V, car.clutchInput_V);
    }

    private void ShowGear(Vexa_CarController car)
    {
        // Reverse is tested before shifting, so a shift made in reverse still reads R. A direction
        // other than -1 or 1 leaves the label as it was.
        if (car.direction == -1)
        {
            gearLine.ShowText(gear, GearReverse);
        }
        else if (car.direction == 1)
        {
            if (car.shiftingNow)
            {
                gearLine.ShowText(gear, GearNeutral);
            }
            else
            {
                // The gear index counts from 0, so index 0 reads "Gear: 1". ShowText made the line
                // forget its label, so the number is written again after N even when the gear is
                // unchanged.
                gearLine.Show(gear, car.currentGear + 1);
            }
        }
    }

    private void ShowWheels(Vexa_CarController car)
    {
        var wheels = car.AllWheelColliders;
        if (wheels is null)
        {
            return;
        }

        // The smallest of the three limits: six wheels with two label groups gives 2.
        int n = Math.Min(Math.Min(wheels.Length, 4), wheelInfos.Length);
        for (int i = 0; i < n; i++)
        {
            // A missing wheel or label group skips its own index only; the later pairs keep their
            // places.
            if (wheels[i] is { } wheel && wheelInfos[i] is { } info)
            {
                wheelLines[i].Show(info, wheel);
            }
        }
    }

    private static void Write(Text? label, string text)
    {
        if (label is not null && !ReferenceEquals(label.text, text))
        {
            label.text = text;
        }
    }

    /// <summary>One wheel's labels.</summary>
    public sealed class WheelInfo
    {
        public Text? wheelName;
        public Text? RPM_Wheel;
        public Text? Torque_Wheel;
        public Text? Brake_Wheel;
        public Text? Force_Wheel;
        public Text? Angle_Wheel;
        public Text? Sideways_Wheel;
        public Text? Forward_Wheel;
        public Text? GroundHit_Wheel;
    }

    /// <summary>The cached lines of one wheel entry.</summary>
    private sealed class WheelLines
    {
        private readonly TelemetryLine rpm = new("RPM: ", "F0");
        private readonly TelemetryLine torque = new("Torque: ", "F0");
        private readonly TelemetryLine brake = new("Brake: ", "F0");
        private readonly TelemetryLine force = new("Force: ", "F0");
        private readonly TelemetryLine angle = new("Angle: ", "F0");
        /// <summary>
        /// TelemetryLine scales any format but "F0" by 100, which suits "F" because the invariant
        /// culture prints it with two decimals: 0.256 becomes 26 hundredths and reads 0.26.
        /// </summary>
        private readonly TelemetryLine sideways = new("Slip_Sd: ", "F");
        private readonly TelemetryLine forward = new("Slip_Fwd: ", "F");
        private string? nameShown;
        private string? nameText;
        private Collider? hitShown;
        private string? hitText;

        public void Show(WheelInfo info, Package.Wheels.Vexa_WheelCollider wheel)
        {
            // May be null: the name then comes from the wheel itself, and both torques and the
            // angle read 0.
            var physics = wheel.WheelCollider;
            string objectName = physics?.name ?? wheel.name;
            // nameShown starts null, so the first call always builds nameText, which is why it can
            // be used below without a null check.
            if (!ReferenceEquals(objectName, nameShown))
            {
                nameShown = objectName;
                nameText = "Name: " + objectName;
            }

            Write(info.wheelName, nameText!);
            rpm.Show(info.RPM_Wheel, wheel.rpm);
            torque.Show(info.Torque_Wheel, physics?.motorTorque ?? 0f);
            brake.Show(info.Brake_Wheel, physics?.brakeTorque ?? 0f);
            force.Show(info.Force_Wheel, wheel.bumpForce);
            angle.Show(info.Angle_Wheel, physics?.steerAngle ?? 0f);
            sideways.Show(info.Sideways_Wheel, wheel.wheelSlipAmountSideways);
            forward.Show(info.Forward_Wheel, wheel.wheelSlipAmountForward);

            // The hit is read only after GetGroundHit returns true; a hit without a collider
            // counts as airborne.
            if (physics is not null && physics.GetGroundHit(out var hit) && hit.collider is { } ground)
            {
                // hitShown is kept while airborne, so landing on the same collider reuses the
                // finished text instead of building it again.
                if (!ReferenceEquals(ground, hitShown))
                {
                    hitShown = ground;
                    hitText = "Hit: " + ground.name;
                }

                Write(info.GroundHit_Wheel, hitText!);
            }
            else if (hitShown is not null)
            {
                // Airborne after a ground hit: the caption alone.
                Write(info.GroundHit_Wheel, "Hit: ");
            }
        }
    }
}
