namespace Barterbox.Desktop.Rendering;

/// <summary>GLSL 330 for the toy-world look and for the shadow map's depth pass.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Wrapped sun light, a sky/ground ambient, a soft highlight, a rim of sky light and a
    // softened shadow map; then optional fog and a soft shoulder so bright tops never burn out.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float rimStrength;
        uniform float glossiness;
        uniform float specularStrength;
        uniform vec3 emissive;
        uniform float unlit;
        uniform sampler2D shadowMap;
        uniform mat4 lightVP;
        uniform float shadowStrength;
        uniform vec4 shadowParams;
        uniform vec4 fog;
        uniform vec3 fogColor;
        out vec4 finalColor;

        const vec2 taps[16] = vec2[](
            vec2(-0.942, -0.399), vec2(0.946, -0.769), vec2(-0.094, -0.929), vec2(0.345, 0.294),
            vec2(-0.916, 0.458), vec2(-0.815, -0.879), vec2(-0.383, 0.277), vec2(0.975, 0.756),
            vec2(0.443, -0.976), vec2(0.537, -0.474), vec2(-0.265, -0.419), vec2(0.792, 0.191),
            vec2(-0.242, 0.997), vec2(-0.814, 0.914), vec2(0.200, 0.786), vec2(0.144, -0.141));

        float sunVisibility(vec3 position, vec3 normal, float facing)
        {
            if (shadowStrength <= 0.0) return 1.0;
            // shadowParams: normal offset (world), map depth per world unit, blur radius (map units, world).
            // The blur reaches sideways, so on a tilted surface the bias grows with the tilt.
            vec4 light = lightVP * vec4(position + normal * shadowParams.x * (1.5 - facing), 1.0);
            float slope = sqrt(max(1.0 - facing * facing, 0.0)) / max(facing, 0.05);
            float bias = (shadowParams.x + shadowParams.w * min(slope, 2.5)) * shadowParams.y;
            vec3 p = light.xyz / light.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float lit = 0.0;
            for (int i = 0; i < 16; i++)
            {
                vec2 at = p.xy + taps[i] * shadowParams.z;
                lit += (p.z - bias > texture(shadowMap, at).r) ? 0.0 : 1.0;
            }
            return lit / 16.0;
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = texel * colDiffuse * fragColor;
            if (unlit > 0.5)
            {
                finalColor = vec4(base.rgb + emissive, base.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            float facing = dot(n, toSun);
            float wrapped = clamp((facing + 0.35) / 1.35, 0.0, 1.0);
            float visible = mix(1.0, sunVisibility(fragPosition, n, max(facing, 0.0)), shadowStrength);
            float sun = wrapped * visible;
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 h = normalize(toSun + v);
            float power = mix(6.0, 90.0, glossiness);
            // x^p as e^(p(x-1)): the same highlight for one exponential instead of a log and an exponential.
            float highlight = exp2(power * 1.4427 * (max(dot(n, h), 0.0) - 1.0)) * specularStrength * smoothstep(0.0, 0.2, facing) * visible;
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge * rimStrength;
            vec3 color = base.rgb * (ambient + sunColor * sun) + sunColor * highlight + skyColor * rim * (0.4 + 0.6 * visible);
            color += emissive;
            if (fog.x > 0.5)
            {
                float amount = clamp((length(viewPos - fragPosition) - fog.y) / max(fog.z - fog.y, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, amount);
            }
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + 0.2 * over / (over + 0.2);
            finalColor = vec4(color, base.a);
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

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
