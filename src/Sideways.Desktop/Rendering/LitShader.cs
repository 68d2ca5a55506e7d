using System.Numerics;
using Raylib_cs;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// The world's shading: a directional sun (per pixel through its shadow map at the high level, per vertex
/// below it), a sky/equator/ground ambient blend, the point and spot lights that reach the drawn mesh (up to
/// <see cref="MaxPointLights"/>, chosen per mesh, always per pixel so a lamp's pool reads on a flat floor),
/// emission, a texture and distance fog. Each draw gets the <see cref="LitProgram"/> holding only what it
/// uses; programs are compiled on first use and receive a camera's lighting once.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = Sideways.Engine.Rendering.RenderQuality.MaximumPixelLights;

    /// <summary>The material map whose texture slot carries the sun's shadow map.</summary>
    public const int ShadowMapSlot = 1;

    private readonly LitProgram?[] programs = new LitProgram?[LitVariant.KeyCount];
    private readonly LitProgram plain;
    private SceneLighting? lighting;
    private int stamp;
    private bool shadowOn;
    private Matrix4x4 sunClipFromWorld = Matrix4x4.Identity;
    private int shadowTexels;
    private float shadowBias;
    private bool loggedFailure;

    public LitShader()
    {
        plain = Program(new LitVariant(false, false, false, false, 0, 0));
        isValid = plain.isValid;
    }

    /// <summary>The plain lit program (per-vertex sun, no texture, fog or lights), for measurements drawing with it.</summary>
    public Shader shader => plain.shader;

    public bool isValid { get; }

    /// <summary>Whether the sun and ambient are shaded per pixel (the high level) rather than per vertex.</summary>
    public bool perPixel { get; set; }

    /// <summary>The lighting of the camera about to draw; every program takes it up before its next draw.</summary>
    public void SetScene(SceneLighting cameraLighting)
    {
        lighting = cameraLighting;
        stamp++;
    }

    /// <summary>The sun's shadow map for this camera, or none (<paramref name="on"/> false).</summary>
    public void SetSunShadow(bool on, in Matrix4x4 clipFromWorld, int texels, float depthBias)
    {
        shadowOn = on;
        sunClipFromWorld = clipFromWorld;
        shadowTexels = texels;
        shadowBias = depthBias;
        stamp++;
    }

    /// <summary>
    /// The program for the next draw, with the camera's lighting, the lights of <paramref name="pixelLights"/>
    /// (shaded per pixel) and <paramref name="vertexLights"/> (per vertex), and the surface's emission and
    /// texture scale uploaded. Falls back to the plain program (logged once)
    /// if a combination does not compile on this driver.
    /// </summary>
    public Shader Prepare(bool textured, bool unlit, int pixelLights, int vertexLights, Vector3 emission, Vector2 textureScale)
    {
        int fog = lighting is null ? 0 : (int)MathF.Round(lighting.fogParams.X);
        var variant = new LitVariant(textured, unlit, perPixel, shadowOn, fog, BitOperations.PopCount((uint)pixelLights), BitOperations.PopCount((uint)vertexLights));
        var program = programs[variant.key] ?? Program(variant);
        if (!program.isValid)
        {
            program = plain;
        }

        if (lighting is not null)
        {
            if (program.sceneStamp != stamp)
            {
                program.SetScene(lighting, stamp, shadowOn, sunClipFromWorld, shadowTexels, shadowBias);
            }

            program.SetLights(lighting, pixelLights, vertexLights, stamp);
        }

        program.SetSurface(emission, textureScale);
        return program.shader;
    }

    private LitProgram Program(LitVariant variant)
    {
        var program = new LitProgram(variant);
        programs[program.variant.key] = program;
        if (!program.isValid && !loggedFailure)
        {
            loggedFailure = true;
            Log.Error("A lit shader program (" + program.variant + ") did not compile; its surfaces are drawn plainer.");
        }

        return program;
    }

    public void Dispose()
    {
        foreach (var program in programs)
        {
            program?.Dispose();
        }
    }
}
