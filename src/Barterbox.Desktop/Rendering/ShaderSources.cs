namespace Barterbox.Desktop.Rendering;

/// <summary>The parts of the toy-world shader a draw needs; each set compiles to its own program.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    Shadows = 1,
    Fog = 2,
    Textured = 4,
    VertexColors = 8,
    Unlit = 16,
}

/// <summary>
/// GLSL 330 for the toy-world look and for the shadow map's depth pass. The lit shader is
/// built per <see cref="LitFeatures"/> set, since software GL runs both sides of a branch:
/// a feature a draw does not use costs nothing only when it is not compiled in.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The lit vertex and fragment shaders with <paramref name="features"/> compiled in.</summary>
    public static (string Vertex, string Fragment) Lit(LitFeatures features)
    {
        var defines = "#version 330\n";
        foreach (var feature in Enum.GetValues<LitFeatures>())
        {
            if (feature != LitFeatures.None && features.HasFlag(feature))
            {
                defines += $"#define {Define(feature)}\n";
            }
        }

        return (defines + LitVertex, defines + LitFragment);
    }

    /// <summary>The preprocessor name the shaders test for <paramref name="feature"/>.</summary>
    public static string Define(LitFeatures feature) => feature switch
    {
        LitFeatures.Shadows => "SHADOWS",
        LitFeatures.Fog => "FOG",
        LitFeatures.Textured => "TEXTURED",
        LitFeatures.VertexColors => "VERTEX_COLORS",
        LitFeatures.Unlit => "UNLIT",
        _ => throw new ArgumentOutOfRangeException(nameof(feature), feature, "one feature at a time"),
    };

    // The shadow lookup point is worked out here, once per corner: the map is orthographic,
    // so it interpolates exactly.
    private const string LitVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        #ifdef VERTEX_COLORS
        in vec4 vertexColor;
        out vec4 fragColor;
        #endif
        #ifdef SHADOWS
        uniform vec3 toSun;
        uniform mat4 lightVP;
        uniform vec4 shadowParams;
        out vec3 fragShadow;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef VERTEX_COLORS
            fragColor = vertexColor;
        #endif
        #ifdef SHADOWS
            // shadowParams: normal offset and sideways reach of the blur (world units), map depth per world unit.
            // The blur reaches sideways, so on a tilted surface the bias grows with the tilt.
            float facing = max(dot(fragNormal, toSun), 0.0);
            vec3 light = vec3(lightVP * vec4(fragPosition + fragNormal * shadowParams.x * (1.5 - facing), 1.0));
            float slope = sqrt(max(1.0 - facing * facing, 0.0)) / max(facing, 0.05);
            float bias = (shadowParams.x + shadowParams.y * min(slope, 2.5)) * shadowParams.z;
            // Past the far side counts as lit, as off the map does.
            fragShadow = vec3(light.xy, min(light.z - bias, 1.0));
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Wrapped sun light, a sky/ground ambient, a soft highlight, a rim of sky light and a
    // shadow map; then optional fog and a soft shoulder so bright tops never burn out.
    private const string LitFragment = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform vec3 viewPos;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientMiddle;
        uniform vec3 ambientTilt;
        uniform vec3 rimColor;
        uniform vec3 highlightColor;
        uniform float highlightFalloff;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef VERTEX_COLORS
        in vec4 fragColor;
        #endif
        #ifdef SHADOWS
        in vec3 fragShadow;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        uniform vec4 shadowParams;
        #endif
        #ifdef FOG
        uniform vec2 fog;
        uniform vec3 fogColor;
        #endif

        void main()
        {
            vec4 base = colDiffuse;
        #ifdef VERTEX_COLORS
            base *= fragColor;
        #endif
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
        #ifdef UNLIT
            finalColor = vec4(base.rgb + emissive, base.a);
        #else
            // Back faces are culled, so the normal always faces the viewer's side.
            vec3 n = normalize(fragNormal);
            vec3 toView = viewPos - fragPosition;
            vec3 v = normalize(toView);
            float facing = dot(n, toSun);
            float toViewer = max(dot(n, v), 0.0);
        #ifdef SHADOWS
            // The mean and spread of the blurred depth round the point bound the share of light that gets
            // past (Chebyshev); the lowest sixth is cut, so where casters overlap little light bleeds through.
            vec4 stored = texture(shadowMap, fragShadow.xy);
            const vec2 unpack = vec2(255.0 * 256.0, 255.0) / 65535.0;
            float mean = dot(stored.rg, unpack);
            float deviation = dot(stored.ba, unpack);
            float variance = max(deviation * deviation, shadowParams.w);
            float behind = fragShadow.z - mean;
            float bound = clamp((variance / (variance + behind * behind) - 0.15) * 1.1765, 0.0, 1.0);
            float visible = 1.0 - shadowStrength * (behind > 0.0 ? 1.0 - bound : 0.0);
        #else
            float visible = 1.0;
        #endif
            float sun = clamp(facing * 0.74 + 0.26, 0.0, 1.0) * visible;
            // Ground colour facing down, sky colour facing up.
            vec3 ambient = ambientMiddle + ambientTilt * n.y;
            // The mirror direction needs no normalising of its own; the highlight's x^p is (1 - p(1 - x)/8)^8,
            // a close match for a few multiplications, with p a quarter of the half-vector power it stands in for.
            vec3 mirrored = n * (2.0 * toViewer) - v;
            float spread = max(1.0 - (1.0 - max(dot(mirrored, toSun), 0.0)) * highlightFalloff, 0.0);
            spread *= spread;
            spread *= spread;
            spread *= spread;
            float highlight = spread * clamp(facing * 5.0, 0.0, 1.0) * visible;
            float edge = 1.0 - toViewer;
            float rim = edge * edge * edge * (0.4 + 0.6 * visible);
            vec3 color = base.rgb * (ambient + sunColor * sun) + highlightColor * highlight + rimColor * rim + emissive;
        #ifdef FOG
            color = mix(color, fogColor, clamp((length(toView) - fog.x) / max(fog.y - fog.x, 0.001), 0.0, 1.0));
        #endif
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + 0.2 * over / (over + 0.2);
            finalColor = vec4(color, base.a);
        #endif
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Depth and depth squared, which blur into a mean and a variance.
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            float depth = gl_FragCoord.z;
            finalColor = vec4(depth, depth * depth, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Seven texels along one axis, binomially weighted: half of a separable, nearly Gaussian blur
    /// of depth and depth squared. The second half (<paramref name="pack"/>) turns them into the
    /// mean and the spread, worked out in full precision, and packs each into two 8-bit channels.
    /// </summary>
    public static string Blur(bool pack) => (pack ? "#version 330\n#define PACK\n" : "#version 330\n") + BlurFragment;

    private const string BlurFragment = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        #ifdef PACK
        vec2 sixteenBits(float value)
        {
            float steps = floor(clamp(value, 0.0, 1.0) * 65535.0 + 0.5);
            float high = floor(steps / 256.0);
            return vec2(high, steps - high * 256.0) / 255.0;
        }
        #endif
        void main()
        {
            vec2 sum = texture(texture0, fragTexCoord).rg * 20.0
                + (texture(texture0, fragTexCoord + step).rg + texture(texture0, fragTexCoord - step).rg) * 15.0
                + (texture(texture0, fragTexCoord + 2.0 * step).rg + texture(texture0, fragTexCoord - 2.0 * step).rg) * 6.0
                + texture(texture0, fragTexCoord + 3.0 * step).rg + texture(texture0, fragTexCoord - 3.0 * step).rg;
            vec2 moments = sum / 64.0;
        #ifdef PACK
            finalColor = vec4(sixteenBits(moments.x), sixteenBits(sqrt(max(moments.y - moments.x * moments.x, 0.0))));
        #else
            finalColor = vec4(moments, 0.0, 1.0);
        #endif
        }
        """;
}
