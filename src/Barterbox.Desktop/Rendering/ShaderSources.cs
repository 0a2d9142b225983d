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

    /// <summary>Four filtered lookups of the shadow map instead of one, for a wider soft edge; only with <see cref="Shadows"/>.</summary>
    SoftShadows = 32,
}

/// <summary>
/// GLSL 330 for the toy-world look and for the shadow map's depth pass. The lit shader is
/// built per <see cref="LitFeatures"/> set, since software GL runs both sides of a branch:
/// a feature a draw does not use costs nothing only when it is not compiled in. The light
/// is worked out at the corners and blended across each triangle, which the toys' smooth,
/// finely cut shapes allow; only the shadow lookup is made for every pixel.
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

        return (defines + Shoulder + LitVertex, defines + Shoulder + LitFragment);
    }

    /// <summary>The preprocessor name the shaders test for <paramref name="feature"/>.</summary>
    public static string Define(LitFeatures feature) => feature switch
    {
        LitFeatures.Shadows => "SHADOWS",
        LitFeatures.SoftShadows => "SOFT_SHADOWS",
        LitFeatures.Fog => "FOG",
        LitFeatures.Textured => "TEXTURED",
        LitFeatures.VertexColors => "VERTEX_COLORS",
        LitFeatures.Unlit => "UNLIT",
        _ => throw new ArgumentOutOfRangeException(nameof(feature), feature, "one feature at a time"),
    };

    // A soft shoulder so bright tops never burn out.
    private const string Shoulder = """
        vec3 shoulder(vec3 color)
        {
            vec3 over = max(color - 0.8, 0.0);
            return min(color, 0.8) + 0.2 * over / (over + 0.2);
        }

        """;

    // Wrapped sun light, a sky/ground ambient, a soft highlight and a rim of sky light, per
    // corner; the shadow lookup point too, which interpolates exactly since the map is orthographic.
    // An untextured lit surface's colour is known at its corners, so its whole colour is finished
    // there, once in the sun and once in full shadow, and each pixel only blends the two by the
    // shadow map's share: software GL then interpolates two colours a pixel instead of four light terms.
    private const string LitVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPos;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientMiddle;
        uniform vec3 ambientTilt;
        uniform vec3 rimColor;
        uniform vec3 highlightColor;
        uniform float highlightFalloff;
        #if defined(TEXTURED) || defined(UNLIT)
        out vec3 fragAmbient;
        out vec3 fragSun;
        out vec3 fragLit;
        out vec3 fragShaded;
        #else
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        out vec4 fragSunlit;
        #endif
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        #ifdef VERTEX_COLORS
        in vec4 vertexColor;
        #if defined(TEXTURED) || defined(UNLIT)
        out vec4 fragColor;
        #endif
        #endif
        #ifdef SHADOWS
        uniform mat4 lightVP;
        uniform vec4 shadowParams;
        out vec3 fragShadow;
        #if !defined(TEXTURED)
        uniform float shadowStrength;
        out vec3 fragShadowed;
        #endif
        #endif
        #ifdef FOG
        uniform vec2 fog;
        #ifdef TEXTURED
        out float fragFog;
        #else
        uniform vec3 fogColor;
        #endif
        #endif

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #if defined(VERTEX_COLORS) && (defined(TEXTURED) || defined(UNLIT))
            fragColor = vertexColor;
        #endif
        #ifdef UNLIT
            fragAmbient = vec3(1.0);
            fragSun = vec3(0.0);
            fragLit = vec3(0.0);
            fragShaded = vec3(0.0);
        #else
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toView = viewPos - position;
            vec3 v = normalize(toView);
            float facing = dot(n, toSun);
            float toViewer = max(dot(n, v), 0.0);
            // Ground colour facing down, sky colour facing up.
            vec3 ambient = ambientMiddle + ambientTilt * n.y;
            vec3 sun = sunColor * clamp(facing * 0.74 + 0.26, 0.0, 1.0);
            // The highlight's x^p is (1 - p(1 - x)/8)^8 about the mirror direction, a close match for a few multiplications.
            vec3 mirrored = n * (2.0 * toViewer) - v;
            float spread = max(1.0 - (1.0 - max(dot(mirrored, toSun), 0.0)) * highlightFalloff, 0.0);
            spread *= spread;
            spread *= spread;
            spread *= spread;
            float edge = 1.0 - toViewer;
            vec3 rim = rimColor * (edge * edge * edge);
            // What the sun adds where it reaches, and what stays in shadow.
            vec3 lit = highlightColor * (spread * clamp(facing * 5.0, 0.0, 1.0)) + rim * 0.6;
            vec3 shaded = rim * 0.4;
        #ifdef SHADOWS
            // shadowParams: normal offset and sideways reach of the filter (world units), map depth per world unit.
            // The filter reaches sideways, so on a tilted surface the bias grows with the tilt.
            float reached = max(facing, 0.0);
            vec3 light = vec3(lightVP * vec4(position + n * shadowParams.x * (1.5 - reached), 1.0));
            float slope = sqrt(max(1.0 - reached * reached, 0.0)) / max(reached, 0.05);
            float bias = (shadowParams.x + shadowParams.y * min(slope, 2.5)) * shadowParams.z;
            // Past the far side counts as lit, as off the map does.
            fragShadow = vec3(light.xy, min(light.z - bias, 1.0));
        #endif
        #ifdef FOG
            float fogged = clamp((length(toView) - fog.x) / max(fog.y - fog.x, 0.001), 0.0, 1.0);
        #endif
        #ifdef TEXTURED
            fragAmbient = ambient;
            fragSun = sun;
            fragLit = lit;
            fragShaded = shaded;
        #ifdef FOG
            fragFog = fogged;
        #endif
        #else
            vec4 base = colDiffuse;
        #ifdef VERTEX_COLORS
            base *= vertexColor;
        #endif
            vec3 sunlit = base.rgb * (ambient + sun) + lit + shaded + emissive;
        #ifdef SHADOWS
            float visible = 1.0 - shadowStrength;
            vec3 shadowed = base.rgb * (ambient + sun * visible) + lit * visible + shaded + emissive;
        #endif
        #ifdef FOG
            sunlit = mix(sunlit, fogColor, fogged);
        #ifdef SHADOWS
            shadowed = mix(shadowed, fogColor, fogged);
        #endif
        #endif
            fragSunlit = vec4(shoulder(sunlit), base.a);
        #ifdef SHADOWS
            fragShadowed = shoulder(shadowed);
        #endif
        #endif
        #endif
        }
        """;

    // Textured and unlit surfaces: the corners' light, the shadow map's share of sunlight,
    // optional fog, and the soft shoulder. Untextured lit ones: the two finished colours blended
    // by the shadow map's share.
    private const string LitFragment = """
        out vec4 finalColor;
        #ifdef SHADOWS
        in vec3 fragShadow;
        uniform sampler2DShadow shadowMap;
        uniform vec4 shadowParams;
        #endif
        #if defined(TEXTURED) || defined(UNLIT)
        in vec3 fragAmbient;
        in vec3 fragSun;
        in vec3 fragLit;
        in vec3 fragShaded;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef VERTEX_COLORS
        in vec4 fragColor;
        #endif
        #ifdef SHADOWS
        uniform float shadowStrength;
        #endif
        #ifdef FOG
        in float fragFog;
        uniform vec3 fogColor;
        #endif
        #else
        in vec4 fragSunlit;
        #ifdef SHADOWS
        in vec3 fragShadowed;
        #endif
        #endif

        // The share of the sun that reaches this pixel.
        float sunShare()
        {
        #ifdef SHADOWS
            // The hardware compares the depth and filters the four nearest texels: the share of them lit.
        #ifdef SOFT_SHADOWS
            vec2 reach = vec2(shadowParams.w, -shadowParams.w);
            return 0.25 * (texture(shadowMap, fragShadow + vec3(reach.xx, 0.0))
                + texture(shadowMap, fragShadow + vec3(reach.xy, 0.0))
                + texture(shadowMap, fragShadow + vec3(reach.yx, 0.0))
                + texture(shadowMap, fragShadow + vec3(reach.yy, 0.0)));
        #else
            return texture(shadowMap, fragShadow);
        #endif
        #else
            return 1.0;
        #endif
        }

        void main()
        {
        #if defined(TEXTURED) || defined(UNLIT)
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
        #ifdef SHADOWS
            float visible = 1.0 - shadowStrength * (1.0 - sunShare());
        #else
            float visible = 1.0;
        #endif
            vec3 color = base.rgb * (fragAmbient + fragSun * visible) + fragLit * visible + fragShaded + emissive;
        #ifdef FOG
            color = mix(color, fogColor, fragFog);
        #endif
            finalColor = vec4(shoulder(color), base.a);
        #endif
        #else
        #ifdef SHADOWS
            finalColor = vec4(mix(fragShadowed, fragSunlit.rgb, sunShare()), fragSunlit.a);
        #else
            finalColor = fragSunlit;
        #endif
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

    // Only depth is kept; there is no colour to write.
    public const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;
}
