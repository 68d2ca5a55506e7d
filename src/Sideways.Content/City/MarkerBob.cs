using System.Numerics;
using Sideways.Engine;

namespace Sideways.Content.City;

/// <summary>Spins a marker and bobs it gently, so a waiting passenger is seen from down the street.</summary>
public sealed class MarkerBob : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float spinSpeed = 90f;

    /// <summary>Metres up and down.</summary>
    public float bobMetres = 0.2f;

    private Vector3 rest;
    private float clock;

    protected override void Start() => rest = transform.localPosition;

    protected override void Update()
    {
        clock += Time.deltaTime;
        transform.localPosition = rest + new Vector3(0f, MathF.Sin(clock * 2.5f) * bobMetres, 0f);
        transform.localRotation = QuaternionMath.Euler(180f, clock * spinSpeed, 0f);
    }
}
