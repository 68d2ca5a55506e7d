using Sideways.Engine;

namespace Sideways.City.Pedestrians;

/// <summary>The city's pedestrian package manager: the walker templates, the cap on live walkers and the live count.</summary>
public sealed class PedestrianSystemManager : Behaviour
{
    public List<Template> pedestrianTemplates = [];

    /// <summary>The cap on live pedestrians.</summary>
    public int maxSpawnLimit = 40;

    /// <summary>Pedestrians created so far minus those destroyed.</summary>
    public int curPedestiansSpawned;

    /// <summary>Seed of the template and waypoint draws, so a city fills the same way every run.</summary>
    public int seed = 7;

    private Random? random;

    public Random randomSource => random ??= new Random(seed);

    /// <summary>A template drawn uniformly from the whole list; none when the list is empty.</summary>
    public Template? GetPedestrian()
    {
        if (pedestrianTemplates.Count == 0)
        {
            return null;
        }

        return pedestrianTemplates[randomSource.Next(pedestrianTemplates.Count)];
    }
}
