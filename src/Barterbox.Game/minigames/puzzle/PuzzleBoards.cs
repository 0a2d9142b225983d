/*
 * Holds the puzzle pictures as data: flat shapes on a board 5.6 units across, so x and y run from
 * -2.8 to 2.8. Layers paint in list order and PuzzlePicture.ColorAt searches from the end, so a
 * later layer covers an earlier one in the texture and in the bubble colours alike. PuzzleCuts
 * turns each seed into one piece, so seeds must differ: two equal ones would not cut each other
 * and their pieces would overlap. Cutting and painting wait until a design's cells or textures are
 * first read.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Game.Content;
using static Barterbox.Engine.Rendering.PixelCanvas;
using static Barterbox.Game.MiniGames.Puzzle.PictureShapes;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>
/// The puzzle boards, in the game's list order; the third (the flower, in four big pieces) is
/// the tutorial board.
/// </summary>
public static class PuzzleBoards
{
    /// <summary>
    /// These colours have to stay above All. Static initializers run in textual order, and All
    /// calls the methods that read them, so a colour declared below it would still be the default
    /// value.
    /// </summary>
    private static readonly Color Leaf = Color.FromHex("#3FAE55");
    private static readonly Color Bark = Color.FromHex("#9A6440");
    private static readonly Color Road = Color.FromHex("#8D93A8");
    private static readonly Color Window = Color.FromHex("#CFF1FF");

    /// <summary>
    /// Filled once, so each load of the scene meets the same designs and the textures they have
    /// cached. Written with =&gt; instead, it would make new designs, with nothing cached, on each
    /// read.
    /// </summary>
    public static IReadOnlyList<PuzzleBoardDesign> All { get; } = [Apple(), Car(), Flower(), House(), Frog()];

    /// <summary>
    /// The two circles overlap around x 0 and leave a shallow dip at about y 1.18; the stem starts
    /// at 1.1, inside the fruit, so no gap shows. The last seed lies near the middle, and the four
    /// corner seeds cut its piece off from the board's edge.
    /// </summary>
    private static PuzzleBoardDesign Apple() => new(
        "Apple",
        new PuzzlePicture(Color.FromHex("#DDF8EC"),
        [
            new(Union(Circle(new Vector2(-0.6f, -0.25f), 1.55f), Circle(new Vector2(0.6f, -0.25f), 1.55f)), Palette.Tomato),
            new(Ellipse(new Vector2(0, -1.2f), 1.6f, 0.55f), Palette.TomatoDeep),
            new(Ellipse(new Vector2(-1.0f, 0.35f), 0.32f, 0.6f), Color.FromHex("#FFB3B3")),
            new(Segment(new Vector2(0, 1.1f), new Vector2(0.2f, 2.05f), 0.3f), Bark),
            new(Ellipse(new Vector2(0.85f, 1.75f), 0.72f, 0.34f), Leaf),
        ]),
        [new(-1.5f, 1.4f), new(1.4f, 1.5f), new(-1.6f, -1.3f), new(1.5f, -1.4f), new(0.1f, 0.05f)],
        Palette.GrassDeep);

    /// <summary>
    /// Body and cabin share a colour and overlap from y 0.025 to 0.275, so they read as one shape.
    /// The windows reach down to 0.25, just inside the body, and must follow it. The wheels end at
    /// -1.87, below the road's top edge at -1.6, so the car stands on the road.
    /// </summary>
    private static PuzzleBoardDesign Car() => new(
        "Car",
        new PuzzlePicture(Color.FromHex("#CDEEFF"),
        [
            new(Ellipse(new Vector2(-1.4f, 2.0f), 0.95f, 0.4f), Color.White),
            new(Ellipse(new Vector2(1.5f, 2.25f), 0.7f, 0.32f), Color.White),
            new(Box(0, -2.2f, 5.6f, 1.2f), Road),
            new(Box(0, -0.45f, 4.5f, 1.45f, 0.45f), Palette.SkyDeep),
            new(Box(-0.25f, 0.65f, 2.7f, 1.25f, 0.5f), Palette.SkyDeep),
            new(Box(-0.9f, 0.65f, 1.0f, 0.8f, 0.22f), Window),
            new(Box(0.4f, 0.65f, 1.0f, 0.8f, 0.22f), Window),
            new(Circle(new Vector2(2.05f, -0.25f), 0.24f), Palette.Sun),
            new(Circle(new Vector2(-1.35f, -1.25f), 0.62f), Palette.Ink),
            new(Circle(new Vector2(1.35f, -1.25f), 0.62f), Palette.Ink),
            new(Circle(new Vector2(-1.35f, -1.25f), 0.26f), Color.FromHex("#D6DAE6")),
            new(Circle(new Vector2(1.35f, -1.25f), 0.26f), Color.FromHex("#D6DAE6")),
        ]),
        [new(-1.8f, 1.3f), new(0.3f, 1.6f), new(1.9f, 0.9f), new(-1.5f, -1.2f), new(0.4f, -0.9f), new(1.9f, -1.8f)],
        Palette.SkyDeep);

    private static PuzzleBoardDesign Flower()
    {
        var middle = new Vector2(0, 0.75f);
        // Six circles 60 degrees apart on a ring of radius 0.95. Neighbouring centres are also
        // 0.95 apart, less than two radii (1.44), so the petals overlap without gaps.
        var petals = Enumerable.Range(0, 6)
            .Select(i => MathF.Tau * i / 6f)
            .Select(a => new PictureLayer(Circle(middle + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.95f), 0.72f), Palette.Bubblegum));
        // The stem runs from y -2.8 up to 0 and comes before the petals, which hide its top end.
        // The yellow disc follows them to cover their inner edges, which reach to 0.23 from the
        // middle.
        return new(
            "Flower",
            new PuzzlePicture(Color.FromHex("#FFF4C9"),
            [
                new(Box(0, -1.4f, 0.36f, 2.8f, 0.18f), Palette.Grass),
                new(Ellipse(new Vector2(0.75f, -1.35f), 0.72f, 0.32f), Leaf),
                new(Ellipse(new Vector2(-0.75f, -1.85f), 0.72f, 0.32f), Leaf),
                .. petals,
                new(Circle(middle, 0.7f), Palette.Sun),
                new(Circle(middle, 0.32f), Palette.SunDeep),
            ]),
            [new(-1.2f, 1.1f), new(1.3f, 1.3f), new(-1.3f, -1.2f), new(1.2f, -1.3f)],
            Palette.Bubblegum);
    }

    /// <summary>
    /// The chimney comes before the roof, which hides its foot: at the chimney's right side, x
    /// 1.26, the roof is still at y 1.15, above the foot at 1.1. The roof starts at 0.4, just under
    /// the wall's top at 0.45, so no sky shows between them.
    /// </summary>
    private static PuzzleBoardDesign House() => new(
        "House",
        new PuzzlePicture(Color.FromHex("#BFE6FF"),
        [
            new(Circle(new Vector2(1.9f, 2.0f), 0.55f), Palette.Sun),
            new(Box(0, -2.3f, 5.6f, 1.0f), Palette.Grass),
            new(Box(1.05f, 1.6f, 0.42f, 1.0f), Color.FromHex("#B0523F")),
            new(Box(0, -0.75f, 3.2f, 2.4f), Palette.Cream),
            new(Polygon(new Vector2(-2.05f, 0.4f), new Vector2(0, 2.35f), new Vector2(2.05f, 0.4f)), Palette.TomatoDeep),
            new(Box(0, -1.3f, 0.8f, 1.3f, 0.14f), Bark),
            new(Box(-1.0f, -0.45f, 0.72f, 0.72f, 0.1f), Palette.SkyDeep),
            new(Box(1.0f, -0.45f, 0.72f, 0.72f, 0.1f), Palette.SkyDeep),
        ]),
        [new(-1.8f, 1.8f), new(0.2f, 1.9f), new(1.9f, 1.3f), new(-1.9f, -0.3f), new(0.0f, -0.1f), new(1.8f, -1.0f), new(-0.5f, -2.0f)],
        Palette.TomatoDeep);

    /// <summary>
    /// Each eye is three circles, which only show if they stay in the order green, white, ink. Both
    /// pupils sit 0.05 to the right of their eye's centre, so the frog glances sideways.
    /// </summary>
    private static PuzzleBoardDesign Frog() => new(
        "Frog",
        new PuzzlePicture(Color.FromHex("#9FD9FF"),
        [
            new(Ellipse(new Vector2(0, -1.35f), 2.6f, 1.1f), Leaf),
            new(Ellipse(new Vector2(0, -0.6f), 1.8f, 1.25f), Palette.Grass),
            new(Ellipse(new Vector2(0, 0.5f), 1.7f, 1.1f), Palette.Grass),
            new(Circle(new Vector2(-0.85f, 1.45f), 0.55f), Palette.Grass),
            new(Circle(new Vector2(0.85f, 1.45f), 0.55f), Palette.Grass),
            new(Circle(new Vector2(-0.85f, 1.45f), 0.36f), Color.White),
            new(Circle(new Vector2(0.85f, 1.45f), 0.36f), Color.White),
            new(Circle(new Vector2(-0.8f, 1.45f), 0.17f), Palette.Ink),
            new(Circle(new Vector2(0.9f, 1.45f), 0.17f), Palette.Ink),
            new(Segment(new Vector2(-0.65f, 0.2f), new Vector2(0.65f, 0.2f), 0.14f), Color.FromHex("#2F8A43")),
            new(Circle(new Vector2(-1.05f, 0.3f), 0.2f), Palette.Bubblegum),
            new(Circle(new Vector2(1.05f, 0.3f), 0.2f), Palette.Bubblegum),
        ]),
        [new(-1.6f, 1.5f), new(1.2f, 1.7f), new(0.0f, -0.2f), new(-1.7f, -1.4f), new(1.7f, -1.2f)],
        Palette.Grass);
}
