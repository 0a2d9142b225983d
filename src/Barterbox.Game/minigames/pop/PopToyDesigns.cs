/*
 * Builds the fixed catalogue of toy designs once, when the static properties are initialised, as
 * plain data that PopToyBuilder can turn into nodes. Each factory draws a shape from one or more
 * outlines, then has Rows or Rings place the bubbles on it. Rows drops spots that don't fit the
 * shape, so a toy's bubble count, which becomes its totalPop, follows from outline, spacing and
 * margin together.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Game.Content;
using static Barterbox.Game.Content.ToyPaints;
using static Barterbox.Game.MiniGames.Pop.PopToyDesign;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// The pop-it toys of the fidget game. The normal toys come first, in the order of the game's
/// list (the fifth is the classic rainbow square of the guided first game); the bonus toys
/// are the sparkly ones.
/// </summary>
public static class PopToyDesigns
{
    private static readonly Material[] RainbowRows = [Red, Orange, Yellow, Green, Sky, Blue, Purple, Pink];

    /// <summary>
    /// Order matters: PopgameController picks the guided toy by index 4 and stores the shuffle bag
    /// as indexes, not names.
    /// </summary>
    public static IReadOnlyList<PopToyDesign> Normal { get; } = [Heart(), Star(), Dial(), Octopus(), RainbowSquare(), Dinosaur()];

    public static IReadOnlyList<PopToyDesign> Bonus { get; } = [Butterfly(), Cat()];

    private static PopToyDesign Heart()
    {
        Outline[] shape = [Outline.Heart(5.6f)];
        return new("Heart", Color.FromHex("#FF7BAC"), shape, Rows(shape, [Red, Orange, Yellow, Green, Sky, Purple, Red]));
    }

    private static PopToyDesign Star()
    {
        Outline[] shape = [Outline.Star(3.1f, 1.45f)];
        // The margin of 0.243 is below the bubble radius of 0.27, so spots reach further into the
        // narrow points, at the cost of a rim overhanging by up to 0.027.
        return new("Star", Color.FromHex("#FFD447"), shape, Rows(shape, [Orange, Yellow, Lemon, Yellow, Orange], margin: BubbleRadius * 0.9f));
    }

    private static PopToyDesign Dial()
    {
        Outline[] shape = [Outline.Circle(0, 0, 2.95f)];
        // Rings never tests the outline, so the circle must be large enough: the outer ring
        // reaches 4 * 0.64 + 0.27 = 2.83, inside 2.95. Four rings and the middle bubble use one
        // paint each.
        return new("Dial", Color.FromHex("#6FD6FF"), shape, Rings(4, [Blue, Sky, Mint, Green, Yellow]));
    }

    /// <summary>
    /// The skirt's bulge peaks every 45 degrees and fades with -sin(a) to nothing at the sides, so
    /// it meets the head without a step; straight down the lambda gives 2.45 + 0.75 = 3.2.
    /// </summary>
    private static PopToyDesign Octopus()
    {
        // A round head over a skirt of eight wavy tentacles.
        var body = Outline.Polar(new Vector2(0, 0.1f), a => MathF.Sin(a) >= 0f ? 2.45f : 2.45f + (0.75f * MathF.Pow(MathF.Abs(MathF.Cos(4f * a)), 1.5f) * MathF.Min(1f, -MathF.Sin(a) * 2f)), 1.05f, 1f, points: 96);
        // The pupils' 0.02 lift keeps them from sharing a height with the whites beneath.
        TopDecal[] eyes = [new(new Vector2(-0.85f, 0.95f), 0.45f, White), new(new Vector2(0.85f, 0.95f), 0.45f, White), new(new Vector2(-0.8f, 0.9f), 0.22f, Ink, 0.02f), new(new Vector2(0.9f, 0.9f), 0.22f, Ink, 0.02f)];
        Outline[] shape = [body];
        // The eyes are passed twice: Rows keeps bubbles off them, and Decals gets them drawn.
        return new("Octopus", Color.FromHex("#B07CFF"), shape, Rows(shape, [Purple, Pink, Purple, Blue, Purple, Pink, Sky, Purple], decals: eyes)) { Decals = eyes };
    }

    private static PopToyDesign RainbowSquare()
    {
        Outline[] shape = [Outline.RoundedRect(0, 0, 5f, 5f, 0.7f)];
        // Eight grid lines fit, but the outermost, at 2.24, fall outside 2.5 - 0.378 = 2.122,
        // leaving six rows.
        return new("RainbowSquare", Color.FromHex("#FFF3E4"), shape, Rows(shape, [Red, Orange, Yellow, Green, Sky, Blue, Purple], margin: BubbleRadius * 1.4f));
    }

    private static PopToyDesign Dinosaur()
    {
        Outline[] shape =
        [
            Outline.Ellipse(0.35f, -0.35f, 1.95f, 1.25f),
            Outline.Ellipse(-1.45f, 0.75f, 0.62f, 1.25f, -20f),
            Outline.Ellipse(-1.95f, 1.85f, 0.95f, 0.62f, 10f),
            Outline.Polygon(new Vector2(1.8f, 0.25f), new Vector2(3.35f, 1.25f), new Vector2(3.1f, 0.85f), new Vector2(2.1f, -1.15f)),
            Outline.RoundedRect(-0.75f, -1.7f, 0.8f, 1.1f, 0.3f),
            Outline.RoundedRect(1.25f, -1.7f, 0.8f, 1.1f, 0.3f),
        ];
        TopDecal[] eye = [new(new Vector2(-2.3f, 2.0f), 0.24f, White), new(new Vector2(-2.33f, 2.0f), 0.12f, Ink, 0.02f)];
        // A spot must fit with its margin inside a single piece, so overlaps between pieces don't
        // add up.
        return new("Dinosaur", Color.FromHex("#7EDB7A"), shape, Rows(shape, [Green, Leaf, Mint, Green, Yellow, Green], margin: BubbleRadius * 1.05f, decals: eye, shiftX: 0.1f)) { Decals = eye };
    }

    private static PopToyDesign Butterfly()
    {
        Outline[] shape =
        [
            Outline.Ellipse(-1.45f, 0.85f, 1.45f, 1.2f, 25f),
            Outline.Ellipse(1.45f, 0.85f, 1.45f, 1.2f, -25f),
            Outline.Ellipse(-1.15f, -1.2f, 1.05f, 0.85f, -25f),
            Outline.Ellipse(1.15f, -1.2f, 1.05f, 0.85f, 25f),
            Outline.RoundedRect(0, 0, 0.7f, 3.6f, 0.34f),
        ];
        return new("Butterfly", Color.FromHex("#FFB8E1"), shape, Rows(shape, [Purple, Pink, Yellow, Sky, Pink, Purple, Mint, Pink], margin: BubbleRadius * 1.05f));
    }

    private static PopToyDesign Cat()
    {
        // The ears' base corners lie inside the head's ellipse, so no gap shows between the
        // pieces.
        Outline[] shape =
        [
            Outline.Ellipse(0, -0.25f, 2.6f, 2.25f),
            Outline.Polygon(new Vector2(-2.35f, 0.6f), new Vector2(-2.1f, 2.75f), new Vector2(-0.6f, 1.7f)),
            Outline.Polygon(new Vector2(2.35f, 0.6f), new Vector2(2.1f, 2.75f), new Vector2(0.6f, 1.7f)),
        ];
        return new("Cat", Color.FromHex("#FFC46B"), shape, Rows(shape, [Orange, Yellow, Lemon, Orange, Yellow, Red, Orange], margin: BubbleRadius * 1.05f));
    }
}
