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
    public static readonly string[] Names = ["NO", "MORE", "DEAL"];
    private static readonly Color[] Colors = [Palette.Tomato, Palette.Sun, Palette.Grass];

    private readonly List<(Node Button, Node Tag, Vector3 Offset)> _tags = [];

    internal static PushButtonLabels Build(Node canvas, CustomButton?[] player, CustomButton?[] trader)
    {
        var labels = canvas.AddComponent<PushButtonLabels>();
        labels.AddRow(canvas, player, "Player", new Vector3(0f, 0f, -0.85f));
        labels.AddRow(canvas, trader, "Trader", new Vector3(0f, 0f, -0.8f));
        return labels;
    }

    protected override void OnFrame()
    {
        foreach (var (button, tag, offset) in _tags)
        {
            ScreenPlace.PinAt(tag, ScreenPlace.ViewportOf(World, button.Position + offset));
        }
    }

    private void AddRow(Node canvas, CustomButton?[] buttons, string side, Vector3 offset)
    {
        for (var i = 0; i < buttons.Length && i < Names.Length; i++)
        {
            if (buttons[i] is not { } button)
            {
                continue;
            }

            var tag = Ui.Element(canvas, side + "Label" + Names[i], AnchorPreset.Center, Vector2.Zero, new Vector2(150, 58));
            var face = Ui.Panel(tag, Colors[i].Scaled(0.8f), 29f);
            face.Outline = new Outline(Palette.Ink, 4f);
            face.RaycastTarget = false;
            Ui.Label(tag, "Text", Names[i], 40f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(150, 54), outline: true);
            _tags.Add((button.Node, tag, offset));
        }
    }
}
