/*
 * Defines the toys as static models that ToyCatalogue refers to by field. Shape helpers make
 * single parts, which At, Turn, Solid and ColliderOnly adjust; Pair, Row, Around and Placed then
 * give several parts, which is why those lines are spread with two dots and why Solid comes before
 * them. The ToyModel constructor turns the finished list by its heading. Seen parts go into
 * BuildMesh, grouped by paint, and solid ones into SolidBounds, which throws when there are none,
 * so each toy keeps at least one. Heights are measured from the table at y 0.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using static Barterbox.Game.Content.ToyPaints;
using static Barterbox.Game.Content.ToyShapes;

namespace Barterbox.Game.Content;

/// <summary>
/// Every toy in the box, written as its parts (see <see cref="ToyPart"/> for the units: about
/// ten across, y up from the base, the face towards -z). Solid parts are the toy's colliders;
/// a toy that would rock on a curve or a point gets an unseen collider to stand on.
/// </summary>
public static class ToyModels
{
    /// <summary>
    /// Must stay above the toys that use it: static fields are set in the order they are written,
    /// so further down it would still be null when Xylophone and Cupcake read it. Both also count
    /// on eight paints, for eight bars and for sprinkles 45 degrees apart.
    /// </summary>
    private static readonly Material[] Rainbow = [Red, Orange, Yellow, Green, Mint, Sky, Blue, Purple];

    /// <summary>
    /// The rings are 8.5 across on a ball of 8.4, so they stand out by only 0.05, one flat and two
    /// upright at right angles. A full sphere rolls freely, hence three times the default angular
    /// drag.
    /// </summary>
    public static readonly ToyModel RubberBall = new(
    [
        Ball(Red, 8.4f).At(0, 4.2f, 0).Solid(),
        Ring(Yellow, 8.5f, 1f).At(0, 4.2f, 0),
        Ring(White, 8.5f, 1f).At(0, 4.2f, 0).Turn(90, 0, 0),
        Ring(Blue, 8.5f, 1f).At(0, 4.2f, 0).Turn(90, 90, 0),
    ])
    {
        Bounciness = 0.45f,
        AngularDrag = 3f,
    };

    /// <summary>
    /// Each block is 4.4 high and centred on its own origin, so the lower two sit at y 2.2 and the
    /// top one at 2.2 + 4.4 = 6.6. The signs are a ring, a plus made of two crossed slabs, and a
    /// cone flattened into a triangle.
    /// </summary>
    public static readonly ToyModel LetterBlocks = new(
    [
        .. LetterBlock(Red, Ring(White, 2.8f, 0.6f).Turn(90, 0, 0)).Placed(-2.3f, 2.2f, 0, turnY: 8),
        .. LetterBlock(Blue, Slab(White, 2.8f, 0.7f, 0.4f), Slab(White, 0.7f, 2.8f, 0.4f)).Placed(2.4f, 2.2f, 0.3f, turnY: -12),
        .. LetterBlock(Green, Cone(White, 2.8f, 2.6f, 0.4f)).Placed(0, 6.6f, 0.1f, turnY: 18),
    ]);

    /// <summary>
    /// The cone is 9.2 high and centred at 5.5, so it runs from the slab's top at 0.9 up to 10.1.
    /// The stripes follow its taper: at y 3.5 it is about 4.3 wide, so that ring is 4.5. The small
    /// ball blunts the tip.
    /// </summary>
    public static readonly ToyModel TrafficCone = new(
    [
        Slab(Orange, 7.6f, 0.9f, 7.6f).At(0, 0.45f, 0).Solid(),
        Cone(Orange, 6, 9.2f).At(0, 5.5f, 0).Solid(),
        Ring(White, 4.5f, 1.1f).At(0, 3.5f, 0),
        Ring(White, 2.9f, 0.9f).At(0, 6.3f, 0),
        Ball(Orange, 0.9f).At(0, 9.9f, 0),
    ]);

    /// <summary>
    /// Standing on two round edges it would roll away, so the only collider is an unseen block with
    /// a flat base from y 0 to 7.4. The string and its loop rise above that block and touch
    /// nothing.
    /// </summary>
    public static readonly ToyModel YoYo = new(
    [
        Rod(Red, 7.4f, 2.2f).At(0, 3.7f, -1.5f).Turn(90, 0, 0),
        Rod(Red, 7.4f, 2.2f).At(0, 3.7f, 1.5f).Turn(90, 0, 0),
        Ring(Yellow, 6.2f, 0.7f).At(0, 3.7f, -2.65f).Turn(90, 0, 0),
        Ball(White, 2.2f, 2.2f, 0.8f).At(0, 3.7f, -2.65f),
        Rod(White, 1.6f, 1.2f).At(0, 3.7f, 0).Turn(90, 0, 0),
        Rod(White, 0.3f, 5.2f).At(0, 6.3f, 0),
        Ring(White, 1.8f, 0.35f).At(0, 9.6f, 0).Turn(90, 0, 0),
        Block(Red, 6, 7.4f, 5.2f).At(0, 3.7f, 0).ColliderOnly(),
    ], heading: 35);

    /// <summary>
    /// Ring i is 0.9 narrower and 1.6 higher than the one below, from 6.8 wide at y 2.05 to 3.2
    /// wide at 8.45. The rings are 1.7 thick, so neighbours overlap slightly and show no gap. The
    /// seen rings are not solid; an unseen copy of the lowest one does the colliding.
    /// </summary>
    public static readonly ToyModel StackingRings = new(
    [
        Rod(Wafer, 7.4f, 1.2f).At(0, 0.6f, 0).Solid(),
        Pill(Wafer, 1.3f, 9).At(0, 5.2f, 0),
        .. new[] { Red, Orange, Yellow, Green, Blue }.Select((paint, i) => Ring(paint, 6.8f - (0.9f * i), 1.7f).At(0, 2.05f + (1.6f * i), 0)),
        Ring(Red, 6.8f, 1.7f).At(0, 2.05f, 0).ColliderOnly(),
        Ball(Purple, 2.2f).At(0, 9.9f, 0),
    ]);

    /// <summary>
    /// The cone is turned upside down to stand on a small steel tip, which could not hold the toy
    /// up. An unseen cylinder, 6 wide and reaching from y 0 to 6.2, is the whole collider and keeps
    /// it upright.
    /// </summary>
    public static readonly ToyModel SpinningTop = new(
    [
        Ball(Steel, 1.1f).At(0, 0.55f, 0),
        Cone(Purple, 7.6f, 4.2f).At(0, 2.8f, 0).Turn(180, 0, 0),
        Ball(Pink, 7.6f, 2.8f, 7.6f).At(0, 4.9f, 0),
        Ring(Yellow, 7.8f, 0.8f).At(0, 4.9f, 0),
        .. Ball(Lemon, 1, 0.6f, 1).At(0, 6, -2.6f).Turn(-30, 0, 0).Around(6),
        Rod(Yellow, 1.2f, 3).At(0, 7.2f, 0),
        Ball(Red, 2).At(0, 8.9f, 0),
        Rod(Purple, 6, 6.2f).At(0, 3.1f, 0).ColliderOnly(),
    ]);

    /// <summary>
    /// Body and head collide as balls, but the belly curves away from its lowest point at y 0. The
    /// unseen disc, 6 wide and 1 high, gives the duck a flat base so that it does not rock.
    /// </summary>
    public static readonly ToyModel RubberDuck = new(
    [
        Ball(Yellow, 7.6f, 5.6f, 9).At(0, 2.8f, 0.6f).Solid(),
        Cone(Yellow, 2.8f, 3).At(0, 4.3f, 4.6f).Turn(55, 0, 0),
        .. Ball(Yellow, 1.6f, 3, 4.8f).At(3.6f, 3.4f, 0.9f).Turn(0, 0, 15).Pair(),
        Ball(Yellow, 5.8f).At(0, 7.1f, -1.4f).Solid(),
        Ball(Yellow, 1.2f, 2, 1.2f).At(0, 10.1f, -1.2f).Turn(20, 0, 0),
        Ball(Orange, 3.4f, 1.3f, 2.8f).At(0, 6.5f, -4.3f),
        .. Eyes(2.4f, 7.8f, -3.8f, 0.9f),
        .. Cheeks(4, 6.7f, -3.5f),
        Rod(Yellow, 6, 1).At(0, 0.5f, 0.4f).ColliderOnly(),
    ]);

    /// <summary>
    /// The two sets of laces lean 28 degrees opposite ways, and the second starts 22.5 degrees on,
    /// half of the 45 between laces, so the strokes alternate. A drumstick is built along x with
    /// its bead at 3.6, half the stick's length of 7.2, then turned and mirrored so the two cross.
    /// </summary>
    public static readonly ToyModel Drum = new(
    [
        Rod(Red, 8, 5.6f).At(0, 2.9f, 0).Solid(),
        Rod(Cream, 7.6f, 0.3f).At(0, 5.75f, 0),
        Ring(Yellow, 8.5f, 0.9f).At(0, 0.45f, 0),
        Ring(Yellow, 8.5f, 0.9f).At(0, 5.5f, 0),
        .. Pill(White, 0.35f, 5).At(0, 2.95f, -4.05f).Turn(0, 0, 28).Around(8),
        .. Pill(White, 0.35f, 5).At(0, 2.95f, -4.05f).Turn(0, 0, -28).Around(8, 22.5f),
        .. new[] { Pill(Wafer, 0.6f, 7.2f).Turn(0, 0, 90), Ball(Cream, 1.4f).At(3.6f, 0, 0) }.Placed(0, 6.3f, -0.4f, turnY: 35).Pair(),
    ]);

    /// <summary>
    /// Bars step 1.3 along x from -4.55 to 4.55, each 0.4 shorter than the last. The pegs take the
    /// same step and move in by 0.2, half the shortening, so each stays 0.9 from the end of its
    /// bar. Change one step and the other must follow.
    /// </summary>
    public static readonly ToyModel Xylophone = new(
    [
        .. Slab(Red, 10.6f, 1.2f, 1.1f).At(0, 1.6f, 1.7f).Turn(0, 6, 0).Pair(),
        .. Rainbow.Select((paint, i) => Slab(paint, 1.15f, 0.6f, 6.2f - (0.4f * i)).At(-4.55f + (1.3f * i), 2.5f, 0)),
        .. Ball(White, 0.5f).At(-4.55f, 2.85f, 2.2f).Row(8, 1.3f, 0, -0.2f),
        .. new[] { Pill(Wafer, 0.5f, 7).Turn(90, 0, 0), Ball(Red, 1.5f).At(0, 0, -3.5f) }.Placed(-1.5f, 3.2f, -1.4f, turnY: 20),
        .. Wheels(2, 0.8f, 9.4f, -2.2f, 2.2f, Yellow),
        Block(Red, 10.6f, 2.2f, 5).At(0, 1.1f, 0).ColliderOnly(),
    ]);

    /// <summary>
    /// Three flattened balls, 7.4, 5.4 and 3.2 wide, overlap into one swirl of icing, of which only
    /// the lowest is solid. Sprinkle i is laid on the icing's front and then swung i times 45
    /// degrees about the upright axis, which spreads all eight evenly.
    /// </summary>
    public static readonly ToyModel Cupcake = new(
    [
        Rod(Pink, 6.2f, 3.8f).At(0, 1.9f, 0).Solid(),
        .. Pill(Blush, 0.7f, 3.6f).At(0, 1.9f, -3.05f).Around(14),
        Ball(White, 7.4f, 3.4f, 7.4f).At(0, 4.3f, 0).Solid(),
        Ball(White, 5.4f, 2.8f, 5.4f).At(0, 5.9f, 0),
        Ball(White, 3.2f, 2.4f, 3.2f).At(0, 7.2f, 0),
        Ball(Red, 2).At(0, 8.6f, 0),
        Pill(Leaf, 0.3f, 1.6f).At(0.3f, 9.8f, 0).Turn(0, 0, -20),
        .. Rainbow.Select((paint, i) => Pill(paint, 0.35f, 0.9f).At(0, 5.6f, -3.1f).Turn(-60, 0, 90).Orbited(i * 45f)),
        .. Eyes(2.2f, 2.4f, -3.1f, 0.8f),
        .. Cheeks(3.6f, 1.7f, -3f, 0.9f),
    ]);

    /// <summary>
    /// The wafer cone is turned point down into the stand. A collider cylinder of the same height,
    /// from y 1.2 to 7.6, takes its place, so the toy has solid sides between the stand and the
    /// scoop.
    /// </summary>
    public static readonly ToyModel IceCream = new(
    [
        Rod(Sky, 5.4f, 1.2f).At(0, 0.6f, 0).Solid(),
        Ring(Blue, 5.6f, 0.8f).At(0, 1.1f, 0),
        Cone(Wafer, 4.6f, 6.4f).At(0, 4.4f, 0).Turn(180, 0, 0),
        Ring(Cocoa, 3.9f, 0.35f).At(0, 6.1f, 0),
        Ring(Cocoa, 2.6f, 0.35f).At(0, 4.3f, 0),
        Rod(Wafer, 4, 6.4f).At(0, 4.4f, 0).ColliderOnly(),
        Ball(Pink, 5.4f, 5, 5.4f).At(0, 8.1f, 0).Solid(),
        .. Ball(Pink, 1.3f, 1.6f, 1.3f).At(0, 6.1f, -2).Around(5, 20),
        Ball(Red, 1.5f).At(0, 10.8f, 0),
        .. Eyes(2, 8.4f, -2.55f, 0.75f),
        .. Cheeks(3.3f, 7.7f, -2.3f, 0.9f),
    ]);

    /// <summary>
    /// The bow is a ball with the hull block's width and height, centred on the block's front edge
    /// at z 1 - 3.8 = -2.8. Half of it is hidden inside the block and the rest rounds off the
    /// front. Resize the two together or a step appears.
    /// </summary>
    public static readonly ToyModel ToyBoat = new(
    [
        Block(Red, 5.8f, 3, 7.6f).At(0, 1.5f, 1).Solid(),
        Ball(Red, 5.8f, 3, 5.4f).At(0, 1.5f, -2.8f).Solid(),
        Slab(White, 5.9f, 0.6f, 6.8f).At(0, 2.8f, 1.3f),
        Block(White, 4, 3, 3.8f).At(0, 4.4f, 1.6f).Solid(),
        .. Ball(Glass, 1.1f, 1.1f, 0.4f).At(0.9f, 4.6f, -0.3f).Pair(),
        Slab(Blue, 4.6f, 0.6f, 4.4f).At(0, 6.2f, 1.6f),
        Rod(Yellow, 1.6f, 2.4f).At(0, 7.6f, 2.2f),
        Ring(Red, 1.9f, 0.5f).At(0, 8.7f, 2.2f),
        Ring(Orange, 2, 0.6f).At(2.1f, 4.2f, 1.6f).Turn(0, 0, 90),
    ], heading: 60);

    /// <summary>
    /// The scarf ring at y 5.7 hides the seam where the head, starting at 5.2, sinks into the body,
    /// which ends at 6.7. The nose is a cone turned -90 degrees about x, which points it along -z,
    /// the way toys face. The unseen disc adds a flat foot.
    /// </summary>
    public static readonly ToyModel Snowman = new(
    [
        Ball(White, 6.8f).At(0, 3.3f, 0).Solid(),
        Ball(White, 5).At(0, 7.7f, 0).Solid(),
        Rod(Tyre, 4.6f, 0.4f).At(0, 9.8f, 0),
        Rod(Tyre, 3, 2).At(0, 10.9f, 0),
        Ring(Red, 3.2f, 0.5f).At(0, 10.2f, 0),
        Cone(Orange, 0.9f, 2.4f).At(0, 7.5f, -3.4f).Turn(-90, 0, 0),
        .. Eyes(1.7f, 8.3f, -2.1f, 0.7f),
        .. Cheeks(3, 7.3f, -2.1f, 0.8f),
        Ring(Red, 4.6f, 1.3f).At(0, 5.7f, 0),
        Slab(Red, 1.2f, 2.4f, 0.5f).At(1.3f, 4.8f, -2.3f).Turn(-10, 0, 10),
        .. Ball(Tyre, 0.7f).At(0, 4.3f, -3.25f).Row(2, 0, -1.3f, 0.25f),
        .. Pill(Cocoa, 0.5f, 3.6f).At(3.8f, 5.3f, 0).Turn(0, 0, -60).Pair(),
        Rod(White, 4.6f, 1).At(0, 0.5f, 0).ColliderOnly(),
    ]);

    /// <summary>
    /// One leg becomes four: Row repeats it 4.8 further back and Pair mirrors both. It is marked
    /// solid first, so the legs carry the toy; they reach y 0 while the belly stops at 0.6.
    /// </summary>
    public static readonly ToyModel Pig = new(
    [
        Ball(Pink, 7.2f, 6.4f, 8.2f).At(0, 3.8f, 0).Solid(),
        .. Pill(Pink, 1.8f, 2.2f).At(2, 1.1f, -2.4f).Solid().Row(2, 0, 0, 4.8f).Pair(),
        Rod(Blush, 2.8f, 1.2f).At(0, 4, -4.3f).Turn(90, 0, 0),
        .. Ball(Cocoa, 0.5f, 0.8f, 0.3f).At(0.55f, 4, -4.95f).Pair(),
        .. Eyes(2.8f, 5.5f, -3.5f, 0.85f),
        .. Cheeks(4.6f, 4.4f, -3.4f),
        .. Cone(Pink, 2.2f, 2, 0.8f).At(1.9f, 7.1f, -1.6f).Turn(-40, 0, -20).Pair(),
        Ring(Pink, 1.5f, 0.45f).At(0, 4.8f, 4.2f).Turn(0, 0, 90),
        Slab(Cherry, 2.2f, 0.3f, 0.6f).At(0, 7, 0.4f),
    ]);

    /// <summary>
    /// Each eye is a stack coming forward, green bulge at z -1.5, white at -2.6 and pupil at -3.2.
    /// Pair mirrors an x of 2 while Eyes is given the full gap of 4, so the two must change
    /// together. The front feet are solid and reach y 0, just under the body.
    /// </summary>
    public static readonly ToyModel Frog = new(
    [
        Ball(Green, 8, 5.4f, 7.4f).At(0, 2.8f, 0).Solid(),
        Ball(Lemon, 5.2f, 3.4f, 3).At(0, 2, -2.4f),
        .. Ball(Green, 3).At(2, 5.5f, -1.5f).Pair(),
        .. Ball(White, 2.4f, 2.4f, 1.4f).At(2, 5.6f, -2.6f).Pair(),
        .. Eyes(4, 5.6f, -3.2f, 1.1f),
        Pill(Leaf, 0.45f, 3.6f).At(0, 3.1f, -3.6f).Turn(0, 0, 90),
        .. Cheeks(5, 3.6f, -3.2f, 1.2f),
        .. Ball(Green, 2.8f, 1, 3.4f).At(2.8f, 0.5f, -2).Solid().Pair(),
        .. Ball(Green, 2.6f, 2.4f, 3.8f).At(3.4f, 1.3f, 0.9f).Pair(),
    ]);

    /// <summary>
    /// The bow tie is two cones laid on their sides, mirrored about the knot at y 6.2, where it
    /// also covers the join of head and body. Feet and an unseen disc, both reaching y 0, hold up
    /// the round body, whose lowest point is 0.1.
    /// </summary>
    public static readonly ToyModel TeddyBear = new(
    [
        Ball(Fur, 6.4f, 6.8f, 5.6f).At(0, 3.5f, 0).Solid(),
        Ball(Cream, 4.2f, 4.4f, 2.4f).At(0, 3.2f, -1.9f),
        Ball(Fur, 5.8f, 5.2f, 5.2f).At(0, 8.4f, 0).Solid(),
        Ball(Cream, 2.6f, 1.9f, 1.6f).At(0, 7.7f, -2.4f),
        Ball(Ink, 1.1f, 0.8f, 0.7f).At(0, 8.2f, -3.1f),
        .. Eyes(2.2f, 9, -2.3f, 0.75f),
        .. Ball(Fur, 2.1f, 2.1f, 1.3f).At(2.1f, 10.6f, 0).Pair(),
        .. Ball(Cream, 1.2f, 1.2f, 0.5f).At(2.1f, 10.5f, -0.55f).Pair(),
        .. Pill(Fur, 1.9f, 4).At(3.2f, 4.7f, -0.6f).Turn(0, 0, 40).Pair(),
        .. Ball(Fur, 2.8f, 2.1f, 3.6f).At(1.9f, 1.05f, -1.3f).Solid().Pair(),
        .. Ball(Cream, 1.7f, 1.5f, 0.4f).At(1.9f, 1.1f, -3.05f).Pair(),
        .. Cone(Red, 1.5f, 1.7f).At(0.85f, 6.2f, -2.6f).Turn(0, 0, 90).Pair(),
        Ball(Red, 0.9f).At(0, 6.2f, -2.7f),
        Rod(Fur, 6, 1).At(0, 0.5f, -0.4f).ColliderOnly(),
    ]);

    /// <summary>
    /// The body is an egg 9 high that would tip over on its own. The solid feet and the unseen
    /// disc, 5 wide, give it a level base at y 0. The hat is a flattened ball sunk into the head,
    /// with a white ring covering its edge.
    /// </summary>
    public static readonly ToyModel Penguin = new(
    [
        Ball(Navy, 6.2f, 9, 5.8f).At(0, 4.6f, 0).Solid(),
        Ball(White, 4.8f, 6.8f, 3.4f).At(0, 4.1f, -1.5f),
        Ball(White, 4.4f, 2.8f, 2.2f).At(0, 6.9f, -1.9f),
        .. Eyes(1.8f, 7.1f, -2.8f, 0.8f),
        Cone(Orange, 1.3f, 1.7f).At(0, 6.2f, -3.4f).Turn(-90, 0, 0),
        .. Cheeks(3.2f, 6.3f, -2.7f, 0.8f),
        .. Ball(Navy, 1.3f, 4.4f, 2.6f).At(3.1f, 4.4f, 0).Turn(0, 0, 18).Pair(),
        .. Ball(Orange, 1.9f, 0.9f, 2.8f).At(1.3f, 0.45f, -1.8f).Solid().Pair(),
        Ball(Red, 4.4f, 2.6f, 4.2f).At(0, 8.6f, 0.1f),
        Ring(White, 4.6f, 0.9f).At(0, 7.9f, 0.1f).Turn(-8, 0, 0),
        Ball(White, 1.5f).At(0, 10, 0.2f),
        Rod(Navy, 5, 1).At(0, 0.5f, -0.3f).ColliderOnly(),
    ]);

    /// <summary>
    /// The pink inner ears share the outer ears' tilt and sit 0.5 further forward, so they show on
    /// the front face only. The whiskers are pills at 80 and 100 degrees, ten either side of level,
    /// which makes them fan out. The tail is a single part, bent to one side.
    /// </summary>
    public static readonly ToyModel Cat = new(
    [
        Ball(Orange, 5.8f, 5.6f, 5.6f).At(0, 2.8f, 0).Solid(),
        Ball(Cream, 3.6f, 3.6f, 2).At(0, 2.6f, -2),
        Ball(Orange, 6.2f, 5.2f, 5.2f).At(0, 7.4f, 0).Solid(),
        .. Cone(Orange, 2.4f, 2.4f, 1).At(1.9f, 10, -0.2f).Turn(0, 0, -18).Pair(),
        .. Cone(Blush, 1.4f, 1.5f, 0.4f).At(1.9f, 9.8f, -0.7f).Turn(0, 0, -18).Pair(),
        Ball(Cream, 2.6f, 1.5f, 1.2f).At(0, 6.6f, -2.2f),
        Ball(Pink, 0.8f, 0.55f, 0.5f).At(0, 7.2f, -2.75f),
        .. Eyes(2.4f, 7.9f, -2.35f, 0.85f),
        .. Pill(White, 0.2f, 2.4f).At(2.3f, 6.9f, -2.2f).Turn(0, 0, 80).Pair(),
        .. Pill(White, 0.2f, 2.4f).At(2.3f, 6.5f, -2.1f).Turn(0, 0, 100).Pair(),
        .. Ball(Cream, 1.7f, 1.2f, 2.2f).At(1.3f, 0.6f, -2.3f).Solid().Pair(),
        Pill(Orange, 1.3f, 5).At(1.9f, 4.4f, 2.7f).Turn(25, 0, -22),
        .. Pill(Cocoa, 0.45f, 1.4f).At(0.9f, 9.5f, -1.5f).Turn(-30, 0, 10).Pair(),
    ]);

    /// <summary>
    /// Ring, white disc and pupil share x 1.5 and y 6.2, with the pupil foremost at z -3.1; Eyes
    /// gets 3, twice that x. The beak is turned 160 degrees rather than 180, so its tip points down
    /// and leans back to the breast.
    /// </summary>
    public static readonly ToyModel Owl = new(
    [
        Ball(Purple, 6.8f, 8.2f, 6.2f).At(0, 4.1f, 0).Solid(),
        Ball(Lemon, 4.8f, 5, 2.6f).At(0, 3.3f, -2),
        .. Ball(Orange, 0.9f, 0.6f, 0.3f).At(0.9f, 3.9f, -3.2f).Pair(),
        Ball(Orange, 0.9f, 0.6f, 0.3f).At(0, 2.7f, -3.25f),
        .. Ring(Yellow, 3.3f, 0.45f).At(1.5f, 6.2f, -2.75f).Turn(90, 0, 0).Pair(),
        .. Rod(White, 3, 0.5f).At(1.5f, 6.2f, -2.7f).Turn(90, 0, 0).Pair(),
        .. Eyes(3, 6.2f, -3.1f, 1.3f),
        Cone(Orange, 1.2f, 1.6f).At(0, 5.2f, -3.2f).Turn(160, 0, 0),
        .. Cone(Purple, 1.7f, 2.4f).At(2.3f, 8.4f, 0).Turn(0, 0, -25).Pair(),
        .. Ball(Pink, 1.4f, 4.6f, 3.6f).At(3.3f, 4, 0.3f).Turn(0, 0, 12).Pair(),
        .. Ball(Orange, 1.2f, 0.7f, 1.8f).At(1.3f, 0.35f, -2.2f).Solid().Pair(),
        .. Cheeks(4.6f, 5, -2.6f, 0.9f),
    ]);

    /// <summary>
    /// The carrot is a cone turned point down and tilted 25 degrees, with two small green cones at
    /// its thick end for leaves. The mint collar at y 5.2 hides the join where the head, from 4.7,
    /// overlaps the body, up to 5.8. Solid front feet widen the stand.
    /// </summary>
    public static readonly ToyModel Bunny = new(
    [
        Ball(White, 6, 5.8f, 5.6f).At(0, 2.9f, 0).Solid(),
        Ball(White, 5.2f, 4.8f, 4.6f).At(0, 7.1f, -0.2f).Solid(),
        .. Pill(White, 1.7f, 4.6f).At(1.2f, 10.8f, 0.2f).Turn(0, 0, -12).Pair(),
        .. Pill(Blush, 0.9f, 3.4f).At(1.25f, 10.9f, -0.45f).Turn(0, 0, -12).Pair(),
        .. Eyes(2, 7.5f, -2.3f, 0.8f),
        Ball(Pink, 0.8f, 0.6f, 0.5f).At(0, 6.8f, -2.55f),
        .. Cheeks(3.2f, 6.6f, -2.2f, 0.9f),
        .. Ball(White, 2, 1.2f, 3.2f).At(1.6f, 0.6f, -1.6f).Solid().Pair(),
        Ball(White, 2).At(0, 2.2f, 2.9f),
        Cone(Orange, 1.4f, 3.6f).At(0.3f, 3.4f, -2.9f).Turn(180, 0, -25),
        .. Cone(Green, 0.7f, 1.5f).At(-0.5f, 5.4f, -2.9f).Turn(0, 0, 15).Row(2, -0.5f, -0.1f),
        Ring(Mint, 3.6f, 0.7f).At(0, 5.2f, -0.2f),
    ]);

    /// <summary>
    /// The stripe is centred just above the body's top at y 3.4, so it shows as a band 0.2 high
    /// instead of flickering in the same plane. The spoiler's posts run from 3.0, inside the body,
    /// to 4.4, the middle of the wing, which leaves no gaps.
    /// </summary>
    public static readonly ToyModel RaceCar = new(
    [
        Block(Red, 5, 2.4f, 9.6f).At(0, 2.2f, 0).Solid(),
        Slab(White, 1.2f, 0.3f, 9.2f).At(0, 3.45f, 0),
        Ball(Yellow, 2.4f).At(0, 4.2f, 0.6f),
        Ball(Ink, 2, 1, 1.4f).At(0, 4.3f, -0.2f),
        Ring(Tyre, 3, 0.55f).At(0, 3.5f, 0.6f),
        Slab(Yellow, 6.2f, 0.5f, 1.8f).At(0, 4.4f, 4.3f),
        .. Slab(Tyre, 0.4f, 1.4f, 0.8f).At(1.5f, 3.7f, 4.3f).Pair(),
        Slab(Yellow, 6.2f, 0.4f, 1.4f).At(0, 1.3f, -5),
        .. Rod(White, 2.2f, 0.2f).At(2.5f, 2.3f, 0.5f).Turn(0, 0, 90).Pair(),
        .. Ball(Glow, 0.9f, 0.6f, 0.4f).At(1.6f, 2.5f, -4.8f).Pair(),
        .. Wheels(3.2f, 1.6f, 7, -3, 3, Steel),
    ], heading: 55);

    /// <summary>
    /// The sails are cones only 0.3 or so wide in x, so they read as flat triangles on either side
    /// of the mast. The pennant is one too, laid backwards: 1.2 long and centred at z 1.2, it
    /// starts at the mast's z of 0.6.
    /// </summary>
    public static readonly ToyModel Sailboat = new(
    [
        Block(Blue, 4.6f, 2.6f, 8).At(0, 1.3f, 0.8f).Solid(),
        Ball(Blue, 4.6f, 2.6f, 5).At(0, 1.3f, -2.6f).Solid(),
        Slab(Wafer, 4.4f, 0.4f, 8).At(0, 2.65f, 0.3f),
        Slab(White, 4.7f, 0.5f, 8.4f).At(0, 1.6f, 0.6f),
        Rod(Wafer, 0.5f, 8).At(0, 6.6f, 0.6f),
        Cone(Red, 0.3f, 1.2f, 1.8f).At(0, 10.6f, 1.2f).Turn(90, 0, 0),
        Cone(White, 0.35f, 6.8f, 5).At(0, 6.2f, 2.7f),
        Cone(Yellow, 0.3f, 5.2f, 3.2f).At(0, 5.4f, -1.3f),
    ], heading: 65);

    /// <summary>
    /// Parts are layered forward from the case's front at z -1.5: the dial ends at -1.75 and the
    /// hands begin there. The long hand points up and the short one towards +x. The marks sit 2.2
    /// from the centre at y 4.4, hence the row's drop of 4.4. The solid feet reach below the round
    /// case.
    /// </summary>
    public static readonly ToyModel AlarmClock = new(
    [
        Rod(Red, 7, 3).At(0, 4.4f, 0).Turn(90, 0, 0).Solid(),
        Rod(White, 5.8f, 0.4f).At(0, 4.4f, -1.55f).Turn(90, 0, 0),
        Ring(Yellow, 6.6f, 0.7f).At(0, 4.4f, -1.5f).Turn(90, 0, 0),
        Slab(Ink, 0.45f, 2.2f, 0.2f).At(0, 5.3f, -1.85f),
        Slab(Ink, 1.8f, 0.45f, 0.2f).At(0.75f, 4.4f, -1.85f),
        Ball(Red, 0.7f).At(0, 4.4f, -1.9f),
        .. Ball(Ink, 0.5f).At(0, 6.6f, -1.8f).Row(2, 0, -4.4f),
        .. Ball(Ink, 0.5f).At(2.2f, 4.4f, -1.8f).Pair(),
        .. Ball(Yellow, 3, 2.2f, 3).At(2.3f, 8.1f, 0).Turn(0, 0, -32).Pair(),
        Rod(Steel, 0.5f, 1.6f).At(0, 8.4f, 0),
        Ball(Steel, 1).At(0, 9.2f, 0),
        .. Rod(Steel, 1.4f, 1.2f).At(2.1f, 0.6f, 0).Solid().Pair(),
    ]);

    /// <summary>
    /// The wand lies along x just above a solid block, the only part that collides. Star makes a
    /// flat star with its first point along +z; turning it -90 degrees about x stands it up with
    /// that point on top. Its lowest points sink slightly into the block, whose top is at y 2.
    /// </summary>
    public static readonly ToyModel MagicWand = new(
    [
        Block(Purple, 8.4f, 2, 5.6f).At(0, 1, 0).Solid(),
        .. Ball(Gold, 1).At(4, 0.9f, 2.6f).Pair(),
        .. Ball(Gold, 1).At(4, 0.9f, -2.6f).Pair(),
        Pill(White, 0.8f, 6.6f).At(1.2f, 2.5f, 0).Turn(0, 0, 90),
        .. Ring(Pink, 0.95f, 0.35f).At(0.2f, 2.5f, 0).Turn(0, 0, 90).Row(3, 1.5f),
        .. Star(Gold).Placed(-3, 4.4f, 0, turnX: -90),
        .. Ball(Sky, 0.7f).At(-5.4f, 6.2f, -0.5f).Row(2, 4.4f, 0.6f),
        Ball(Pink, 0.6f).At(-4.8f, 2.6f, -0.8f),
    ]);

    /// <summary>
    /// The door is a slab with a disc of the same width, 1.8, centred on its top edge, which rounds
    /// it into an arch. The window is swung 48 degrees round the stem before it is mirrored, so the
    /// two flank the door. The five spots start at 36 degrees, half their spacing of 72.
    /// </summary>
    public static readonly ToyModel MushroomHouse = new(
    [
        Rod(Green, 8.8f, 0.8f).At(0, 0.4f, 0).Solid(),
        Rod(Cream, 5.4f, 5).At(0, 3.3f, 0).Solid(),
        Ball(Red, 9.8f, 5.2f, 9.8f).At(0, 6.6f, 0).Solid(),
        Ball(White, 1.9f, 0.8f, 1.9f).At(0, 9.2f, 0),
        .. Ball(White, 1.8f, 0.7f, 1.8f).At(0, 8.1f, -3.7f).Turn(-48, 0, 0).Around(5, 36),
        Slab(Cocoa, 1.8f, 2.4f, 0.5f).At(0, 2, -2.6f),
        Rod(Cocoa, 1.8f, 0.5f).At(0, 3.2f, -2.6f).Turn(90, 0, 0),
        Ball(Yellow, 0.45f).At(0.5f, 2, -2.9f),
        .. Rod(Sky, 1.3f, 0.4f).At(0, 3.4f, -2.6f).Turn(90, 0, 0).Orbited(-48).Pair(),
        .. Ball(Pink, 0.9f, 0.6f, 0.9f).At(3.6f, 1, -2).Pair(),
        .. Ball(Yellow, 0.9f, 0.6f, 0.9f).At(3.2f, 1, 2.6f).Pair(),
    ]);

    /// <summary>
    /// The boiler ends at z 1.2 and the cab starts at 1.1, so they join without a gap. One wheel
    /// becomes six: three along z at -3.2, -0.1 and 3.0, then mirrored. Its height of 1.3 is half
    /// its width of 2.6, which puts the tread on y 0.
    /// </summary>
    public static readonly ToyModel TrainEngine = new(
    [
        Slab(Navy, 5, 1.4f, 9.6f).At(0, 2.1f, 0).Solid(),
        Rod(Red, 4.4f, 5.8f).At(0, 4.6f, -1.7f).Turn(90, 0, 0).Solid(),
        Rod(Steel, 3.8f, 0.4f).At(0, 4.6f, -4.65f).Turn(90, 0, 0),
        .. Eyes(1.5f, 5, -4.9f, 0.7f),
        .. Cheeks(2.6f, 4.1f, -4.85f, 0.7f),
        Rod(Tyre, 1.6f, 2.2f).At(0, 7.6f, -3.4f),
        Rod(Tyre, 2.2f, 0.7f).At(0, 8.9f, -3.4f),
        Ball(Yellow, 2).At(0, 6.8f, -1.3f),
        Block(Blue, 5, 5.2f, 3.6f).At(0, 5.4f, 2.9f).Solid(),
        Slab(Red, 5.8f, 0.6f, 4.4f).At(0, 8.2f, 2.9f),
        .. Slab(Glass, 0.2f, 1.6f, 1.8f).At(2.55f, 6.2f, 2.9f).Pair(),
        Slab(Yellow, 5.4f, 0.9f, 0.6f).At(0, 1.6f, -5),
        .. Wheel(2.6f, 1, 2.6f, 1.3f, -3.2f, Yellow).Row(3, 0, 0, 3.1f).Pair(),
    ], heading: 40);

    /// <summary>
    /// Big and small wheels both touch y 0 because each is placed at half its own width: 5.6 goes
    /// with 2.8, and 3.2 with 1.6. One roof post becomes four, by a row of two and then a mirror,
    /// running from inside the body at y 4.7 into the roof at 8.1.
    /// </summary>
    public static readonly ToyModel Tractor = new(
    [
        Block(Green, 4.2f, 3.4f, 6.4f).At(0, 3.2f, -0.8f).Solid(),
        Slab(Grey, 3.4f, 2, 0.3f).At(0, 3.3f, -4.05f),
        .. Ball(Glow, 0.9f, 0.9f, 0.4f).At(1.2f, 4.6f, -4).Pair(),
        Block(Glass, 3.8f, 3.2f, 3.2f).At(0, 6.4f, 1.4f),
        Slab(Yellow, 4.8f, 0.6f, 4).At(0, 8.2f, 1.4f),
        .. Rod(Green, 0.5f, 3.4f).At(1.9f, 6.4f, -0.1f).Row(2, 0, 0, 3).Pair(),
        Rod(Steel, 0.7f, 3.2f).At(1.1f, 6.2f, -2.6f),
        Rod(Tyre, 0.9f, 0.5f).At(1.1f, 7.9f, -2.6f),
        .. Wheel(5.6f, 2, 3.3f, 2.8f, 1.8f, Yellow).Pair(),
        .. Wheel(3.2f, 1.4f, 2.6f, 1.6f, -2.8f, Yellow).Pair(),
    ], heading: 50);

    /// <summary>
    /// The body is a pill laid along z, and two crossed slabs at its front end make the propeller.
    /// The wings are not solid. Apart from the body, only the wheels, which reach y 0, and the tail
    /// ball, which stops at 0.45, collide.
    /// </summary>
    public static readonly ToyModel Airplane = new(
    [
        Pill(Sky, 3, 10).At(0, 3, 0).Turn(90, 0, 0).Solid(),
        Cone(Red, 1.8f, 1.4f).At(0, 3, -5.5f).Turn(-90, 0, 0),
        Slab(Tyre, 0.5f, 5, 0.25f).At(0, 3, -5.1f),
        Slab(Tyre, 5, 0.5f, 0.25f).At(0, 3, -5.1f),
        Slab(Red, 11, 0.6f, 2.8f).At(0, 2.6f, -0.8f),
        .. Rod(Yellow, 1.6f, 0.2f).At(4, 2.95f, -0.8f).Pair(),
        Slab(Red, 0.5f, 2.6f, 2).At(0, 5, 4.1f),
        Slab(Red, 4.4f, 0.4f, 1.4f).At(0, 3.5f, 4.3f),
        Ball(Glass, 2, 1.6f, 2.6f).At(0, 4.3f, -1.4f),
        .. Rod(Tyre, 1.6f, 0.6f).At(1.3f, 0.8f, -1.6f).Turn(0, 0, 90).Solid().Pair(),
        .. Rod(Steel, 0.3f, 1.4f).At(1.1f, 1.4f, -1.6f).Pair(),
        Ball(Tyre, 0.9f).At(0, 0.9f, 4.2f).Solid(),
    ], heading: 30);

    /// <summary>
    /// The rotor is two bars of 11 crossed at 45 degrees either way, at one height and not solid,
    /// so it knocks nothing over. The toy stands on two solid skids, pills laid along z whose
    /// undersides are at y 0, well below the cabin at 1.1.
    /// </summary>
    public static readonly ToyModel Helicopter = new(
    [
        Ball(Yellow, 5.6f, 5, 6.4f).At(0, 3.6f, -0.6f).Solid(),
        Ball(Glass, 4, 3.4f, 3).At(0, 4.1f, -2.5f),
        Pill(Yellow, 1.4f, 5.6f).At(0, 4.5f, 3.8f).Turn(80, 0, 0),
        Slab(Red, 0.4f, 2.2f, 1.6f).At(0, 5.6f, 6.4f),
        Slab(Tyre, 0.2f, 3, 0.4f).At(0.35f, 5.6f, 6.6f),
        .. Pill(Steel, 0.7f, 8).At(2.4f, 0.35f, -0.4f).Turn(90, 0, 0).Solid().Pair(),
        .. Rod(Steel, 0.4f, 1.6f).At(2.2f, 1.2f, -2).Row(2, 0, 0, 3).Pair(),
        Rod(Steel, 0.6f, 1.2f).At(0, 6.6f, -0.5f),
        Slab(Red, 11, 0.25f, 1).At(0, 7.3f, -0.5f).Turn(0, 45, 0),
        Slab(Red, 11, 0.25f, 1).At(0, 7.3f, -0.5f).Turn(0, -45, 0),
        Ball(Red, 1.2f).At(0, 7.4f, -0.5f),
    ], heading: 40);

    /// <summary>
    /// A round hull lying on its side would roll, so the solid keel reaches y 0 while the hull
    /// stops at 0.7, and solid fins spread 6.4 wide. Portholes and their rims use the same position
    /// and row, so both lines must change together.
    /// </summary>
    public static readonly ToyModel Submarine = new(
    [
        Pill(Yellow, 5, 10.4f).At(0, 3.2f, 0).Turn(90, 0, 0).Solid(),
        Block(Yellow, 2.2f, 2.8f, 3.2f).At(0, 6, 0.2f).Solid(),
        Rod(Steel, 0.5f, 2).At(0, 8.2f, -0.3f),
        Rod(Steel, 0.5f, 1.2f).At(0, 8.9f, -0.7f).Turn(90, 0, 0),
        .. Rod(Sky, 1.3f, 0.3f).At(2.45f, 3.5f, -2.4f).Turn(0, 0, 90).Row(3, 0, 0, 2.4f).Pair(),
        .. Ring(Steel, 1.6f, 0.35f).At(2.45f, 3.5f, -2.4f).Turn(0, 0, 90).Row(3, 0, 0, 2.4f).Pair(),
        Slab(Orange, 6.4f, 0.4f, 1.6f).At(0, 2.2f, 3.6f).Solid(),
        Slab(Orange, 0.4f, 2.6f, 1.4f).At(0, 4.5f, 4.2f),
        Slab(Orange, 1.4f, 1.2f, 3).At(0, 0.6f, -1).Solid(),
        .. Slab(Orange, 0.4f, 2.4f, 0.3f).At(0, 3.2f, 5.4f).Turn(0, 0, 45).Pair(),
        Ball(Red, 1.2f).At(0, 3.2f, 5.4f),
    ], heading: 65);

    /// <summary>
    /// The three solid fins are the feet: they run from y 0 to 3.8 while the hull starts at 1.
    /// Starting at 60 degrees from the back brings one fin to the front (60 + 120 = 180), low
    /// enough to leave the window at 6.2 clear.
    /// </summary>
    public static readonly ToyModel Rocket = new(
    [
        Pill(White, 4.2f, 8).At(0, 5, 0).Solid(),
        Cone(Red, 4, 3).At(0, 9.6f, 0),
        .. Slab(Red, 0.6f, 3.8f, 2.6f).At(0, 1.9f, 2.4f).Solid().Around(3, 60),
        Rod(Glass, 1.8f, 0.4f).At(0, 6.2f, -2.05f).Turn(90, 0, 0),
        Ring(Blue, 2.3f, 0.5f).At(0, 6.2f, -2).Turn(90, 0, 0),
        Ring(Blue, 4.4f, 0.6f).At(0, 3.4f, 0),
        Cone(Steel, 2.6f, 1.6f).At(0, 0.9f, 0),
    ]);

    /// <summary>
    /// The ladder is two rails 1.2 either side of the middle, and its rungs are 2.4 wide, so they
    /// end at the rails' centres. Six rungs, 1.15 apart, run from z -1.4 to 4.35, inside the rails'
    /// span of -1.9 to 4.7.
    /// </summary>
    public static readonly ToyModel FireTruck = new(
    [
        Block(Red, 5.2f, 3, 9.6f).At(0, 2.7f, 0.2f).Solid(),
        Block(Red, 5.2f, 2.4f, 3.2f).At(0, 5, -3.1f).Solid(),
        Slab(Glass, 4.4f, 1.5f, 0.3f).At(0, 5.3f, -4.65f),
        .. Ball(Blue, 1, 0.9f, 1).At(1.2f, 6.5f, -3.1f).Pair(),
        .. Slab(White, 0.5f, 0.5f, 6.6f).At(1.2f, 4.6f, 1.4f).Pair(),
        .. Slab(White, 2.4f, 0.3f, 0.4f).At(0, 4.6f, -1.4f).Row(6, 0, 0, 1.15f),
        Rod(Yellow, 2.2f, 1).At(2.9f, 2.8f, 1.6f).Turn(0, 0, 90),
        Slab(Steel, 5.4f, 0.8f, 0.6f).At(0, 1.4f, -4.9f),
        .. Ball(Glow, 0.9f, 0.9f, 0.4f).At(1.7f, 2.6f, -4.8f).Pair(),
        .. Slab(Yellow, 0.2f, 0.5f, 9).At(2.62f, 3.6f, 0.2f).Pair(),
        .. Wheels(3, 1.4f, 5.4f, -2.8f, 2.8f, Steel),
    ], heading: 50);

    /// <summary>
    /// The tower is a stack in which each centre is the height below plus half its own: 1.2 + 1.1 =
    /// 2.3, then 4.5, then 6.7. Changing one height means moving everything above it. Only the
    /// three lowest drums are solid, so the lamp and roof do not collide.
    /// </summary>
    public static readonly ToyModel Lighthouse = new(
    [
        Rod(Grey, 6.8f, 1.2f).At(0, 0.6f, 0).Solid(),
        Rod(Red, 4.6f, 2.2f).At(0, 2.3f, 0).Solid(),
        Rod(White, 4.2f, 2.2f).At(0, 4.5f, 0).Solid(),
        Rod(Red, 3.8f, 2.2f).At(0, 6.7f, 0),
        Rod(Navy, 4.8f, 0.5f).At(0, 8, 0),
        Rod(Glow, 2.6f, 1.8f).At(0, 9.1f, 0),
        .. Rod(Navy, 0.3f, 1.8f).At(0, 9.1f, -1.35f).Around(6),
        Cone(Red, 3.6f, 1.8f).At(0, 10.9f, 0),
        Ball(Gold, 0.8f).At(0, 11.9f, 0),
        Slab(Cocoa, 1.4f, 1.8f, 0.4f).At(0, 2.1f, -2.3f),
        Ball(Navy, 0.8f, 1, 0.4f).At(0, 4.8f, -2.1f),
        Ball(Navy, 0.8f, 1, 0.4f).At(0, 6.8f, -1.9f),
    ]);

    /// <summary>
    /// Each pair in the list is the height and depth of one back plate. Plate i is 0.25 shorter and
    /// leans 12 degrees more than the one before, ending 1.25 high at 36 degrees, so they follow
    /// the back down. Turning the tail 100 degrees points it back and a little below level.
    /// </summary>
    public static readonly ToyModel Dinosaur = new(
    [
        Ball(Green, 5.6f, 5, 7).At(0, 3.5f, 0.8f).Solid(),
        Ball(Lemon, 3.8f, 3.6f, 3.6f).At(0, 3, -1),
        Pill(Green, 2.4f, 5.6f).At(0, 6.3f, -2.2f).Turn(-22, 0, 0),
        Ball(Green, 3.4f, 3, 4.4f).At(0, 9, -3.4f).Solid(),
        .. Eyes(1.9f, 9.6f, -5.2f, 0.7f),
        .. Cheeks(2.6f, 8.6f, -5.3f, 0.8f),
        Cone(Green, 2.6f, 4.8f).At(0, 2.6f, 5).Turn(100, 0, 0),
        .. Pill(Green, 2, 3).At(1.9f, 1.5f, -1.2f).Solid().Row(2, 0, 0, 3.8f).Pair(),
        .. new[] { (6.2f, -1.2f), (6.6f, 0.6f), (6.3f, 2.4f), (5.2f, 4) }
            .Select((spine, i) => Cone(Orange, 0.5f, 2 - (0.25f * i), 1.8f).At(0, spine.Item1, spine.Item2).Turn(12f * i, 0, 0)),
    ], heading: 40);

    /// <summary>
    /// Slits and stones are swung round the tower from its front, so they stay on the curved wall:
    /// one slit at 35 degrees and its mirror, and stones at 20, 140 and 260. The flag is a flat
    /// cone laid along x, starting at 0.1 beside the pole.
    /// </summary>
    public static readonly ToyModel CastleTower = new(
    [
        Rod(Grey, 5.8f, 6.6f).At(0, 3.3f, 0).Solid(),
        Rod(Grey, 6.6f, 1.2f).At(0, 7.2f, 0).Solid(),
        .. Block(Grey, 1.4f).At(0, 8.4f, -2.6f).Around(6),
        Cone(Blue, 4.8f, 3.6f).At(0, 9.6f, 0),
        Rod(White, 0.3f, 2).At(0, 12, 0),
        Cone(Yellow, 1.4f, 2, 0.2f).At(1.1f, 12.3f, 0).Turn(0, 0, -90),
        Slab(Cocoa, 1.8f, 2.4f, 0.5f).At(0, 1.2f, -2.8f),
        Rod(Cocoa, 1.8f, 0.5f).At(0, 2.4f, -2.8f).Turn(90, 0, 0),
        .. Slab(Navy, 0.8f, 1.4f, 0.3f).At(0, 4.8f, -2.85f).Orbited(-35).Pair(),
        .. Slab(Steel, 1.2f, 0.6f, 0.3f).At(0, 5.6f, -2.85f).Orbited(20).Around(3),
    ]);

    /// <summary>
    /// Details are layered so they never share a plane: the body ends at z -2, the chest panel at
    /// -2.2, and the buttons are centred at -2.25. Button i sits at x -1, 0 or 1, which centres
    /// exactly three. The solid feet reach up 0.1 into the body.
    /// </summary>
    public static readonly ToyModel Robot = new(
    [
        Block(Blue, 5.4f, 5, 4).At(0, 4, 0).Solid(),
        Slab(White, 3.6f, 2.4f, 0.3f).At(0, 4.2f, -2.05f),
        .. new[] { Red, Yellow, Green }.Select((paint, i) => Ball(paint, 0.7f, 0.7f, 0.4f).At(-1 + i, 4.6f, -2.25f)),
        Slab(Ink, 2.4f, 0.4f, 0.2f).At(0, 3.6f, -2.25f),
        Block(Grey, 4.8f, 3.6f, 3.8f).At(0, 8.4f, 0).Solid(),
        .. Rod(Glow, 1.5f, 0.3f).At(1.1f, 8.7f, -1.95f).Turn(90, 0, 0).Pair(),
        .. Ball(Ink, 0.7f, 0.7f, 0.3f).At(1.1f, 8.7f, -2.15f).Pair(),
        Slab(Ink, 2, 0.4f, 0.2f).At(0, 7.4f, -1.95f),
        Rod(Steel, 0.3f, 1.8f).At(0, 11, 0),
        Ball(Red, 1).At(0, 12, 0),
        .. Rod(Red, 1.2f, 0.6f).At(2.6f, 8.4f, 0).Turn(0, 0, 90).Pair(),
        .. Pill(Steel, 1.4f, 4).At(3.4f, 4.2f, 0).Turn(0, 0, 12).Pair(),
        .. Ring(Red, 1.6f, 0.5f).At(3.7f, 1.9f, 0).Turn(0, 0, 90).Pair(),
        .. Block(Grey, 2, 1.6f, 2.8f).At(1.4f, 0.8f, -0.2f).Solid().Pair(),
    ]);

    /// <summary>
    /// Legs and paws both repeat 5 further back and are then mirrored, so each leg gets a paw, set
    /// 0.2 forward. Only the paws are solid, not the legs, and they reach y 0 to carry the solid
    /// body, whose underside is at 2.1.
    /// </summary>
    public static readonly ToyModel RobotDog = new(
    [
        Block(White, 4, 3.4f, 7).At(0, 3.8f, 0.6f).Solid(),
        Slab(Orange, 4.2f, 0.4f, 3).At(0, 5.55f, 0.8f),
        Block(White, 4, 3.4f, 3.6f).At(0, 7, -3).Solid(),
        Slab(Ink, 3.4f, 1.5f, 0.3f).At(0, 7.4f, -4.85f),
        .. Ball(Mint, 0.9f, 0.9f, 0.3f).At(0.8f, 7.4f, -5.05f).Pair(),
        Block(Grey, 2.2f, 1.4f, 1.6f).At(0, 5.8f, -4.9f),
        Ball(Ink, 0.8f).At(0, 6.4f, -5.7f),
        .. Slab(Orange, 0.5f, 2.6f, 1.8f).At(2.2f, 6.6f, -2.8f).Turn(0, 0, -10).Pair(),
        Rod(Steel, 0.3f, 1.6f).At(0, 9.4f, -2.4f),
        Ball(Red, 0.8f).At(0, 10.3f, -2.4f),
        .. Rod(Grey, 1.4f, 2.6f).At(1.4f, 1.3f, -2).Row(2, 0, 0, 5).Pair(),
        .. Ball(Orange, 1.7f, 0.9f, 2).At(1.4f, 0.45f, -2.2f).Solid().Row(2, 0, 0, 5).Pair(),
        Pill(Steel, 0.6f, 2.6f).At(0, 6, 4.4f).Turn(40, 0, 0),
        Ball(Red, 0.9f).At(0, 7, 5.2f),
        Ball(Glow, 0.8f, 0.8f, 0.3f).At(0, 4.4f, -2.65f),
    ], heading: 40);

    /// <summary>
    /// Legs and feet share the same three-way spread, which keeps each foot under its leg. The 180
    /// degree start swings the first from front to back, leaving the other two towards the front.
    /// The feet are solid and reach y 0, while the saucer's underside is at 2.3.
    /// </summary>
    public static readonly ToyModel Ufo = new(
    [
        Ball(Grey, 10, 2.6f, 10).At(0, 3.6f, 0).Solid(),
        Ring(Pink, 9.8f, 0.8f).At(0, 3.6f, 0),
        .. Ball(Glow, 0.9f).At(0, 3.1f, -4.3f).Around(8, 22.5f),
        Ball(Green, 3).At(0, 5.8f, 0),
        .. Eyes(1.2f, 6, -1.4f, 0.65f),
        .. Pill(Green, 0.3f, 1.4f).At(0.6f, 7.6f, 0).Turn(0, 0, -20).Pair(),
        .. Ball(Pink, 0.5f).At(0.85f, 8.3f, 0).Pair(),
        Ball(Bubble, 5, 5, 5).At(0, 5.2f, 0),
        .. Pill(Steel, 0.6f, 3.4f).At(0, 1.7f, -3).Turn(25, 0, 0).Around(3, 180),
        .. Ball(Tyre, 1.2f, 0.6f, 1.2f).At(0, 0.3f, -3.6f).Solid().Around(3, 180),
    ]);

    /// <summary>
    /// The amber disc fills the cup: its top at y 9.07 lies just over the gold rim at 9, or it
    /// would be hidden inside. The star is made at 0.6 size and stood up against the bowl, whose
    /// front is at z -3. Stem and handles are not solid; base and bowl are.
    /// </summary>
    public static readonly ToyModel Trophy = new(
    [
        Slab(Navy, 5.6f, 1.6f, 5.6f).At(0, 0.8f, 0).Solid(),
        Slab(Gold, 2.8f, 0.8f, 0.2f).At(0, 0.8f, -2.85f),
        Rod(Gold, 1.3f, 2.4f).At(0, 2.8f, 0),
        Ball(Gold, 2.2f, 1.2f, 2.2f).At(0, 3.4f, 0),
        Ball(Gold, 6, 5, 6).At(0, 6.4f, 0).Solid(),
        Rod(Gold, 5.8f, 2).At(0, 8, 0),
        Rod(Amber, 5, 0.1f).At(0, 9.02f, 0),
        .. Ring(Gold, 3, 0.6f).At(3.3f, 7, 0).Turn(90, 0, 0).Pair(),
        .. Star(White, 0.6f).Placed(0, 6.6f, -3.05f, turnX: -90),
    ]);

    /// <summary>
    /// Points and pearls repeat every 60 degrees from the front. The jewels start at 30, so they
    /// fall midway between the points; six colours at 60 degrees close the circle, and another
    /// would land on the first. Only the gold band, from y 0 to 3.6, is solid, so the crown stands
    /// flat.
    /// </summary>
    public static readonly ToyModel Crown = new(
    [
        Ball(Cherry, 7.6f, 5.6f, 7.6f).At(0, 4, 0),
        Rod(Gold, 8.4f, 3.6f).At(0, 1.8f, 0).Solid(),
        Ring(Gold, 8.8f, 0.8f).At(0, 0.4f, 0),
        Ring(Gold, 8.8f, 0.8f).At(0, 3.4f, 0),
        .. Cone(Gold, 2.2f, 3.4f).At(0, 5.2f, -3.7f).Turn(-8, 0, 0).Around(6),
        .. Ball(White, 1.1f).At(0, 7, -3.9f).Around(6),
        .. new[] { Red, Blue, Green, Purple, Sky, Pink }.Select((paint, i) => Ball(paint, 1.3f, 1.5f, 0.6f).At(0, 1.9f, -4.2f).Orbited(30 + (60f * i))),
        Ball(Gold, 1.3f).At(0, 7.1f, 0),
    ]);

    /// <summary>A five-pointed star lying flat, points outward from its middle.</summary>
    private static IEnumerable<ToyPart> Star(Material paint, float size = 1f) =>
        [Ball(paint, 2.6f * size, 1.3f * size, 2.6f * size), .. Cone(paint, 1.6f * size, 2.3f * size).At(0, 0, 2 * size).Turn(90, 0, 0).Around(5)];

    /// <summary>A soft letter block with a raised white sign on its front face.</summary>
    private static ToyPart[] LetterBlock(Material paint, params ToyPart[] sign) =>
        [Block(paint, 4.4f).Solid(), .. sign.Select(s => s with { Position = s.Position + new Vector3(0, 0, -2.25f) })];
}
