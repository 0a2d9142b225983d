using System.Buffers.Binary;

namespace Barterbox.Icon;

/// <summary>
/// A macOS .icns file: the "icns" header and total length, then one block per size, each a
/// four-letter type, its length and the PNG itself (big-endian lengths that count their headers).
/// </summary>
internal static class AppleIcon
{
    /// <summary>Every size written, the freedesktop ones (16 to 512) covering the .icns ones.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    private static readonly Dictionary<int, string> TypeOfSize = new()
    {
        [16] = "icp4",
        [32] = "icp5",
        [64] = "icp6",
        [128] = "ic07",
        [256] = "ic08",
        [512] = "ic09",
    };

    public static byte[] Of(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var blocks = pictures.Where(p => TypeOfSize.ContainsKey(p.Size)).Select(p => (Type: TypeOfSize[p.Size], p.Png)).ToList();
        var file = new byte[8 + blocks.Sum(b => 8 + b.Png.Length)];
        Header(file, 0, "icns", file.Length);
        var at = 8;
        foreach (var (type, png) in blocks)
        {
            Header(file, at, type, 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }

        return file;
    }

    private static void Header(byte[] file, int at, string type, int length)
    {
        System.Text.Encoding.ASCII.GetBytes(type, file.AsSpan(at, 4));
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4, 4), length);
    }
}
