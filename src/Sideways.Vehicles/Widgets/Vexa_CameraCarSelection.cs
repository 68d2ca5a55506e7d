using System.Numerics;
using Sideways.Engine;

namespace Sideways.Vehicles.Widgets;

/// <summary>A car-selection camera that circles its target at a fixed distance, half a degree per unit of speed a second.</summary>
public sealed class Vexa_CameraCarSelection : Behaviour
{
    public Transform? target;

    /// <summary>Metres from the target.</summary>
    public float distance = 5f;

    /// <summary>Twice the turn in degrees per second.</summary>
    public float speed = 25f;

    /// <summary>Yaw and pitch, degrees.</summary>
    public float x;
    public float y;

    protected override void Start()
    {
        var euler = transform.eulerAngles;
        x = euler.Y;
        y = euler.X;
    }

    protected override void LateUpdate()
    {
        if (target is null || !target.IsAlive())
        {
            return;
        }

        x += speed * 0.5f * Time.deltaTime;
        var rotation = QuaternionMath.Euler(y, x, 0f);
        transform.SetPositionAndRotation(target.position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation), rotation);
    }
}
