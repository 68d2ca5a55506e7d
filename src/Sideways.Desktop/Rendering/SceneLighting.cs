using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// The lighting of one camera's frame, gathered from the render settings and the enabled lights, ready for
/// the shader. Of the point and spot lights, only those whose reach touches the camera's view are kept, at
/// most the quality level's number: lamps and headlights before trim lights, and among each the ones whose
/// reach comes closest to the eye first (so the car's own headlights and the nearest lamps are the last to
/// go); each mesh is then shaded by just the kept lights whose reach touches its bounds.
/// </summary>
internal sealed class SceneLighting
{
    public readonly Vector4[] positionRange = new Vector4[LitShader.MaxPointLights];
    public readonly Vector4[] colorKind = new Vector4[LitShader.MaxPointLights];
    public readonly Vector4[] directionCone = new Vector4[LitShader.MaxPointLights];
    private readonly float[] gaps = new float[LitShader.MaxPointLights];

    /// <summary>
    /// Per kept light, the longest triangle edge (metres) on which its light shaded per vertex still falls
    /// off smoothly: a fraction of its reach, narrowed by a spot's cone.
    /// </summary>
    public readonly float[] vertexEdgeMetres = new float[LitShader.MaxPointLights];

    /// <summary>
    /// Lights reaching less than this are trim (brake lights, underglow, beacons): below the high level
    /// they light only meshes fine enough to take them per vertex, and every glow they cast on the ground
    /// has its own mesh.
    /// </summary>
    public const float TrimReachMetres = 8f;

    // Added to a trim light's rank: further than any scene's view.
    private const float TrimRankMetres = 100000f;

    /// <summary>Share of a light's reach (times a spot's half-cone sine) a triangle edge may span when lit per vertex.</summary>
    public const float VertexEdgeShare = 0.45f;

    /// <summary>The way the sun's light travels (unit).</summary>
    public Vector3 sunDirection;
    public Vector3 sunColor;
    public Vector3 ambientSky;
    public Vector3 ambientEquator;
    public Vector3 ambientGround;
    public Vector3 fogColor;

    /// <summary>What the lit surfaces' finished colour is multiplied by: less than 1 while a screen dimmer is up.</summary>
    public float brightness = 1f;

    /// <summary>x: 0 off, 1 linear, 2 exponential, 3 exponential squared; y density; z start; w end.</summary>
    public Vector4 fogParams;
    public Vector3 cameraPosition;
    public int lightCount;

    public void Gather(Vector3 eye) => Gather(eye, null, LitShader.MaxPointLights);

    /// <param name="view">The camera's view; lights whose whole reach lies outside it are skipped. Null keeps all.</param>
    /// <param name="maximumLights">How many lights to keep at most, 0 to <see cref="LitShader.MaxPointLights"/>.</param>
    public void Gather(Vector3 eye, in ViewCone? view, int maximumLights) => Gather(eye, view, maximumLights, 1f);

    /// <param name="fogDistanceScale">Scales the fog's start and end (and divides its density): the level's closer haze.</param>
    public void Gather(Vector3 eye, in ViewCone? view, int maximumLights, float fogDistanceScale)
    {
        float fogScale = Math.Clamp(fogDistanceScale, 0.1f, 1f);
        int limit = Math.Clamp(maximumLights, 0, LitShader.MaxPointLights);
        cameraPosition = eye;
        var sun = RenderSettings.ActiveSun();
        if (sun is not null)
        {
            sunDirection = Vector3.Normalize(sun.transform.forward);
            sunColor = Rgb(sun.color) * MathF.Max(0f, sun.intensity);
        }
        else
        {
            sunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
            sunColor = Vector3.Zero;
        }

        float ambient = MathF.Max(0f, RenderSettings.ambientIntensity);
        ambientSky = Rgb(RenderSettings.ambientSkyColor) * ambient;
        ambientEquator = Rgb(RenderSettings.ambientEquatorColor) * ambient;
        ambientGround = Rgb(RenderSettings.ambientGroundColor) * ambient;
        fogColor = Rgb(RenderSettings.fogColor);
        fogParams = RenderSettings.fog
            ? new Vector4(1f + (int)RenderSettings.fogMode, RenderSettings.fogDensity / fogScale, RenderSettings.fogStartDistance * fogScale, RenderSettings.fogEndDistance * fogScale)
            : Vector4.Zero;

        // The shader takes a handful of lights: keep the ones whose reach comes closest to the eye.
        lightCount = 0;
        var lights = RenderRegistry.lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.type == LightType.Directional || light.intensity <= 0f || light.range <= 0f)
            {
                continue;
            }

