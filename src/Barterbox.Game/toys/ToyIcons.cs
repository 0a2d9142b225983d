using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Toys;

/// <summary>
/// A picture of every toy, taken from its own template by the renderer when first shown (so a
/// headless run never draws them). One sprite per toy id, made once.
/// </summary>
public static class ToyIcons
{
    public const int Size = 256;

    /// <summary>From above and in front, a little to the right: how a toy looks on the table.</summary>
    public static readonly Vector3 ViewEuler = new(22f, -28f, 0f);

    private static readonly Lazy<Sprite[]> Made = new(() => [.. ToyTemplates.All.Select(Picture)]);

    /// <summary>By toy id.</summary>
    public static IReadOnlyList<Sprite> All => Made.Value;

    private static Sprite Picture(Node template) =>
        new(new SnapshotTexture(Size, Size) { Subject = template, ViewEuler = ViewEuler, Background = Color.Clear }, $"{template.Name} icon");
}
