namespace Sideways.Engine.Physics;

/// <summary>A wheel's suspension spring: stiffness, damping and where along the travel it rests.</summary>
public struct JointSpring
{
    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }

    /// <summary>N/m.</summary>
    public float spring { get; set; }

    /// <summary>N·s/m.</summary>
    public float damper { get; set; }

    /// <summary>Compression (0 fully extended, 1 fully compressed) at which the spring pushes nothing.</summary>
    public float targetPosition { get; set; }
}
