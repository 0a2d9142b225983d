using System.Numerics;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// Writes the UI's quads into raylib's batch for <see cref="UiShader"/>, each from its
/// unturned rectangle through a <see cref="QuadToWindow"/>. Boxes keep whatever texture is
/// bound, so a box between two letters does not break the batch; clip changes flush it.
/// Plain upright rectangles (dims, flat bars) go through a flat colour shader instead: the UI
/// shader's distance fields, and even a texture read, cost every pixel they cover, which over
/// a whole screen is a lot on software GL, and nothing there needs them.
/// </summary>
internal sealed class UiBatch(UiShader shader)
{
    private const int Quads = 7;
    private WindowRect? _clip;
    private bool _plain;

    public void Begin()
    {
        _plain = false;
        Raylib.BeginShaderMode(shader.Shader);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public void End()
    {
        Clip(null);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    /// <summary>An upright rectangle of one colour, edges where they fall, between window points <paramref name="min"/> and <paramref name="max"/>.</summary>
    public void Plain(Vector2 min, Vector2 max, Color color)
    {
        if (!_plain)
        {
            Raylib.BeginShaderMode(shader.Flat);
            _plain = true;
        }

        var alpha = color.A / 255f;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        Rlgl.Color4ub((byte)(color.R * alpha), (byte)(color.G * alpha), (byte)(color.B * alpha), color.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(min.X, min.Y);
        Rlgl.Vertex2f(min.X, max.Y);
        Rlgl.Vertex2f(max.X, max.Y);
        Rlgl.Vertex2f(max.X, min.Y);
        Rlgl.End();
    }

    /// <summary>Clips what follows to a window rectangle, or not at all.</summary>
    public void Clip(WindowRect? clip)
    {
        if (clip == _clip)
        {
            return;
        }

        if (_clip is not null)
        {
            Raylib.EndScissorMode();
        }

        _clip = clip;
        if (clip is { } c)
        {
            Raylib.BeginScissorMode(c.X, c.Y, c.Width, c.Height);
        }
    }

    /// <summary>
    /// A quarter of a rounded box in <paramref name="fill"/>; <paramref name="edge"/> above zero
    /// adds a ring that many radii wide in <paramref name="ring"/>, below zero blurs the edge.
    /// </summary>
    public void Box(in QuadToWindow frame, in BoxQuarter quarter, Color fill, float edge, Color ring)
    {
        Shaded();
        var second = UiShader.Pack(ring);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(fill.R, fill.G, fill.B, fill.A);
        Rlgl.Normal3f(edge, 0f, 1f);
        var (min, max) = (quarter.Min, quarter.Max);
        var (shapeMin, shapeMax) = (quarter.ShapeAtMin, quarter.ShapeAtMax);
        Corner(frame, new Vector2(min.X, max.Y), shapeMin.X, shapeMax.Y, second);
        Corner(frame, min, shapeMin.X, shapeMin.Y, second);
        Corner(frame, new Vector2(max.X, min.Y), shapeMax.X, shapeMin.Y, second);
        Corner(frame, max, shapeMax.X, shapeMax.Y, second);
        Rlgl.End();
    }

    /// <summary>A picture: (u0, v0) is the texture point at the rectangle's top-left.</summary>
    public void Picture(uint texture, in QuadToWindow frame, Vector2 min, Vector2 max, Vector4 uv, Color color) =>
        Textured(texture, frame, min, max, uv, color, new Vector3(0f, 0f, -1f), 0f);

    /// <summary>A letter from the font's field in <paramref name="fill"/>, outlined in <paramref name="ring"/> out to <paramref name="grow"/> field units.</summary>
    public void Letter(uint texture, in QuadToWindow frame, Vector2 min, Vector2 max, Vector4 uv, Color fill, float grow, Color ring) =>
        Textured(texture, frame, min, max, uv, fill, new Vector3(grow, 1f, 0f), UiShader.Pack(ring));

    private void Textured(uint texture, in QuadToWindow frame, Vector2 min, Vector2 max, Vector4 uv, Color color, Vector3 kind, float second)
    {
        Shaded();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(kind.X, kind.Y, kind.Z);
        Corner(frame, new Vector2(min.X, max.Y), uv.X, uv.Y, second);
        Corner(frame, min, uv.X, uv.W, second);
        Corner(frame, new Vector2(max.X, min.Y), uv.Z, uv.W, second);
        Corner(frame, max, uv.Z, uv.Y, second);
        Rlgl.End();
    }

    // Back to the UI shader after plain rectangles.
    private void Shaded()
    {
        if (_plain)
        {
            Raylib.BeginShaderMode(shader.Shader);
            _plain = false;
        }
    }

    private static void Corner(in QuadToWindow frame, Vector2 point, float u, float v, float second)
    {
        var p = frame.Map(point);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, second);
    }
}
