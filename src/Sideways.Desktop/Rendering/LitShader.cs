using System.Numerics;
using Raylib_cs;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// The one shader for the world: a directional sun (optionally through its shadow map), a
/// sky/equator/ground ambient blend, the point and spot lights that reach the drawn mesh (up to
/// <see cref="MaxPointLights"/>, chosen per mesh), emission, a texture, and distance fog.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = Sideways.Engine.Rendering.RenderQuality.MaximumPixelLights;

    /// <summary>The material map whose texture slot carries the sun's shadow map.</summary>
    public const int ShadowMapSlot = 1;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 texCoord;
        out vec4 tint;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            texCoord = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 texCoord;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec2 textureScale;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform vec3 cameraPosition;
        uniform int lightCount;
        uniform int lightIndex[8];
        uniform sampler2D shadowMap;
        uniform mat4 sunMatrix;
        uniform vec3 shadowParams;
        uniform vec4 lightPositionRange[8];
        uniform vec4 lightColorKind[8];
        uniform vec4 lightDirectionCone[8];
        out vec4 finalColor;

        float fogAmount(float d)
        {
            if (fogParams.x < 0.5) return 0.0;
            if (fogParams.x < 1.5) return clamp((d - fogParams.z) / max(fogParams.w - fogParams.z, 0.0001), 0.0, 1.0);
            if (fogParams.x < 2.5) return 1.0 - exp(-fogParams.y * d);
            float k = fogParams.y * d;
            return 1.0 - exp(-k * k);
        }

        void main()
        {
            // Most surfaces are plain colours: a software rasteriser's texture fetch is worth skipping for them.
            vec4 albedo = colDiffuse * tint;
            if (textureScale.x != 0.0) albedo *= texture(texture0, texCoord * textureScale);
            vec3 color = albedo.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(worldNormal);
                float up = n.y;
                vec3 ambient = up >= 0.0 ? mix(ambientEquator, ambientSky, up) : mix(ambientEquator, ambientGround, -up);
                vec3 light = ambient;
                float sun = max(dot(n, -sunDirection), 0.0);
                if (shadowParams.x > 0.5 && sun > 0.0)
                {
                    // Four taps three quarters of a texel out: soft enough edges without a wide filter's cost per pixel.
                    vec4 clip = sunMatrix * vec4(worldPosition, 1.0);
                    vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
                    if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
                    {
                        float bias = shadowParams.z * (1.0 + 2.0 * (1.0 - sun));
                        float t = shadowParams.y;
                        float lit = 0.0;
                        lit += p.z - bias <= texture(shadowMap, p.xy + vec2(-t, -t)).r ? 0.25 : 0.0;
                        lit += p.z - bias <= texture(shadowMap, p.xy + vec2(t, -t)).r ? 0.25 : 0.0;
                        lit += p.z - bias <= texture(shadowMap, p.xy + vec2(-t, t)).r ? 0.25 : 0.0;
                        lit += p.z - bias <= texture(shadowMap, p.xy + vec2(t, t)).r ? 0.25 : 0.0;
                        sun *= lit;
                    }
                }
                light += sunColor * sun;
                for (int k = 0; k < lightCount; k++)
                {
                    int i = lightIndex[k];
                    vec3 toLight = lightPositionRange[i].xyz - worldPosition;
                    float d = length(toLight);
                    float range = lightPositionRange[i].w;
                    if (d >= range) continue;
                    vec3 l = toLight / max(d, 0.0001);
                    float fall = 1.0 - d / range;
                    fall *= fall;
                    if (lightColorKind[i].w > 0.5)
                    {
                        float c = dot(-l, lightDirectionCone[i].xyz);
                        fall *= smoothstep(lightDirectionCone[i].w, mix(lightDirectionCone[i].w, 1.0, 0.25), c);
                    }
                    light += lightColorKind[i].rgb * max(dot(n, l), 0.0) * fall;
                }
                color *= light;
            }
            color += emission;
            float f = fogAmount(distance(worldPosition, cameraPosition));
            color = mix(color, fogColor, f);
            finalColor = vec4(color, albedo.a);
        }
        """;

    private readonly int emissionLoc;
    private readonly int unlitLoc;
    private readonly int textureScaleLoc;
    private readonly int sunDirectionLoc;
    private readonly int sunColorLoc;
    private readonly int ambientSkyLoc;
    private readonly int ambientEquatorLoc;
    private readonly int ambientGroundLoc;
    private readonly int fogColorLoc;
    private readonly int fogParamsLoc;
    private readonly int cameraPositionLoc;
    private readonly int lightCountLoc;
    private readonly int lightIndexLoc;
    private readonly int sunMatrixLoc;
    private readonly int shadowParamsLoc;
    private int uploadedLightMask = -1;
    private readonly int lightPositionRangeLoc;
    private readonly int lightColorKindLoc;
    private readonly int lightDirectionConeLoc;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        emissionLoc = Raylib.GetShaderLocation(shader, "emission");
        unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
        textureScaleLoc = Raylib.GetShaderLocation(shader, "textureScale");
        sunDirectionLoc = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
        ambientSkyLoc = Raylib.GetShaderLocation(shader, "ambientSky");
        ambientEquatorLoc = Raylib.GetShaderLocation(shader, "ambientEquator");
        ambientGroundLoc = Raylib.GetShaderLocation(shader, "ambientGround");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogParamsLoc = Raylib.GetShaderLocation(shader, "fogParams");
        cameraPositionLoc = Raylib.GetShaderLocation(shader, "cameraPosition");
        lightCountLoc = Raylib.GetShaderLocation(shader, "lightCount");
        lightIndexLoc = Raylib.GetShaderLocation(shader, "lightIndex");
        sunMatrixLoc = Raylib.GetShaderLocation(shader, "sunMatrix");
        shadowParamsLoc = Raylib.GetShaderLocation(shader, "shadowParams");
        lightPositionRangeLoc = Raylib.GetShaderLocation(shader, "lightPositionRange");
        lightColorKindLoc = Raylib.GetShaderLocation(shader, "lightColorKind");
        lightDirectionConeLoc = Raylib.GetShaderLocation(shader, "lightDirectionCone");
        isValid = Raylib.IsShaderValid(shader);
        if (isValid)
        {
            // DrawMesh binds a material map's texture to its slot and points this sampler at it.
            shader.Locs[(int)ShaderLocationIndex.MapAlbedo + ShadowMapSlot] = Raylib.GetShaderLocation(shader, "shadowMap");
        }
    }

    public Shader shader { get; }

    public bool isValid { get; }

    /// <param name="textureScale">Scale of the texture coordinates; zero when the surface has no texture.</param>
    public void SetSurface(Vector3 emission, bool unlit, Vector2 textureScale)
    {
        Set(emissionLoc, emission);
        float flag = unlit ? 1f : 0f;
        Raylib.SetShaderValue(shader, unlitLoc, &flag, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, textureScaleLoc, &textureScale, ShaderUniformDataType.Vec2);
    }

    public void SetScene(in SceneLighting lighting)
    {
        Set(sunDirectionLoc, lighting.sunDirection);
        Set(sunColorLoc, lighting.sunColor);
        Set(ambientSkyLoc, lighting.ambientSky);
        Set(ambientEquatorLoc, lighting.ambientEquator);
        Set(ambientGroundLoc, lighting.ambientGround);
        Set(fogColorLoc, lighting.fogColor);
        var fog = lighting.fogParams;
        Raylib.SetShaderValue(shader, fogParamsLoc, &fog, ShaderUniformDataType.Vec4);
        Set(cameraPositionLoc, lighting.cameraPosition);
        int count = lighting.lightCount;
        uploadedLightMask = -1;
        SetDrawLights(0);
        if (count > 0)
        {
            fixed (Vector4* p = lighting.positionRange)
            {
                Raylib.SetShaderValueV(shader, lightPositionRangeLoc, p, ShaderUniformDataType.Vec4, count);
            }

            fixed (Vector4* p = lighting.colorKind)
            {
                Raylib.SetShaderValueV(shader, lightColorKindLoc, p, ShaderUniformDataType.Vec4, count);
            }

            fixed (Vector4* p = lighting.directionCone)
            {
                Raylib.SetShaderValueV(shader, lightDirectionConeLoc, p, ShaderUniformDataType.Vec4, count);
            }
        }
    }

    /// <summary>
    /// The lights (bits of the frame's kept lights, nearest first) that shade the next mesh; a mesh no light
    /// reaches runs no light loop at all. Uploaded only when the set differs from the last mesh's.
    /// </summary>
    public void SetDrawLights(int mask)
    {
        if (mask == uploadedLightMask)
        {
            return;
        }

        uploadedLightMask = mask;
        int* indices = stackalloc int[MaxPointLights];
        int count = 0;
        for (int i = 0; i < MaxPointLights; i++)
        {
            if ((mask & (1 << i)) != 0)
            {
                indices[count++] = i;
            }
        }

        Raylib.SetShaderValue(shader, lightCountLoc, &count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(shader, lightIndexLoc, indices, ShaderUniformDataType.Int, count);
        }
    }

    /// <summary>The sun's shadow map for this camera, or none (<paramref name="on"/> false).</summary>
    public void SetSunShadow(bool on, in Matrix4x4 sunClipFromWorld, int texels, float depthBias)
    {
        var p = new Vector3(on ? 1f : 0f, texels > 0 ? 0.75f / texels : 0f, depthBias);
        Raylib.SetShaderValue(shader, shadowParamsLoc, &p, ShaderUniformDataType.Vec3);
        if (on)
        {
            Raylib.SetShaderValueMatrix(shader, sunMatrixLoc, sunClipFromWorld);
        }
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);
}
