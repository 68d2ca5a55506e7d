using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Garage;

/// <summary>
/// Orbits the garage camera around the shown car: a slow automatic turn, player drags on top, pitch
/// kept between <see cref="minY"/> and <see cref="maxY"/>. Smoothing runs on real time so the camera
/// still settles while the game is paused.
/// </summary>
public sealed class Brask_ShowroomCamera : Behaviour
{
    /// <summary>Degrees of turn per pixel of drag, before <see cref="dragSpeed"/>.</summary>
    public const float DegreesPerDragPixel = 0.02f;

    /// <summary>Share of the remaining way covered per real second when smoothing.</summary>
    public const float SmoothingRatePerSecond = 10f;

    public Transform? target;

    /// <summary>Metres from the target.</summary>
    public float distance = 8f;

    public bool orbitingNow = true;

    /// <summary>Automatic turn, degrees per second.</summary>
    public float orbitSpeed = 5f;

    public bool smooth = true;

    /// <summary>Lowest pitch, degrees.</summary>
    public float minY = 5f;

    /// <summary>Highest pitch, degrees.</summary>
    public float maxY = 35f;

    public float dragSpeed = 10f;

    /// <summary>Yaw, degrees.</summary>
    public float orbitX;

    /// <summary>Pitch, degrees.</summary>
    public float orbitY;

    /// <summary>Kept for the scene's tuning; the smoothing rate is fixed at <see cref="SmoothingRatePerSecond"/>.</summary>
    public float smoothingFactor = 5f;

    public void ToggleAutoRotation(bool state) => orbitingNow = state;

    /// <summary>Turns the camera by a pointer drag; the UI reports screen movement with y pointing down.</summary>
    public void OnDrag(PointerEventData data) => DragBy(data.delta.X, -data.delta.Y);

    /// <summary>Turns the camera by a drag of <paramref name="dxPixels"/> right and <paramref name="dyUpPixels"/> up.</summary>
    public void DragBy(float dxPixels, float dyUpPixels)
    {
        orbitX += dxPixels * dragSpeed * DegreesPerDragPixel;
        orbitY -= dyUpPixels * dragSpeed * DegreesPerDragPixel;
    }

    /// <summary>Brings an angle within one turn once, then clamps it to <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return GameMath.Clamp(angle, min, max);
    }

    protected override void LateUpdate()
    {
        if (target is null || !target.sceneObject.IsAlive())
        {
            Log.Warning("Camera target not found!");
            enabled = false;
            return;
        }

        if (orbitingNow)
        {
            orbitX += orbitSpeed * Time.deltaTime;
        }

        orbitY = ClampAngle(orbitY, minY, maxY);

        var desiredRotation = QuaternionMath.Euler(orbitY, orbitX, 0f);
        var desiredPosition = target.position + Vector3.Transform(new Vector3(0f, 0f, -distance), desiredRotation);
        if (smooth)
        {
            float fraction = GameMath.Clamp01(Time.unscaledDeltaTime * SmoothingRatePerSecond);
            transform.SetPositionAndRotation(
                Vector3.Lerp(transform.position, desiredPosition, fraction),
                QuaternionMath.Slerp(transform.rotation, desiredRotation, fraction));
        }
        else
        {
            transform.SetPositionAndRotation(desiredPosition, desiredRotation);
        }
    }
}
