using Raylib_cs;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// One shader for everything the UI draws, so panels, pictures and text share raylib's batch
/// and a change of kind costs no draw call. A vertex says what it is by its normal, whose
/// direction survives raylib normalising it, and carries a second colour (an outline's) in its
/// z, packed six bits a channel, which the shader reads instead of a depth:
/// <list type="bullet">
/// <item>picture, normal (0, 0, −1): the texture times the colour;</item>
/// <item>letter, normal (g, 1, 0): the texture is a distance field; the letter is filled with the
/// vertex colour and, grown by g field units, outlined with the second colour;</item>
/// <item>rounded box, normal (w, 0, 1): texture coordinates are shape coordinates (see
/// <see cref="BoxQuarter"/>); w above zero is a ring that many radii wide inside the edge in the
/// second colour, w below zero blurs the edge that far instead (shadows).</item>
/// </list>
/// A fill and its outline are put together by coverage, the outline taking over where the fill
/// ends, so a faded control fades as one piece. Edges are smoothed over one screen pixel,
/// however the item is scaled or turned. Textures are premultiplied and so is the output, for
/// raylib's premultiplied blend mode.
/// </summary>
internal sealed class UiShader : IDisposable
{
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragKind;
        flat out vec4 fragSecondColor;

        vec4 unpackColor(float value)
        {
            float a = mod(value, 64.0);
            float b = mod(floor(value / 64.0), 64.0);
            float g = mod(floor(value / 4096.0), 64.0);
            float r = floor(value / 262144.0);
            return vec4(r, g, b, a) / 63.0;
        }

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragKind = vertexNormal;
            fragSecondColor = unpackColor(vertexPosition.z);
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragKind;
        flat in vec4 fragSecondColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        // How much of this pixel lies inside, given a distance that is negative inside.
        float cover(float distance)
        {
            float perPixel = max(length(vec2(dFdx(distance), dFdy(distance))), 1e-6);
            return clamp(0.5 - distance / perPixel, 0.0, 1.0);
        }

        // The fill where it covers, the ring colour where only the grown shape covers.
        vec4 fillAndRing(float fillCover, float ringCover)
        {
            float fill = fragColor.a * fillCover;
            float ring = fragSecondColor.a * ringCover * (1.0 - fillCover);
            float alpha = fill + ring;
            vec3 rgb = alpha > 0.0 ? (fragColor.rgb * fill + fragSecondColor.rgb * ring) / alpha : fragColor.rgb;
            return vec4(rgb, alpha);
        }

        void main()
        {
            // One read serves pictures and letters: software GL runs every branch for every pixel.
            vec4 texel = texture(texture0, fragTexCoord);
            if (fragKind.z < -0.5)
            {
                finalColor = texel * vec4(fragColor.rgb * fragColor.a, fragColor.a);
                return;
            }
            else if (fragKind.y > 0.0)
            {
                float grow = fragKind.x / fragKind.y;
                float field = texel.r;
                float letter = cover(0.5 - field);
                float grown = grow > 0.0 ? cover(0.5 - grow - field) : letter;
                finalColor = fillAndRing(letter, grown);
            }
            else
            {
                float edge = fragKind.x / fragKind.z;
                vec2 q = fragTexCoord;
                float distance = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - 1.0;
                if (edge < 0.0)
                {
                    finalColor = vec4(fragColor.rgb, fragColor.a * (1.0 - smoothstep(edge, -edge, distance)));
                }
                else
                {
                    float box = cover(distance);
                    float inner = edge > 0.0 ? cover(distance + edge) : box;
                    finalColor = fillAndRing(inner, box);
                }
            }

            finalColor.rgb *= finalColor.a;
        }
        """;

    // Plain rectangles: the vertex colour, already premultiplied, and no texture to read.
    private const string FlatVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;

        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    public UiShader()
    {
        Shader = Load(VertexSource, FragmentSource);
        Flat = Load(FlatVertexSource, FlatFragmentSource);
    }

    public Shader Shader { get; }

    /// <summary>The program for plain upright rectangles of one colour, whose pixels need nothing but that colour.</summary>
    public Shader Flat { get; }

    /// <summary>A colour as the whole number, below 2^24 so a float holds it exactly, that the shader unpacks.</summary>
    public static float Pack(Color color)
    {
        static int Six(byte channel) => (channel * 63 + 127) / 255;
        return (Six(color.R) << 18) | (Six(color.G) << 12) | (Six(color.B) << 6) | Six(color.A);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
        Raylib.UnloadShader(Flat);
    }

    private static Shader Load(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The UI shader did not compile; see raylib's log.");
        }

        return shader;
    }
}
