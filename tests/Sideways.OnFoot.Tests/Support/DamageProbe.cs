using Sideways.OnFoot;

namespace Sideways.OnFoot.Tests.Support;

/// <summary>A damage receiver that writes down every hit it takes.</summary>
internal sealed class DamageProbe : Sideways.Engine.Behaviour, IDamageable
{
    public readonly List<float> hits = [];

    public float total => hits.Sum();

    public void Damage(float damage) => hits.Add(damage);
}
