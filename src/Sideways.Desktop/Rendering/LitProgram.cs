/*
 * Compiles one variant of the lit shader and sends it the values it draws with. The constructor
 * looks up each uniform's location once; after that SetScene sends what is shared by a camera,
 * SetLights the chosen lights and SetSurface what varies by material. Uniform values stay in the
 * GL program between draws, so SetLights and SetSurface compare with what they last sent and skip
 * repeats. Those remembered values hold only while nothing else writes the same uniforms.
 */
using System.Numerics;
using Raylib_cs;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// One compiled <see cref="LitVariant"/> with its uniform locations. It remembers which camera's lighting
/// and which set of lights it last received, so uniforms go up once per camera and light set, not per draw.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    /// <summary>
    /// A uniform the compiled shader does not use gets location -1, and setting it has no effect.
    /// </summary>
    private readonly int emissionLoc;
    private readonly int textureScaleLoc;
    private readonly int sunDirectionLoc;
    private readonly int sunColorLoc;
    private readonly int ambientSkyLoc;
    private readonly int ambientEquatorLoc;
    private readonly int ambientGroundLoc;
    private readonly int fogColorLoc;
    private readonly int brightnessLoc;
    private readonly int fogParamsLoc;
    private readonly int cameraPositionLoc;
    private readonly int sunMatrixLoc;
    private readonly int shadowParamsLoc;
    private readonly int lightPositionRangeLoc;
    private readonly int lightColorKindLoc;
    private readonly int lightDirectionConeLoc;
    private readonly int vertexLightPositionRangeLoc;
    private readonly int vertexLightColorKindLoc;
    private readonly int vertexLightDirectionConeLoc;
    /// <summary>
    /// NaN equals nothing, itself included, so the first SetSurface call uploads even a zero
    /// emission or scale.
    /// </summary>
    private Vector3 uploadedEmission = new(float.NaN);
    private Vector2 uploadedTextureScale = new(float.NaN);

    public LitProgram(LitVariant variant)
    {
        // Both shader sources and all later checks use the normalised variant, not the argument,
        // so the uploads agree with the code that was compiled.
        this.variant = variant.Normalised();
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(this.variant), LitShaderSource.Fragment(this.variant));
        isValid = Raylib.IsShaderValid(shader);
        emissionLoc = Raylib.GetShaderLocation(shader, "emission");
        textureScaleLoc = Raylib.GetShaderLocation(shader, "textureScale");
        sunDirectionLoc = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
        ambientSkyLoc = Raylib.GetShaderLocation(shader, "ambientSky");
        ambientEquatorLoc = Raylib.GetShaderLocation(shader, "ambientEquator");
        ambientGroundLoc = Raylib.GetShaderLocation(shader, "ambientGround");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        brightnessLoc = Raylib.GetShaderLocation(shader, "brightness");
        fogParamsLoc = Raylib.GetShaderLocation(shader, "fogParams");
        cameraPositionLoc = Raylib.GetShaderLocation(shader, "cameraPosition");
        sunMatrixLoc = Raylib.GetShaderLocation(shader, "sunMatrix");
        shadowParamsLoc = Raylib.GetShaderLocation(shader, "shadowParams");
        lightPositionRangeLoc = Raylib.GetShaderLocation(shader, "lightPositionRange");
        lightColorKindLoc = Raylib.GetShaderLocation(shader, "lightColorKind");
        lightDirectionConeLoc = Raylib.GetShaderLocation(shader, "lightDirectionCone");
        vertexLightPositionRangeLoc = Raylib.GetShaderLocation(shader, "vertexLightPositionRange");
        vertexLightColorKindLoc = Raylib.GetShaderLocation(shader, "vertexLightColorKind");
        vertexLightDirectionConeLoc = Raylib.GetShaderLocation(shader, "vertexLightDirectionCone");
        if (isValid)
        {
            // A uniform starts at zero: a program drawn before any scene is set would be black.
            float full = 1f;
            Raylib.SetShaderValue(shader, brightnessLoc, &full, ShaderUniformDataType.Float);
        }

        // Shader is a struct, but its Locs is a pointer to native memory, so a write through the
        // property's copy still reaches the table DrawMesh reads.
        if (isValid && this.variant.shadowed)
        {
            // DrawMesh binds a material map's texture to its slot and points this sampler at it.
            shader.Locs[(int)ShaderLocationIndex.MapAlbedo + LitShader.ShadowMapSlot] = Raylib.GetShaderLocation(shader, "shadowMap");
        }
    }

    public LitVariant variant { get; }

    public Shader shader { get; }

    public bool isValid { get; }

    /// <summary>The camera whose lighting this program holds (see <see cref="LitShader"/>'s stamp).</summary>
    public int sceneStamp { get; private set; } = -1;

    // The camera and light sets whose lights this program holds.
    private int lightsStamp = -1;
    /// <summary>
    /// With the stamp and both masks at -1, the first SetLights call with a stamp of zero or more
    /// always uploads.
    /// </summary>
    private int lightsMask = -1;
    private int vertexLightsMask = -1;

    /// <summary>
    /// Uploads each time it is called; sceneStamp is there for a caller to compare first. It does
    /// not touch the lights, which SetLights tracks with a stamp of its own.
    /// </summary>
    public void SetScene(SceneLighting lighting, int stamp, bool shadowOn, in Matrix4x4 sunClipFromWorld, int shadowTexels, float depthBias)
    {
        sceneStamp = stamp;
        Set(sunDirectionLoc, lighting.sunDirection);
        Set(sunColorLoc, lighting.sunColor);
        Set(ambientSkyLoc, lighting.ambientSky);
        Set(ambientEquatorLoc, lighting.ambientEquator);
        Set(ambientGroundLoc, lighting.ambientGround);
        Set(fogColorLoc, lighting.fogColor);
        float brightness = lighting.brightness;
        Raylib.SetShaderValue(shader, brightnessLoc, &brightness, ShaderUniformDataType.Float);
        var fog = lighting.fogParams;
        Raylib.SetShaderValue(shader, fogParamsLoc, &fog, ShaderUniformDataType.Vec4);
        Set(cameraPositionLoc, lighting.cameraPosition);
        if (variant.shadowed)
        {
            // Packs three settings in one vector: shadows on or off, three quarters of a texel as
            // a fraction of the map's width, and the depth bias. A map of 2048 texels gives 0.75 /
            // 2048, about 0.00037; a size of zero gives 0 instead of a division by zero.
            var p = new Vector3(shadowOn ? 1f : 0f, shadowTexels > 0 ? 0.75f / shadowTexels : 0f, depthBias);
            Raylib.SetShaderValue(shader, shadowParamsLoc, &p, ShaderUniformDataType.Vec3);
            // The matrix goes up as given, with no transpose here, so it must already be in
            // raylib's layout.
            Raylib.SetShaderValueMatrix(shader, sunMatrixLoc, sunClipFromWorld);
        }
    }

    /// <summary>
    /// The lights of <paramref name="pixelMask"/> and <paramref name="vertexMask"/> (bits of the camera's kept
    /// lights), each packed in bit order.
    /// </summary>
    public void SetLights(SceneLighting lighting, int pixelMask, int vertexMask, int stamp)
    {
        // The masks only mean something for one camera's list of lights, so the same masks under a
        // new stamp must upload again.
        if (stamp == lightsStamp && pixelMask == lightsMask && vertexMask == vertexLightsMask)
        {
            return;
        }

        lightsStamp = stamp;
        if (variant.lights > 0)
        {
            Upload(lighting, pixelMask, variant.lights, lightPositionRangeLoc, lightColorKindLoc, lightDirectionConeLoc);
        }

        if (variant.vertexLights > 0)
        {
            Upload(lighting, vertexMask, variant.vertexLights, vertexLightPositionRangeLoc, vertexLightColorKindLoc, vertexLightDirectionConeLoc);
        }

        lightsMask = pixelMask;
        vertexLightsMask = vertexMask;
    }

    /// <summary>
    /// Packs the lights whose bits are set into the front of the arrays, lowest bit first, and
    /// stops at most. With four lights, a mask of binary 1010 puts lights 1 and 3 in slots 0 and 1;
    /// with most at 1, light 3 is left out.
    /// </summary>
    private void Upload(SceneLighting lighting, int mask, int most, int positionRangeLoc, int colorKindLoc, int directionConeLoc)
    {
        // These buffers have no bounds check, so most must not exceed MaxPointLights.
        var positionRange = stackalloc Vector4[LitShader.MaxPointLights];
        var colorKind = stackalloc Vector4[LitShader.MaxPointLights];
        var directionCone = stackalloc Vector4[LitShader.MaxPointLights];
        int count = 0;
        for (int i = 0; i < lighting.lightCount && count < most; i++)
        {
            if ((mask & (1 << i)) != 0)
            {
                positionRange[count] = lighting.positionRange[i];
                colorKind[count] = lighting.colorKind[i];
                directionCone[count] = lighting.directionCone[i];
                count++;
            }
        }

        // Only count entries are sent; later slots in the shader keep what an earlier upload left
        // there.
        Raylib.SetShaderValueV(shader, positionRangeLoc, positionRange, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader, colorKindLoc, colorKind, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader, directionConeLoc, directionCone, ShaderUniformDataType.Vec4, count);
    }

    public void SetSurface(Vector3 emission, Vector2 textureScale)
    {
        if (emission != uploadedEmission)
        {
            uploadedEmission = emission;
            Set(emissionLoc, emission);
        }

        // An untextured variant ignores the scale, and leaves the remembered one unchanged.
        if (variant.textured && textureScale != uploadedTextureScale)
        {
            uploadedTextureScale = textureScale;
            Raylib.SetShaderValue(shader, textureScaleLoc, &textureScale, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>
    /// Needs the GL context, so it must run before the window closes. It also frees the Locs table,
    /// which ends the use of any copy of shader.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>
    /// The address of the parameter is enough, since the value is read before the call returns.
    /// </summary>
    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);
}
