/*
 * Builds the showcase's toys, each as a new named child of the given parent with its primitives
 * hung below it. Offsets are local and measured from the toy's foot, so the caller can place, turn
 * or scale the returned node as one piece. Toys that have a front face -Z, towards the showcase
 * camera. Materials are made anew on each call, apart from the shared eye material.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using static Barterbox.Game.App.Development.ToyParts;

namespace Barterbox.Game.App.Development;

/// <summary>Little toys made of primitives, each standing on its node's origin, about 0.3 units tall.</summary>
internal static class ShowcaseToys
{
    /// <summary>
    /// One instance serves the bear's eyes and nose and the duck's eyes, so changing its properties
    /// would alter them all.
    /// </summary>
    private static readonly Material Eye = Material.Plastic(Color.FromHex("#2B2233"), 0.95f);

    public static Node Bear(Node parent)
    {
        var bear = parent.AddChild("Bear");
        var fur = Material.Matte(Color.FromHex("#C98B5A"));
        var light = Material.Matte(Color.FromHex("#F3D9B8"));
        Part(bear, "Body", Ball, fur, new(0, 0.12f, 0), new(0.22f, 0.24f, 0.2f));
        Part(bear, "Belly", Ball, light, new(0, 0.11f, -0.06f), new(0.14f, 0.15f, 0.1f));
        Part(bear, "Head", Ball, fur, new(0, 0.3f, 0), new(0.19f, 0.17f, 0.17f));
        Part(bear, "Muzzle", Ball, light, new(0, 0.28f, -0.075f), new(0.08f, 0.06f, 0.05f));
        Part(bear, "Nose", SmallBall, Eye, new(0, 0.295f, -0.1f), new(0.03f, 0.022f, 0.02f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part(bear, "Ear", Ball, fur, new(side * 0.07f, 0.39f, 0.01f), new(0.07f, 0.07f, 0.04f));
            Part(bear, "Eye", SmallBall, Eye, new(side * 0.04f, 0.33f, -0.075f), new(0.024f, 0.028f, 0.02f));
            // The side factor mirrors both the offset and the roll, so the arms lean by -40 and 40
            // degrees and stay symmetrical.
            Part(bear, "Arm", Pill, fur, new(side * 0.11f, 0.15f, -0.02f), new(0.06f, 0.06f, 0.06f), new(0, 0, side * 40f));
            Part(bear, "Leg", Ball, fur, new(side * 0.07f, 0.03f, -0.05f), new(0.08f, 0.06f, 0.1f));
        }

        return bear;
    }

    public static Node Blocks(Node parent)
    {
        var stack = parent.AddChild("Blocks");
        Part(stack, "Red", Block, Material.Plastic(Color.FromHex("#F2665E")), new(0, 0.055f, 0), new(0.11f, 0.11f, 0.11f), new(0, 12, 0));
        Part(stack, "Blue", Block, Material.Plastic(Color.FromHex("#4F9BEA")), new(0.12f, 0.055f, 0.02f), new(0.11f, 0.11f, 0.11f), new(0, -8, 0));
        // Rests on the two lower cubes: their tops are at 0.11, and half a cube more gives 0.165.
        // Its x of 0.06 is midway between theirs, and the green point starts at its top, 0.22.
        Part(stack, "Yellow", Block, Material.Plastic(Color.FromHex("#FFCB47")), new(0.06f, 0.165f, 0.01f), new(0.11f, 0.11f, 0.11f), new(0, 30, 0));
        Part(stack, "Green", Point, Material.Plastic(Color.FromHex("#63CF8F")), new(0.06f, 0.27f, 0.01f), new(0.1f, 0.1f, 0.1f));
        return stack;
    }

    public static Node Duck(Node parent)
    {
        var duck = parent.AddChild("Duck");
        var yellow = Material.Plastic(Color.FromHex("#FFD23F"), 0.85f);
        Part(duck, "Body", Ball, yellow, new(0, 0.08f, 0.02f), new(0.2f, 0.15f, 0.26f));
        Part(duck, "Tail", Point, yellow, new(0, 0.13f, 0.14f), new(0.07f, 0.08f, 0.07f), new(-60, 0, 0));
        Part(duck, "Head", Ball, yellow, new(0, 0.2f, -0.06f), new(0.13f, 0.13f, 0.13f));
        Part(duck, "Beak", Ball, Material.Plastic(Color.FromHex("#FF8A3D")), new(0, 0.19f, -0.13f), new(0.07f, 0.03f, 0.07f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part(duck, "Eye", SmallBall, Eye, new(side * 0.04f, 0.225f, -0.11f), new(0.02f, 0.024f, 0.02f));
        }

        return duck;
    }

    public static Node Rocket(Node parent)
    {
        var rocket = parent.AddChild("Rocket");
        var white = Material.Plastic(Color.FromHex("#F7F3EE"));
        var red = Material.Plastic(Color.FromHex("#EF5B5B"));
        Part(rocket, "Hull", Pill, white, new(0, 0.17f, 0), new(0.1f, 0.14f, 0.1f));
        Part(rocket, "Nose", Point, red, new(0, 0.33f, 0), new(0.085f, 0.1f, 0.085f));
        // The quarter turn about X points the rod's flat end forwards, making a round pane on the
        // hull's front.
        Part(rocket, "Window", Rod, Material.Plastic(Color.FromHex("#5BC0EB"), 0.95f), new(0, 0.22f, -0.045f), new(0.045f, 0.012f, 0.045f), new(90, 0, 0));
        for (var i = 0; i < 3; i++)
        {
            // A pivot on the rocket's axis, turned by 0, 120 or 240 degrees; the blade's own
            // offset of 0.06 then swings round with it, so all three share one set of numbers.
            var fin = rocket.AddChild("Fin");
            fin.LocalEulerAngles = new(0, i * 120f, 0);
            Part(fin, "Blade", Slab, red, new(0, 0.045f, 0.06f), new(0.01f, 0.07f, 0.045f), new(-12f, 0, 0));
        }

        return rocket;
    }

    public static Node Donut(Node parent)
    {
        var donut = parent.AddChild("Donut");
        Part(donut, "Dough", Ring, Material.Matte(Color.FromHex("#E8B878")), new(0, 0.035f, 0), new(0.2f, 0.2f, 0.2f));
        // As wide as the dough but flatter and 0.012 higher, so the dough's underside stays
        // uncovered.
        Part(donut, "Icing", Ring, Material.Plastic(Color.FromHex("#FF8FB1"), 0.8f), new(0, 0.047f, 0), new(0.2f, 0.13f, 0.2f));
        var colours = new[] { "#FFFFFF", "#7FD6F5", "#FFE066", "#9BE38B" };
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees round a circle of radius 0.1: sprinkle 2 lands at x 0, z 0.1.
            // The four colours repeat, so sprinkles facing each other across the hole match.
            var angle = i * MathF.PI / 4f;
            var at = new Vector3(MathF.Cos(angle) * 0.1f, 0.068f, MathF.Sin(angle) * 0.1f);
            Part(donut, "Sprinkle", Pill, Material.Plastic(Color.FromHex(colours[i % colours.Length])), at, new(0.008f, 0.008f, 0.008f), new(90, i * 50f, 0));
        }

        return donut;
    }

    public static Node BeachBall(Node parent, string colour)
    {
        var ball = parent.AddChild("Beach Ball");
        Part(ball, "Ball", ToyParts.Ball, Material.Plastic(Color.FromHex(colour), 0.9f), new(0, 0.07f, 0), new(0.14f, 0.14f, 0.14f));
        // Turned 90 degrees about Z, the ring stands on edge and runs over the top of the ball
        // instead of round its middle.
        Part(ball, "Stripe", Ring, Material.Plastic(Color.FromHex("#FFFFFF"), 0.9f), new(0, 0.07f, 0), new(0.127f, 0.1f, 0.127f), new(0, 0, 90));
        return ball;
    }

    public static Node Top(Node parent)
    {
        var top = parent.AddChild("Top");
        // Flipped so the tip points down: centred at 0.06 and 0.12 tall, it touches the origin and
        // its wide end is at 0.12. The disc, from 0.115 to 0.145, overlaps that end, and the
        // handle starts inside the disc at 0.14, so no gap shows.
        Part(top, "Cone", Point, Material.Plastic(Color.FromHex("#9B7BEA")), new(0, 0.06f, 0), new(0.16f, 0.12f, 0.16f), new(180, 0, 0));
        Part(top, "Disc", Rod, Material.Plastic(Color.FromHex("#FFB347")), new(0, 0.13f, 0), new(0.17f, 0.03f, 0.17f));
        Part(top, "Handle", Rod, Material.Plastic(Color.FromHex("#F7F3EE")), new(0, 0.18f, 0), new(0.025f, 0.08f, 0.025f));
        return top;
    }
}
