using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;

namespace Sideways.Content.Vehicles;

/// <summary>A flat test track: the scene's car registry and the first catalogue car at the start line.</summary>
public static class TestTrackScene
{
    /// <summary>Half the side of the square ground, metres.</summary>
    public const float HalfSize = 300f;

    public static void Build(Scene scene)
    {
        new SceneObject("Vexa_SceneManager").AddComponent<Vexa_SceneManager>();
        Ground();
        var car = EngineObject.Instantiate(CarTemplates.For(ShippedCars.Hatch), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        car.transform.position = new Vector3(0f, 0.05f, 0f);
    }

    /// <summary>Static ground whose top face is at y = 0.</summary>
    public static SceneObject Ground()
    {
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f));
        return ground;
    }
}
