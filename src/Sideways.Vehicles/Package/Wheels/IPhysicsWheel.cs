namespace Sideways.Vehicles.Package.Wheels;

/// <summary>
/// What a wheel component needs from the engine's physics wheel. Kept as a seam so the package can be
/// stepped in tests with scripted wheels.
/// </summary>
internal interface IPhysicsWheel
{
    bool enabled { get; }

    float rpm { get; }

    float radius { get; set; }

    float motorTorque { set; }

    float brakeTorque { set; }

    float steerAngle { set; }

    bool isGrounded { get; }

    /// <summary>Suspension compression, 0 fully extended to 1 fully compressed.</summary>
    float compression { get; }

    /// <summary>Tyre load, newtons; 0 where the wheel cannot tell.</summary>
    float load => 0f;

    float forwardSlip { get; }

    /// <summary>Slip angle, radians.</summary>
    float sidewaysSlip { get; }

    void SetFriction(TyreCurve forward, TyreCurve sideways);
}
