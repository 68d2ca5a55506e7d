/*
 * Holds the data that ProceduralShot reads while playing a recoil: per axis, a curve's value is
 * multiplied by the matching distance, and by the aiming multiplier while the weapon aims.
 */
using System.Numerics;
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>One procedural recoil pattern: translation and rotation curves over a 0..1 play time, with their scales.</summary>
public sealed class ProceduralShot_SO
{
    /// <summary>
    /// Play time gained per second: at 2 the pattern lasts half a second.
    /// </summary>
    public float playSpeed = 1f;
    public Translation translation = new();
    public Vector3 translationDistance;
    public float aimingTranslationMultiplier = 1f;
    public Rotation rotation = new();
    public Vector3 rotationDistance;
    public float aimingRotationMultiplier = 1f;

    public sealed class Translation
    {
        /// <summary>
        /// Curves start out flat at zero, so an axis left unset does not move.
        /// </summary>
        public AnimationCurve xTranslation = AnimationCurve.Constant(0f, 1f, 0f);
        public AnimationCurve yTranslation = AnimationCurve.Constant(0f, 1f, 0f);
        public AnimationCurve zTranslation = AnimationCurve.Constant(0f, 1f, 0f);
    }

    public sealed class Rotation
    {
        public AnimationCurve xRotation = AnimationCurve.Constant(0f, 1f, 0f);
        public AnimationCurve yRotation = AnimationCurve.Constant(0f, 1f, 0f);
        public AnimationCurve zRotation = AnimationCurve.Constant(0f, 1f, 0f);
    }
}
