using Sideways.Engine;

namespace Sideways.City.Minimap;

/// <summary>A dot on the minimap at its object's position while the object is active.</summary>
public sealed class MinimapIcon : Behaviour
{
    public Color color = new(1f, 0.85f, 0.2f);

    /// <summary>Canvas units.</summary>
    public float radius = 9f;

    /// <summary>Shown only while the route leads to this object (a destination).</summary>
    public bool onlyWhenRouted;
}
