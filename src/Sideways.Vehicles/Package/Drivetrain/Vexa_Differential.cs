using Sideways.Engine;

namespace Sideways.Vehicles.Package.Drivetrain;

/// <summary>Final drive and the split of an axle's torque between its wheels.</summary>
public sealed class Vexa_Differential : Behaviour
{
    public DifferentialType differentialType = DifferentialType.Limited;

    public float finalDriveRatio = 3.6f;

    /// <summary>
    /// Torque moved toward the slower wheel per rpm of speed difference, N·m per rpm. Kept low enough
    /// that a wheel of about 1 kg·m² does not overshoot within one 0.02 s step.
    /// </summary>
    public float lockStiffness = 1f;

    /// <summary>Most torque a locked unit moves across, N·m.</summary>
    public float lockedTransferLimitAsNM = 800f;

    /// <summary>Largest share of the axle's torque a limited-slip unit moves across.</summary>
    public float limitedSlipBias = 0.4f;

    public float producedTorqueAsNM;

    public void Step(float gearboxTorque) => producedTorqueAsNM = gearboxTorque * finalDriveRatio;

    /// <summary>Shares one axle's torque between its left and right wheels given their speeds in rpm.</summary>
    public void Split(float axleTorque, float leftRPM, float rightRPM, out float leftTorque, out float rightTorque)
    {
        float half = axleTorque * 0.5f;
        float transfer = differentialType switch
        {
            DifferentialType.Open => 0f,
            DifferentialType.Limited => GameMath.Clamp(lockStiffness * 0.5f * (leftRPM - rightRPM), -limitedSlipBias * MathF.Abs(half), limitedSlipBias * MathF.Abs(half)),
            _ => GameMath.Clamp(lockStiffness * (leftRPM - rightRPM), -lockedTransferLimitAsNM, lockedTransferLimitAsNM),
        };

        leftTorque = half - transfer;
        rightTorque = half + transfer;
    }
}
