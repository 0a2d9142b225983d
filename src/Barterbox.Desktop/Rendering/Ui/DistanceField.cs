namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// Turns a glyph's coverage bitmap, rasterised <see cref="Supersample"/> times larger than
/// wanted, into a signed distance field at the wanted size: each byte holds
/// 0.5 − distance / (2 × spread), so the edge reads 0.5, a point <c>spread</c> pixels inside reads
/// 1 and one <c>spread</c> pixels outside reads 0. Drawn through a threshold, one small field gives
/// crisp letters at any size, and moving the threshold grows them into outlines and shadows.
/// </summary>
internal static class DistanceField
{
    public const int Supersample = 4;

    /// <summary>The field of a coverage bitmap, with <paramref name="spread"/> pixels of margin round it at the output size.</summary>
    public static Field FromCoverage(ReadOnlySpan<byte> coverage, int width, int height, int spread)
    {
        var margin = spread * Supersample;
        var bigWidth = RoundUp(width + (2 * margin), Supersample);
        var bigHeight = RoundUp(height + (2 * margin), Supersample);
        var inside = new bool[bigWidth * bigHeight];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                inside[((y + margin) * bigWidth) + x + margin] = coverage[(y * width) + x] >= 128;
            }
        }

        var toInside = SquaredDistances(inside, bigWidth, bigHeight, feature: true);
        var toOutside = SquaredDistances(inside, bigWidth, bigHeight, feature: false);

        var outWidth = bigWidth / Supersample;
        var outHeight = bigHeight / Supersample;
        var bytes = new byte[outWidth * outHeight];
        const float samples = Supersample * Supersample;
        for (var oy = 0; oy < outHeight; oy++)
        {
            for (var ox = 0; ox < outWidth; ox++)
            {
                // The mean of the fine pixels' distances is the distance at the coarse pixel's centre.
                var sum = 0f;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    var row = (((oy * Supersample) + sy) * bigWidth) + (ox * Supersample);
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var i = row + sx;

                        // Pixel centres lie half a pixel from the edge between them.
                        sum += inside[i] ? 0.5f - MathF.Sqrt(toOutside[i]) : MathF.Sqrt(toInside[i]) - 0.5f;
                    }
                }

                var distance = sum / samples / Supersample;
                bytes[(oy * outWidth) + ox] = Encode(distance, spread);
            }
        }

        return new Field(bytes, outWidth, outHeight);
    }

    public static byte Encode(float distance, int spread) =>
        (byte)Math.Clamp((int)MathF.Round((0.5f - (distance / (2f * spread))) * 255f), 0, 255);

    public static float Decode(byte value, int spread) => (0.5f - (value / 255f)) * 2f * spread;

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    /// <summary>Squared distance from each pixel to the nearest pixel whose inside flag equals <paramref name="feature"/> (Felzenszwalb and Huttenlocher).</summary>
    private static float[] SquaredDistances(bool[] inside, int width, int height, bool feature)
    {
        const float far = 1e20f;
        var grid = new float[width * height];
        for (var i = 0; i < grid.Length; i++)
        {
            grid[i] = inside[i] == feature ? 0f : far;
        }

        var longest = Math.Max(width, height);
        var line = new float[longest];
        var result = new float[longest];
        var hulls = new int[longest];
        var bounds = new float[longest + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                line[y] = grid[(y * width) + x];
            }

            Transform(line.AsSpan(0, height), result, hulls, bounds);
            for (var y = 0; y < height; y++)
            {
                grid[(y * width) + x] = result[y];
            }
        }

        for (var y = 0; y < height; y++)
        {
            var row = grid.AsSpan(y * width, width);
            row.CopyTo(line);
            Transform(line.AsSpan(0, width), result, hulls, bounds);
            result.AsSpan(0, width).CopyTo(row);
        }

        return grid;
    }

    /// <summary>The one-dimensional squared distance transform: the lower envelope of parabolas rooted at each sample.</summary>
    private static void Transform(ReadOnlySpan<float> f, Span<float> d, Span<int> v, Span<float> z)
    {
        var n = f.Length;
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = (float)s;
            z[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            var p = v[k];
            d[q] = ((q - p) * (q - p)) + f[p];
        }
    }

    /// <summary>Where the parabolas rooted at q and p cross; double, so the huge "no feature" values do not swallow the small terms.</summary>
    private static double Meet(ReadOnlySpan<float> f, int q, int p) => (f[q] + ((double)q * q) - f[p] - ((double)p * p)) / (2.0 * (q - p));

    /// <summary>A field's bytes, rows from the top.</summary>
    internal readonly record struct Field(byte[] Bytes, int Width, int Height);
}
