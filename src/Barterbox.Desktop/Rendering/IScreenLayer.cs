using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Desktop.Rendering;

/// <summary>What a screen layer may use: the world, the window's size, uploaded textures, snapshots and the font.</summary>
internal sealed record ScreenLayerContext(World World, Vector2 ScreenSize, GpuTextureCache Textures, SnapshotRenderer Snapshots, FontAtlas Font);

/// <summary>
/// Something drawn flat over the 3D view in screen pixels, in the order the layers were
/// added: the UI, debug overlays. <see cref="Prepare"/> runs before the frame's drawing
/// starts, the only time snapshot textures may be refreshed.
/// </summary>
internal interface IScreenLayer
{
    void Prepare(ScreenLayerContext context);

    /// <summary>Adds the window rectangles the prepared layer will cover with solid colour, which the 3D view may leave unshaded.</summary>
    void CollectOpaque(List<Ui.WindowRect> into)
    {
    }

    void Draw(ScreenLayerContext context);
}
