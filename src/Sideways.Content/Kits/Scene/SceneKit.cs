using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Kits.Scene;

/// <summary>
/// The pieces every scene builder is made of: props (a mesh in a material, optionally solid), point
/// lights and the main camera. Builders share meshes between props, so a field of cones uploads one cone.
/// </summary>
public static class SceneKit
{
    /// <summary>
    /// A visible object at <paramref name="localPosition"/> under <paramref name="parent"/> (the scene root
    /// when null); <paramref name="collider"/> makes it solid in the shape of its mesh.
    /// </summary>
    public static SceneObject Prop(
        string name,
        Mesh mesh,
        Material material,
        Vector3 localPosition,
        Transform? parent = null,
        bool castsShadow = false,
        PropCollider collider = PropCollider.None)
    {
        var o = SceneObject.Create(name, localPosition, parent);
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMaterial = material;
            r.castShadows = castsShadow;
        });

        var size = mesh.bounds.size;
        switch (collider)
        {
            case PropCollider.Box:
                o.AddComponent<BoxCollider>(b => b.size = size);
                break;
            case PropCollider.Cylinder:
                o.AddComponent<CylinderCollider>(c =>
                {
                    c.radius = size.X * 0.5f;
                    c.height = size.Y;
                });
                break;
        }

        return o;
    }

    /// <summary>A point light; <paramref name="rangeMetres"/> is where its light has faded out.</summary>
    public static Light PointLight(string name, Vector3 position, Color color, float intensity, float rangeMetres)
    {
        var o = SceneObject.Create(name, position);
        return o.AddComponent<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = color;
            l.intensity = intensity;
            l.range = rangeMetres;
        });
    }

    /// <summary>A smoke emitter at <paramref name="localPosition"/> under <paramref name="parent"/>, puffing along its local forward axis.</summary>
    public static ParticleSystem Smoke(string name, SmokeLook look, Vector3 localPosition, Transform? parent = null) =>
        SceneObject.Create(name, localPosition, parent).AddComponent<ParticleSystem>(look.ApplyTo);

    /// <summary>The scene's main camera object, tagged so <see cref="Camera.main"/> finds it; aim it after.</summary>
    public static SceneObject MainCamera(Vector3 position, float fieldOfViewDegrees, float farClipMetres)
    {
        var o = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        o.transform.position = position;
        o.AddComponent<Camera>(c =>
        {
            c.fieldOfView = fieldOfViewDegrees;
            c.farClipPlane = farClipMetres;
        });
        return o;
    }
}
