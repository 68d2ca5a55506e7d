/*
 * Holds plain values with no physics behind them, so rpm, slip and compression change only when
 * something assigns them.
 */
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Tests.Fixtures;

/// <summary>A physics wheel whose readings the test sets and whose commands the test reads.</summary>
internal sealed class ScriptedWheel : IPhysicsWheel
{
    public bool enabled { get; set; } = true;

    public float rpm { get; set; }

    public float radius { get; set; } = 0.35f;

    public float motorTorque { get; set; }

    public float brakeTorque { get; set; }

    public float steerAngle { get; set; }

    public bool isGrounded { get; set; } = true;

    public float compression { get; set; }

    public float forwardSlip { get; set; }

    public float sidewaysSlip { get; set; }

    /// <summary>
    /// Both curves have private setters and change together through SetFriction; until its first
    /// call they hold the default TyreCurve.
    /// </summary>
    public TyreCurve forwardFriction { get; private set; }

    public TyreCurve sidewaysFriction { get; private set; }

    public void SetFriction(TyreCurve forward, TyreCurve sideways)
    {
        forwardFriction = forward;
        sidewaysFriction = sideways;
    }
}
