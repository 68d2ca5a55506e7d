using Sideways.City.Minimap;
using Sideways.Engine;

namespace Sideways.City.Missions;

/// <summary>A button that routes the minimap to a fixed place.</summary>
public sealed class SettMissions : Behaviour
{
    public MinimapRoute? routa;
    public Transform? destPoint;

    public void setRouta()
    {
        if (routa is not null)
        {
            routa.destinationPoint = destPoint;
        }
    }
}
