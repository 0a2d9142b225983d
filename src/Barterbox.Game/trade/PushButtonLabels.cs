using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Trade;

/// <summary>
/// The push buttons' names as UI tags pinned beside the buttons, the player's in front of his
/// row and the trader's on the table side of his: drawn over the scene, so no hand, sign or toy
/// ever hides what a button does. They take no touches.
/// </summary>
public sealed class PushButtonLabels : Component
{
    /// <summary>Each button's name in its nodes, which never changes with the language.</summary>
    public static readonly string[] Names = ["NO", "MORE", "DEAL"];
    private static readonly TextId[] Captions = [TextId.PushNo, TextId.PushMore, TextId.PushDeal];
    private static readonly Color[] Colors = [Palette.Tomato, Palette.Sun, Palette.Grass];

    private const float TagWidth = 150f;

    private readonly List<List<(Node Button, Node Tag, Vector3 Offset)>> _rows = [];

    internal static PushButtonLabels Build(Node canvas, CustomButton?[] player, CustomButton?[] trader)
    {
        var labels = canvas.AddComponent<PushButtonLabels>();
        labels.AddRow(canvas, player, "Player", new Vector3(0f, 0f, -0.85f));
        labels.AddRow(canvas, trader, "Trader", new Vector3(0f, 0f, -0.8f));
        return labels;
    }

    // The far row shows smaller: its tags shrink to the room between its buttons so they never overlap.
    protected override void OnFrame()
    {
        var perUnit = Node.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        foreach (var row in _rows)
        {
            var spacing = row.Count < 2 ? TagWidth : Vector2.Distance(WorldTouch.ScreenOf(World, row[0].Button.Position), WorldTouch.ScreenOf(World, row[1].Button.Position)) / perUnit;
            var scale = Math.Clamp(spacing * 0.94f / TagWidth, 0.3f, 1f);
            foreach (var (button, tag, offset) in row)
            {
                ScreenPlace.PinAt(tag, ScreenPlace.ViewportOf(World, button.Position + offset));
                tag.LocalScale = new Vector3(scale, scale, 1f);
            }
        }
    }

    private void AddRow(Node canvas, CustomButton?[] buttons, string side, Vector3 offset)
    {
        var row = new List<(Node Button, Node Tag, Vector3 Offset)>();
        _rows.Add(row);
        for (var i = 0; i < buttons.Length && i < Names.Length; i++)
        {
            if (buttons[i] is not { } button)
            {
                continue;
            }

            var tag = Ui.Element(canvas, side + "Label" + Names[i], AnchorPreset.Center, Vector2.Zero, new Vector2(TagWidth, 58));
            var face = Ui.Panel(tag, Colors[i].Scaled(0.8f), 29f);
            face.Outline = new Outline(Palette.Ink, 4f);
            face.RaycastTarget = false;
            Ui.Label(tag, "Text", Captions[i], 40f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(150, 54), outline: true);
            row.Add((button.Node, tag, offset));
        }
    }
}
