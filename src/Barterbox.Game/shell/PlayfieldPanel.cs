using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Shell;

/// <summary>
/// A playfield drawn as UI (the chest room's vault), framed as a camera frames one in 3D:
/// scaled and moved so it fills the window's free area (<see cref="FreeArea"/>), never below
/// the size it was built at. Sits on an element anchored at the middle of a full-window parent.
/// </summary>
public sealed class PlayfieldPanel : Component
{
    private (Vector2 Screen, Rect01 Area, Vector2 Size)? _applied;

    /// <summary>The scale a panel of <paramref name="size"/> reference units on <paramref name="node"/>'s canvas takes to fill the free area now.</summary>
    public static float ScaleFor(Node node, Vector2 size)
    {
        if (node.World is not { } world || node.GetComponent<RectTransform>() is not { Canvas: { } canvas })
        {
            return 1f;
        }

        var screen = Vector2.Max(world.ScreenSize, Vector2.One);
        var area = FreeArea.Of(world);
        var room = new Vector2((area.XMax - area.XMin) * screen.X, (area.YMax - area.YMin) * screen.Y);
        var units = canvas.ScaleFactor;
        return MathF.Max(1f, MathF.Min(room.X / (size.X * units), room.Y / (size.Y * units)));
    }

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (Node.GetComponent<RectTransform>() is not { Canvas: { } canvas } rect)
        {
            return;
        }

        var screen = Vector2.Max(World.ScreenSize, Vector2.One);
        var area = FreeArea.Of(World);
        if (_applied == (screen, area, rect.SizeDelta))
        {
            return;
        }

        _applied = (screen, area, rect.SizeDelta);
        var scale = ScaleFor(Node, rect.SizeDelta);
        Node.LocalScale = new Vector3(scale, scale, 1f);
        var middle = new Vector2((area.XMin + area.XMax) / 2f, (area.YMin + area.YMax) / 2f) * screen;
        rect.AnchoredPosition = (middle - (screen / 2f)) / canvas.ScaleFactor;
    }
}
