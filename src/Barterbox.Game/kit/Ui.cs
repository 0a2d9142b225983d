using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;

namespace Barterbox.Game.Kit;

/// <summary>Short ways to build the game's UI in code, with the house look.</summary>
public static class Ui
{
    /// <summary>How far a text of the table may shrink to fit its box: below this it would be hard to read.</summary>
    public const float MinTextScale = 0.55f;

    public static Node Element(Node parent, string name, AnchorPreset at, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.AddComponent<RectTransform>().Place(at, position, size);
        return node;
    }

    /// <summary>An element that fills its parent.</summary>
    public static Node Fill(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.AddComponent<RectTransform>().Stretch();
        return node;
    }

    public static Panel Panel(Node node, Color color, float cornerRadius = 0f, bool shadow = false)
    {
        var panel = node.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        if (shadow)
        {
            panel.Shadow = new Shadow(Palette.Shade, new Vector2(0, -10));
        }

        return panel;
    }

    public static Label Label(Node parent, string name, string text, float fontSize, Color color, AnchorPreset at, Vector2 position, Vector2 size, bool outline = false)
    {
        var label = Element(parent, name, at, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        if (outline)
        {
            label.Outline = new Outline(Palette.Ink, fontSize * 0.09f);
        }

        return label;
    }

    /// <summary>A label showing a text of the table, in the player's language; it shrinks to fit its box.</summary>
    public static Label Label(Node parent, string name, TextId text, float fontSize, Color color, AnchorPreset at, Vector2 position, Vector2 size, bool outline = false)
    {
        var label = Label(parent, name, string.Empty, fontSize, color, at, position, size, outline);
        label.ShrinkToFit = true;
        label.MinFontSize = fontSize * MinTextScale;
        label.Show(text);
        return label;
    }

    /// <summary>A text of the table floating in the scene, in the player's language.</summary>
    public static TextMesh SceneText(Node parent, string name, TextId text, float size, Color color, Vector3 position, Facing facing = Facing.Billboard)
    {
        var mesh = Props.Text(parent, name, string.Empty, size, color, position, facing);
        mesh.Show(text);
        return mesh;
    }

    public static Image Image(Node parent, string name, Sprite sprite, AnchorPreset at, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = Element(parent, name, at, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>The pointing hand of hints and of the autoplayer's finger: it points with its fingertip and never catches a touch.</summary>
    public static Node PointingHand(Node parent, string name, float width = 150f)
    {
        var hand = Image(parent, name, Icons.Hand, AnchorPreset.Center, Vector2.Zero, new Vector2(width, width * 1.25f));
        hand.RaycastTarget = false;
        hand.Node.RequireComponent<RectTransform>().Pivot = new Vector2(0.45f, 0.92f);
        hand.Node.AddComponent<GivesWayToFinger>();
        return hand.Node;
    }

    /// <summary>A rounded, pressable button with a caption.</summary>
    public static Button TextButton(Node parent, string name, TextId caption, Color color, AnchorPreset at, Vector2 position, Vector2 size, Action onClick, float fontSize = 64f)
    {
        var node = Element(parent, name, at, position, size);
        var face = Panel(node, color, size.Y * 0.32f, shadow: true);
        face.Outline = new Outline(color.Scaled(0.72f), 6f);
        // Kept clear of the rounded ends, so a long caption never runs into the edge.
        var label = Label(node, "Caption", caption, fontSize, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(size.X - (size.Y * 0.45f), size.Y), outline: true);
        label.Outline = new Outline(color.Scaled(0.55f), fontSize * 0.08f);
        var button = node.AddComponent<Button>();
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A full-screen dim behind a popup; it also catches presses meant for what lies below.</summary>
    public static Node Dim(Node parent)
    {
        var dim = Fill(parent, "Dim");
        Panel(dim, Palette.Dim);
        return dim;
    }

    /// <summary>A popup's paper card with a coloured title ribbon at the top.</summary>
    public static Node PopupCard(Node popup, TextId title, Vector2 size, Color ribbonColor, float y = 20f)
    {
        var card = Element(popup, "Card", AnchorPreset.Center, new Vector2(0, y), size);
        Panel(card, Palette.Paper, 64f, shadow: true).Outline = new Outline(Palette.Cream.Scaled(0.85f), 8f);
        var ribbon = Element(card, "Title", AnchorPreset.Top, new Vector2(0, -50), new Vector2(640, 150));
        Panel(ribbon, ribbonColor, 40f, shadow: true).Outline = new Outline(ribbonColor.Scaled(0.7f), 8f);
        Label(ribbon, "Text", title, 78f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(580, 140), outline: true);
        return card;
    }

    /// <summary>The round red X in a card's top-right corner.</summary>
    public static Button CloseButton(Node card, Action onClick)
    {
        var close = Element(card, "ButtonClose", AnchorPreset.TopRight, new Vector2(30, 30), new Vector2(120, 120));
        Panel(close, Palette.Tomato, 60f, shadow: true).Outline = new Outline(Palette.TomatoDeep, 6f);
        Label(close, "X", TextId.CloseMark, 64f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(120, 120), outline: true);
        var button = close.AddComponent<Button>();
        button.OnClick += onClick;
        return button;
    }
}