            var position = light.transform.position;
            if (limit == 0 || (view is { } cone && !cone.Sees(position, light.range)))
            {
                continue;
            }

            // Trim lights come after every lamp and headlight in view: with few lights to keep (the low level),
            // the car's own brake lights must not push out the lamps that light the road.
            float gap = Vector3.Distance(position, eye) - light.range + (light.range < TrimReachMetres ? TrimRankMetres : 0f);
            int slot = lightCount;
            if (slot == limit)
            {
                if (gap >= gaps[slot - 1])
                {
                    continue;
                }

                slot--;
            }
            else
            {
                lightCount++;
            }

            // Insertion keeps the kept lights ordered by gap, nearest first.
            while (slot > 0 && gaps[slot - 1] > gap)
            {
                gaps[slot] = gaps[slot - 1];
                vertexEdgeMetres[slot] = vertexEdgeMetres[slot - 1];
                positionRange[slot] = positionRange[slot - 1];
                colorKind[slot] = colorKind[slot - 1];
                directionCone[slot] = directionCone[slot - 1];
                slot--;
            }

            bool spot = light.type == LightType.Spot;
            float cosHalf = MathF.Cos(Math.Clamp(light.spotAngle, 1f, 179f) * (MathF.PI / 360f));
            gaps[slot] = gap;
            float sinHalf = spot ? MathF.Sqrt(MathF.Max(0f, 1f - cosHalf * cosHalf)) : 1f;
            vertexEdgeMetres[slot] = VertexEdgeShare * light.range * sinHalf;
            positionRange[slot] = new Vector4(position, light.range);
            colorKind[slot] = new Vector4(Rgb(light.color) * light.intensity, spot ? 1f : 0f);
            directionCone[slot] = new Vector4(light.transform.forward, cosHalf);
        }
    }

    /// <summary>
    /// Bits of the kept lights whose reach touches a box (a mesh's world bounds). A box, not the sphere round
    /// it: a long road or a ground strip beside a lamp would take the lamp in by its sphere, and a coarse
    /// mesh pays for a lamp on every pixel.
    /// </summary>
    public int MaskFor(in AxisAlignedBox box)
    {
        int mask = 0;
        for (int i = 0; i < lightCount; i++)
        {
            var pr = positionRange[i];
            var at = new Vector3(pr.X, pr.Y, pr.Z);
            if (Vector3.DistanceSquared(box.ClosestPoint(at), at) < pr.W * pr.W)
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }

    /// <summary>
    /// Splits the lights of <paramref name="mask"/> for a mesh whose longest triangle edge spans
    /// <paramref name="longestEdgeMetres"/> in the world: per pixel everything when <paramref name="perPixel"/>;
    /// otherwise per vertex each light the mesh is fine enough for, per pixel the other lamps and headlights,
    /// and trim lights not at all on coarse meshes.
    /// </summary>
    public void Split(int mask, float longestEdgeMetres, bool perPixel, out int pixelMask, out int vertexMask)
    {
        if (perPixel || mask == 0)
        {
            pixelMask = mask;
            vertexMask = 0;
            return;
        }

        pixelMask = 0;
        vertexMask = 0;
        for (int i = 0; i < lightCount; i++)
        {
            int bit = 1 << i;
            if ((mask & bit) == 0)
            {
                continue;
            }

            if (longestEdgeMetres <= vertexEdgeMetres[i])
            {
                vertexMask |= bit;
            }
            else if (positionRange[i].W >= TrimReachMetres)
            {
                pixelMask |= bit;
            }
        }
    }

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
