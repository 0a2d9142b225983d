using System.Numerics;
using Barterbox.Desktop.Rendering.Ui;

namespace Barterbox.Desktop.Tests.Ui;

/// <summary>Distance fields made from supersampled coverage, checked against shapes whose distances are known.</summary>
public sealed class DistanceFieldTests
{
    private const int Spread = 8;
    private const int S = DistanceField.Supersample;

    [Fact]
    public void A_disc_reads_its_true_distance_at_every_pixel_within_the_spread()
    {
        // A disc of radius 10 output pixels, drawn at the fine size with smooth edges.
        const int fine = 24 * S;
        const float radius = 10f * S;
        var centre = new Vector2(fine / 2f);
        var coverage = Paint(fine, fine, p => Math.Clamp(radius - Vector2.Distance(p, centre) + 0.5f, 0f, 1f));

        var field = DistanceField.FromCoverage(coverage, fine, fine, Spread);

        Assert.Equal(((fine / S) + (2 * Spread), (fine / S) + (2 * Spread)), (field.Width, field.Height));
        var worst = 0f;
        var (biasOutside, outside, biasInside, inside) = (0f, 0, 0f, 0);
        var outputCentre = new Vector2(Spread + (fine / S / 2f));
        for (var y = 0; y < field.Height; y++)
        {
            for (var x = 0; x < field.Width; x++)
            {
                var truth = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), outputCentre) - (radius / S);
                if (MathF.Abs(truth) < Spread - 1)
                {
                    var error = DistanceField.Decode(field.Bytes[(y * field.Width) + x], Spread) - truth;
                    worst = MathF.Max(worst, MathF.Abs(error));
                    (biasOutside, outside) = truth > 0 ? (biasOutside + error, outside + 1) : (biasOutside, outside);
                    (biasInside, inside) = truth < 0 ? (biasInside + error, inside + 1) : (biasInside, inside);
                }
            }
        }

        Assert.True(worst < 0.2f, $"off by up to {worst:0.00} px");

        // Neither side leans much: a letter grown by an outline grows by about the outline's width.
        Assert.InRange(biasOutside / outside, -0.1f, 0.1f);
        Assert.InRange(biasInside / inside, -0.1f, 0.1f);
    }

    [Fact]
    public void Far_outside_reads_zero_and_deep_inside_reads_full()
    {
        const int fine = 40 * S;
        // Filled on the left half: edges at the picture's left border and down its middle.
        var coverage = Paint(fine, fine, p => p.X < fine / 2f ? 1f : 0f);

        var field = DistanceField.FromCoverage(coverage, fine, fine, Spread);
        var row = field.Bytes.AsSpan(20 * field.Width, field.Width);

        Assert.Equal(0, row[^1]);
        Assert.Equal(255, row[Spread + 10]);
        // A straight edge lies exactly between two pixels: half a pixel from each centre.
        Assert.InRange(DistanceField.Decode(row[Spread + 20], Spread), 0.45f, 0.55f);
        Assert.InRange(DistanceField.Decode(row[Spread + 19], Spread), -0.55f, -0.45f);
    }

    [Theory]
    [InlineData(0f, 128)]
    [InlineData(-8f, 255)]
    [InlineData(8f, 0)]
    [InlineData(20f, 0)]
    [InlineData(4f, 64)]
    public void Distances_are_stored_with_the_edge_at_half(float distance, byte stored) =>
        Assert.Equal(stored, DistanceField.Encode(distance, Spread));

    private static byte[] Paint(int width, int height, Func<Vector2, float> coverage)
    {
        var bytes = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                bytes[(y * width) + x] = (byte)MathF.Round(coverage(new Vector2(x + 0.5f, y + 0.5f)) * 255f);
            }
        }

        return bytes;
    }
}
