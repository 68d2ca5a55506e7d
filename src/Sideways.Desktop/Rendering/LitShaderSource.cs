using System.Globalization;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// The GLSL of one <see cref="LitVariant"/>: one source with its features switched by the preprocessor, so
/// every program holds only the arithmetic its surfaces use.
/// </summary>
internal static class LitShaderSource
{
    public static string Vertex(LitVariant variant) => Header(variant) + VertexBody;

    public static string Fragment(LitVariant variant) => Header(variant) + FragmentBody;

    private static string Header(LitVariant v)
    {
        var n = v.Normalised();
        var c = CultureInfo.InvariantCulture;
        return "#version 330\n"
            + "#define TEXTURED " + (n.textured ? 1 : 0).ToString(c) + "\n"
            + "#define UNLIT " + (n.unlit ? 1 : 0).ToString(c) + "\n"
            + "#define PER_PIXEL " + (n.perPixel ? 1 : 0).ToString(c) + "\n"
            + "#define SHADOWED " + (n.shadowed ? 1 : 0).ToString(c) + "\n"
            + "#define FOG " + n.fogMode.ToString(c) + "\n"
            + "#define LIGHTS " + n.lights.ToString(c) + "\n"
            + "#define VERTEX_LIGHTS " + n.vertexLights.ToString(c) + "\n"
            + "#define WORLD_VARYINGS " + (!n.unlit && (n.perPixel || n.lights > 0) ? 1 : 0).ToString(c) + "\n"
            + "#define VERTEX_FOG " + (n.fogMode > 0 && !n.perPixel ? 1 : 0).ToString(c) + "\n"
            + Shared;
    }

    private const string Shared = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec4 fogParams;
        uniform vec3 cameraPosition;

        vec3 ambientFor(vec3 n)
        {
            return mix(ambientEquator, n.y >= 0.0 ? ambientSky : ambientGround, abs(n.y));
        }

        // A light's share at a point: quadratic fall-off to its range, and for a spot (kind 1) the cone's soft edge.
        vec3 lightAt(vec3 position, vec3 n, vec4 positionRange, vec4 colorKind, vec4 directionCone)
        {
            vec3 toLight = positionRange.xyz - position;
            float d = length(toLight);
            vec3 l = toLight / max(d, 0.0001);
            float fall = max(1.0 - d / positionRange.w, 0.0);
            fall *= fall;
            float cone = smoothstep(directionCone.w, mix(directionCone.w, 1.0, 0.25), dot(-l, directionCone.xyz));
            fall *= mix(1.0, cone, colorKind.w);
            return colorKind.rgb * max(dot(n, l), 0.0) * fall;
        }

        float fogAmount(float d)
        {
        #if FOG == 1
            return clamp((d - fogParams.z) / max(fogParams.w - fogParams.z, 0.0001), 0.0, 1.0);
        #elif FOG == 2
            return 1.0 - exp(-fogParams.y * d);
        #elif FOG == 3
            float k = fogParams.y * d;
            return 1.0 - exp(-k * k);
        #else
            return 0.0;
        #endif
        }

        """;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 tint;
        #if TEXTURED
        uniform vec2 textureScale;
        out vec2 texCoord;
        #endif
        #if WORLD_VARYINGS
        out vec3 worldPosition;
        out vec3 worldNormal;
        #endif
        #if !UNLIT && !PER_PIXEL
        out vec3 vertexLight;
        #endif
        #if VERTEX_FOG
        out float vertexFog;
        #endif
        #if VERTEX_LIGHTS > 0
        uniform vec4 vertexLightPositionRange[VERTEX_LIGHTS];
        uniform vec4 vertexLightColorKind[VERTEX_LIGHTS];
        uniform vec4 vertexLightDirectionCone[VERTEX_LIGHTS];
        #endif
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #if WORLD_VARYINGS
            worldPosition = world;
            worldNormal = normal;
        #endif
        #if !UNLIT && !PER_PIXEL
            vertexLight = ambientFor(normal) + sunColor * max(dot(normal, -sunDirection), 0.0);
        #if VERTEX_LIGHTS > 0
            for (int i = 0; i < VERTEX_LIGHTS; i++)
            {
                vertexLight += lightAt(world, normal, vertexLightPositionRange[i], vertexLightColorKind[i], vertexLightDirectionCone[i]);
            }
        #endif
        #endif
        #if VERTEX_FOG
            vertexFog = fogAmount(distance(world, cameraPosition));
        #endif
        #if TEXTURED
            texCoord = vertexTexCoord * textureScale;
        #endif
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec4 tint;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform float brightness;
        #if TEXTURED
        in vec2 texCoord;
        uniform sampler2D texture0;
        #endif
        #if WORLD_VARYINGS
        in vec3 worldPosition;
        in vec3 worldNormal;
        #endif
        #if !UNLIT && !PER_PIXEL
        in vec3 vertexLight;
        #endif
        #if VERTEX_FOG
        in float vertexFog;
        #endif
        #if SHADOWED
        uniform sampler2D shadowMap;
        uniform mat4 sunMatrix;
        uniform vec3 shadowParams;
        #endif
        #if LIGHTS > 0
        uniform vec4 lightPositionRange[LIGHTS];
        uniform vec4 lightColorKind[LIGHTS];
        uniform vec4 lightDirectionCone[LIGHTS];
        #endif
        out vec4 finalColor;

        void main()
        {
            vec4 albedo = colDiffuse * tint;
        #if TEXTURED
            albedo *= texture(texture0, texCoord);
        #endif
            vec3 color = albedo.rgb;
        #if !UNLIT
        #if WORLD_VARYINGS
            vec3 n = normalize(worldNormal);
        #endif
        #if PER_PIXEL
            vec3 light = ambientFor(n);
            float sun = max(dot(n, -sunDirection), 0.0);
        #if SHADOWED
            // Four taps three quarters of a texel out: soft enough edges without a wide filter's cost per pixel.
            vec4 clip = sunMatrix * vec4(worldPosition, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            float bias = shadowParams.z * (1.0 + 2.0 * (1.0 - sun));
            float t = shadowParams.y;
            float lit = 0.0;
            lit += p.z - bias <= texture(shadowMap, p.xy + vec2(-t, -t)).r ? 0.25 : 0.0;
            lit += p.z - bias <= texture(shadowMap, p.xy + vec2(t, -t)).r ? 0.25 : 0.0;
            lit += p.z - bias <= texture(shadowMap, p.xy + vec2(-t, t)).r ? 0.25 : 0.0;
            lit += p.z - bias <= texture(shadowMap, p.xy + vec2(t, t)).r ? 0.25 : 0.0;
            bool inside = p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0;
            sun *= inside ? lit : 1.0;
        #endif
            light += sunColor * sun;
        #else
            vec3 light = vertexLight;
        #endif
        #if LIGHTS > 0
            for (int i = 0; i < LIGHTS; i++)
            {
                light += lightAt(worldPosition, n, lightPositionRange[i], lightColorKind[i], lightDirectionCone[i]);
            }
        #endif
            color *= light;
        #endif
            color += emission;
        #if VERTEX_FOG
            color = mix(color, fogColor, vertexFog);
        #elif FOG > 0
            color = mix(color, fogColor, fogAmount(distance(worldPosition, cameraPosition)));
        #endif
            // Clamped first, as the screen would, so a dimmed screen darkens bright surfaces as a shade over them did.
            finalColor = vec4(min(color, vec3(1.0)) * brightness, albedo.a);
        }
        """;
}
