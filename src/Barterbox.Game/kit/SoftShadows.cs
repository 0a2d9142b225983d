using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Game.Kit;

/// <summary>
/// Painted soft shadows for the room's still furniture: a blurred patch laid on the floor or the
/// wall just beside its caster, the caster's own outline grown by the blur. The room casts
/// nothing into the sun's shadow map, so its props cost the map nothing and never throw a
/// shadow that the map's edge cuts off.
/// </summary>
internal sealed class SoftShadows
{
    // The blur reaches a quarter of the texture's cell on each side; the rest is full shade.
    private const int Cell = 64;
    private const int Blur = 16;

    private static readonly Lazy<Material> Shade = new(() => new Material(Content.Palette.Ink.WithAlpha(0.3f))
    {
        Name = "Soft shadow",
        Texture = Paint(),
        Unlit = true,
    });

    private readonly MeshData _data = new();

    /// <summary>The one material every painted shadow shares.</summary>
    public static Material Material => Shade.Value;

    /// <summary>
    /// A shadow of an oblong outline: <paramref name="size"/> along <paramref name="right"/> and
    /// <paramref name="up"/>, centred on <paramref name="centre"/>, with edges fading over <paramref name="blur"/>.
    /// </summary>
    public SoftShadows Rect(Vector3 centre, Vector3 right, Vector3 up, Vector2 size, float blur)
    {
        // Nine patches: the edges keep the same fade however long the shadow is.
        float[] xs = [-(size.X / 2f) - blur, -size.X / 2f, size.X / 2f, (size.X / 2f) + blur];
        float[] ys = [-(size.Y / 2f) - blur, -size.Y / 2f, size.Y / 2f, (size.Y / 2f) + blur];
        float[] us = [0f, Blur / (2f * Cell), (Cell - Blur) / (2f * Cell), 0.5f];
        float[] vs = [1f, (Cell - Blur) / (float)Cell, Blur / (float)Cell, 0f];
        var normal = Vector3.Normalize(Vector3.Cross(up, right));
        var first = _data.VertexCount;
        for (var j = 0; j < 4; j++)
        {
            for (var i = 0; i < 4; i++)
            {
                _data.AddVertex(centre + (right * xs[i]) + (up * ys[j]), normal, new Vector2(us[i], vs[j]));
            }
        }

        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var a = first + (j * 4) + i;
                _data.AddQuad(a, a + 1, a + 5, a + 4);
            }
        }

        return this;
    }

    /// <summary>A round shadow on the floor, <paramref name="radius"/> to where its fade ends.</summary>
    public SoftShadows Disc(Vector3 centre, float radius)
    {
        var first = _data.VertexCount;
        Vector2[] corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        foreach (var c in corners)
        {
            _data.AddVertex(centre + new Vector3(c.X * radius, 0f, c.Y * radius), Vector3.UnitY, new Vector2(0.75f + (c.X * 0.25f), 0.5f - (c.Y * 0.5f)));
        }

        _data.AddQuad(first, first + 3, first + 2, first + 1);
        return this;
    }

    public Mesh Build(string name) => _data.Build(name);

    // Two cells side by side: a blurred square on the left, a blurred disc on the right.
    private static PixelTexture Paint()
    {
        var canvas = new PixelCanvas(Cell * 2, Cell);
        var square = PixelCanvas.RoundedRect(new Vector2(Blur), new Vector2(Cell - Blur), 3f);
        canvas.Fill(PixelCanvas.RoundedRect(Vector2.Zero, new Vector2(Cell), 0f), p => Faded(square(p), Blur));
        var centre = new Vector2(Cell * 1.5f, Cell / 2f);
        canvas.Fill(PixelCanvas.Circle(centre, Cell / 2f), p => Faded(Vector2.Distance(p, centre) / (Cell / 2f), 1f, solid: 0.35f));
        return canvas.ToTexture();
    }

    // White whose alpha falls smoothly from 1 at the solid edge to 0 at the fade's end.
    private static Color Faded(float distance, float fade, float solid = 0f)
    {
        var t = Math.Clamp((distance - solid) / (fade - solid), 0f, 1f);
        return Color.White.WithAlpha(1f - (t * t * (3f - (2f * t))));
    }
}
