using System.Numerics;
using Sideways.Engine;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>Swells the blast's smoke ball from nothing to its full size over its short life.</summary>
public sealed class BlastSwell : Behaviour
{
    public float growthPerSecond = 7f;

    protected override void Update()
    {
        float s = transform.localScale.X + growthPerSecond * Time.deltaTime;
        transform.localScale = new Vector3(s, s, s);
    }
}
