using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Control;

namespace Sideways.Content.Vehicles;

/// <summary>A flat test track: the scene's car registry and the first catalogue car at the start line.</summary>
public static class TestTrackScene
{
    public static void Build(Scene scene)
    {
        new SceneObject("Vexa_SceneManager").AddComponent<Vexa_SceneManager>();
        var car = EngineObject.Instantiate(CarTemplates.For(ShippedCars.Hatch), new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        car.transform.position = new Vector3(0f, 0.5f, 0f);
    }
}
