using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>The marks a weapon leaves at a hit, one per surface; left empty, that surface shows none.</summary>
public sealed class BulletHoleImpact
{
    public Template? defaultImpact;
    public Template? groundIMpact;
    public Template? grassImpact;
    public Template? enemyImpact;
    public Template? metalImpact;
    public Template? mudImpact;
    public Template? woodImpact;
}
