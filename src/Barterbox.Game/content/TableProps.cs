/*
 * Assembles the trader and the gloves from simple meshes through Props, and paints the dial face
 * pixel by pixel. Bot and Glove build new nodes and materials on each call and return the group
 * node, which the caller moves as one piece. Dial hands out one sprite painted on first use.
 * Offsets are in the group's own space: the trader faces -z, while a glove's fingers point along
 * +z.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.Content;

/// <summary>The trading table's characters and props: the bot, the gloves and the dial face.</summary>
public static class TableProps
{
    /// <summary>
    /// Lazy puts off the painting until Dial is first read, then returns the same sprite to every
    /// caller, so a change made to it would show on all dials.
    /// </summary>
    private static readonly Lazy<Sprite> DialFace = new(PaintDialFace);

    /// <summary>The friendly trader across the table, facing the player.</summary>
    public static Node Bot(Node parent, Vector3 position)
    {
        var bot = Group(parent, "Trader", position);
        var skin = Material.Plastic(Color.FromHex("#FFD3B0"), 0.35f);
        var shirt = Material.Plastic(Color.FromHex("#FF8A4C"), 0.45f);
        var dark = Material.Plastic(Palette.Ink, 0.8f);
        var white = Material.Plastic(Color.White, 0.9f);
        var cheek = Material.Matte(Color.FromHex("#FF9EB0"));
        var hat = Material.Plastic(Palette.SkyDeep, 0.5f);

        Solid(bot, "Body", MeshBuilder.Capsule(1.35f, 3.6f), shirt, new Vector3(0, 0.2f, 0));
        Solid(bot, "Apron", MeshBuilder.RoundedBox(new Vector3(1.9f, 1.6f, 0.25f), 0.12f), Material.Plastic(Palette.Cream, 0.3f), new Vector3(0, 0.4f, -1.22f));
        var head = Group(bot, "Head", new Vector3(0, 3.0f, 0));
        Solid(head, "Face", MeshBuilder.Sphere(1.25f, 32, 20), skin, Vector3.Zero);
        foreach (var side in new[] { -1f, 1f })
        {
            Solid(head, "Eye", MeshBuilder.Sphere(0.2f), dark, new Vector3(side * 0.42f, 0.2f, -1.08f));
            // The 0.07 is added after the mirroring, so both highlights sit towards +x as if lit
            // from one side, rather than mirrored like the eyes.
            Solid(head, "Shine", MeshBuilder.Sphere(0.07f), white, new Vector3((side * 0.42f) + 0.07f, 0.3f, -1.24f), castsShadow: false);
            Solid(head, "Cheek", MeshBuilder.Sphere(0.2f), cheek, new Vector3(side * 0.72f, -0.18f, -0.94f), castsShadow: false);
            Solid(head, "Ear", MeshBuilder.Sphere(0.28f), skin, new Vector3(side * 1.2f, 0.05f, 0));
        }

        for (var i = -2; i <= 2; i++)
        {
            var a = i * 0.32f;
            // Five beads on an arc of radius 0.45. The middle one (a = 0) is lowest at y -0.42;
            // the outer ones (a = 0.64) sit at x 0.27 either side and y -0.33, which turns the
            // corners up.
            Solid(head, "Smile", MeshBuilder.Sphere(0.075f), dark, new Vector3(MathF.Sin(a) * 0.45f, -0.42f + ((1 - MathF.Cos(a)) * 0.45f), -1.12f), castsShadow: false);
        }

        Solid(head, "Nose", MeshBuilder.Sphere(0.16f), Material.Plastic(Color.FromHex("#FFB98F"), 0.4f), new Vector3(0, -0.08f, -1.25f));
        Solid(head, "HatBrim", MeshBuilder.Cylinder(1.35f, 0.12f, 32), hat, new Vector3(0, 0.85f, 0));
        Solid(head, "HatTop", MeshBuilder.Cylinder(0.95f, 0.9f, 32), hat, new Vector3(0, 1.3f, 0));
        // Its radius is 0.02 more than the hat's, so the band shows instead of being buried in it.
        Solid(head, "HatBand", MeshBuilder.Cylinder(0.97f, 0.22f, 32), Material.Plastic(Palette.Sun, 0.6f), new Vector3(0, 1.0f, 0));
        return bot;
    }

    /// <summary>A cartoon glove; its palm faces down and its fingers point along +z.</summary>
    public static Node Glove(Node parent, string name, Color color, Vector3 position)
    {
        var glove = Group(parent, name, position);
        var material = Material.Plastic(color, 0.55f);
        var cuff = Material.Plastic(color.Scaled(0.85f), 0.4f);
        Solid(glove, "Palm", MeshBuilder.RoundedBox(new Vector3(0.95f, 0.42f, 0.85f), 0.2f), material, Vector3.Zero);
        for (var i = 0; i < 3; i++)
        {
            // Capsules are built upright, so 90 degrees about x lays them along z. The fingers
            // stand at x -0.3, 0 and 0.3.
            Solid(glove, "Finger", MeshBuilder.Capsule(0.15f, 0.7f), material, new Vector3(-0.3f + (i * 0.3f), 0, 0.55f), new Vector3(90, 0, 0));
        }

        Solid(glove, "Thumb", MeshBuilder.Capsule(0.15f, 0.55f), material, new Vector3(0.55f, 0, 0.1f), new Vector3(90, 50, 0));
        Solid(glove, "Cuff", MeshBuilder.Cylinder(0.42f, 0.35f), cuff, new Vector3(0, 0, -0.55f), new Vector3(90, 0, 0));
        return glove;
    }

    /// <summary>
    /// The trade dial's face: a half disc opening to the right, red at the bottom (the player
    /// gives more), green at the top (the trader gives more).
    /// </summary>
    public static Sprite Dial => DialFace.Value;

    private static Sprite PaintDialFace()
    {
        const int size = 256;
        // The centre lies on the canvas's left edge, so only the right half of each circle lands
        // on the 128 by 256 canvas.
        var centre = new Vector2(0, size / 2f);
        var canvas = new PixelCanvas(size / 2, size);
        var disc = PixelCanvas.Circle(centre, 124);
        canvas.Fill(disc, p =>
        {
            // Pixel y grows downwards, so it is flipped to run from 0 at the bottom to 1 at the
            // top. At y 192, up is 0.25 and the colour is halfway from Tomato to Sun; at y 128 it
            // is pure Sun.
            var up = Math.Clamp(1f - (p.Y / size), 0f, 1f);
            return up < 0.5f
                ? Color.Lerp(Palette.Tomato, Palette.Sun, up * 2f)
                : Color.Lerp(Palette.Sun, Palette.Grass, (up - 0.5f) * 2f);
        });
        canvas.Fill(PixelCanvas.Ring(centre, 124, 8), Color.White);
        canvas.Fill(PixelCanvas.Circle(centre, 30), Color.White);
        for (var i = -2; i <= 2; i++)
        {
            var a = i * MathF.PI / 6f;
            // Ticks stand at -60, -30, 0, 30 and 60 degrees. The sine is negated because y grows
            // downwards, so positive angles point up.
            var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            canvas.Fill(PixelCanvas.Segment(centre + (dir * 96), centre + (dir * 116), 5), new Color(1, 1, 1, 0.85f));
        }

        return canvas.ToSprite("dial");
    }
}
