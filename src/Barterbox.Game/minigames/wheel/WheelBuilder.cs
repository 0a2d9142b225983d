/*
 * Builds the prize wheel and its console from simple meshes and stores the moving or switchable
 * parts in the SpinController. Everything on the wheel is placed by UpAt, which turns a wheel
 * angle into the direction that stands under the pointer at that angle. Slot i therefore covers
 * the angles from i to i + 1 spans, the same ranges the controller reads when the wheel stops.
 * Rim, lights, pointer and glint hang on the fixed face, and only the spinWheel node below it
 * turns. Smaller z is nearer the player, so small negative offsets layer the details in front of
 * the wedges.
 */
using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Motion;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.MiniGames.Wheel;

/// <summary>
/// The wheel on its stand behind the table: eight coloured slots between gold dividers, a
/// ring of lights, a pointer on top and a glint that sweeps across, and the three push
/// buttons on a console in front of it. The wheel faces the player (-z) and turns about its z axis.
/// </summary>
internal static class WheelBuilder
{
    public const float Radius = 3.1f;
    public const int Slots = 8;
    public const float SlotSpan = 360f / Slots;

    /// <summary>Which slots hold a toy; the others hold coins.</summary>
    private static readonly int[] ToySlots = [2, 6];

    /// <summary>
    /// Indexed by slot number, so there must be at least as many colours as Slots.
    /// </summary>
    private static readonly Color[] SlotColors =
    [
        Palette.Tomato, Palette.Sun, Palette.Sky, Palette.Grass, Palette.Grape, Palette.SunDeep, Palette.Bubblegum, Palette.Mint,
    ];

    private static readonly Color Gold = Color.FromHex("#FFD34D");

    /// <summary>
    /// Static initializers run in the order they are written, so these three vectors must stay
    /// above Playfield, which computes its points from them.
    /// </summary>
    private static readonly Vector3 FaceCentre = new(0, 4.8f, 2.6f);
    private static readonly Vector3 ConsoleCentre = new(0, 0, -1.6f);
    private static readonly Vector3 ConsoleSize = new(6.4f, 0.3f, 1.7f);

    /// <summary>What the camera keeps in view: the wheel's face with its pointer on top, and the console of push buttons in front.</summary>
    public static IReadOnlyList<Vector3> Playfield { get; } =
    [
        .. new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }.Select(y => FaceCentre + new Vector3(x, y, 0f) * (Radius + 0.35f))),
        FaceCentre + new Vector3(0f, Radius + 1f, 0f),
        .. new[] { -0.5f, 0.5f }.SelectMany(x => new[] { -0.5f, 0.5f }.Select(z => ConsoleCentre + new Vector3(x * ConsoleSize.X, 0f, z * ConsoleSize.Z))),
    ];

    public static void Build(Node scene, SpinController controller, int buttonLayer)
    {
        // The stand keeps the face's x and z but starts at y = 0. The face group below adds
        // FaceCentre.Y again and so ends up exactly at FaceCentre, the point Playfield is measured
        // from.
        var stand = Group(scene, "WheelStand", FaceCentre with { Y = 0 });
        var wood = Material.Plastic(Color.FromHex("#B8733F"), 0.35f);
        Solid(stand, "Foot", MeshBuilder.RoundedBox(new Vector3(3.4f, 0.4f, 1.8f), 0.15f), wood, new Vector3(0, 0.2f, 0.3f));
        Solid(stand, "Post", MeshBuilder.RoundedBox(new Vector3(0.7f, 4.6f, 0.5f), 0.12f), wood, new Vector3(0, 2.5f, 0.55f));

        var face = Group(stand, "WheelFace", new Vector3(0, FaceCentre.Y, 0));
        var gold = Material.Plastic(Gold, 0.8f);
        Solid(face, "Rim", MeshBuilder.Torus(Radius + 0.12f, 0.2f, 64, 12), gold, Vector3.Zero, new Vector3(90, 0, 0));
        Solid(face, "Back", MeshBuilder.Cylinder(Radius + 0.2f, 0.16f, 64), Material.Plastic(Palette.Ink, 0.5f), new Vector3(0, 0, 0.2f), new Vector3(90, 0, 0));
        Lights(face);
        Pointer(face);
        Glint(face);

        var wheel = Group(face, "spinWheel", Vector3.Zero);
        controller.spinWheel = wheel;
        wheel.AddComponent<WheelTicker>().slotSpan = SlotSpan;
        // Upper bounds of the slots: 45, 90 and so on up to 360. SlotAt returns the first index
        // whose bound lies above the angle, so a stop at 100 gives slot 2, below 135. The cast
        // drops fractions, so a slot count that does not divide 360 evenly would shift the bounds
        // away from the wedges.
        controller.wheelAngle = [.. Enumerable.Range(1, Slots).Select(i => (int)(i * SlotSpan))];
        // The items must be in the same order as the bounds, because the index SlotAt finds there
        // is used to pick the item that pays out.
        controller.items = [.. Enumerable.Range(0, Slots).Select(i => Slot(wheel, i, gold))];
        Solid(wheel, "Hub", MeshBuilder.Cylinder(0.55f, 0.3f, 32), gold, new Vector3(0, 0, -0.12f), new Vector3(90, 0, 0));
        Solid(wheel, "HubCap", MeshBuilder.Sphere(0.32f), Material.Plastic(Palette.Tomato, 0.8f), new Vector3(0, 0, -0.3f));

        BuildButtons(scene, controller, buttonLayer);
    }

    /// <summary>Which way from the hub a point of the wheel lies that stands at the top when the wheel is turned to <paramref name="angle"/>.</summary>
    private static Vector3 UpAt(float angle) => Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(Euler.ToQuaternion(new Vector3(0, 0, angle))));

    /// <summary>
    /// Builds one slot's wedge, the divider and peg at its starting angle, and its contents, all as
    /// children of the wheel so that they turn with it. The values stay blank here, since the
    /// controller's Init draws the amount or the toy later.
    /// </summary>
    private static SpinItem Slot(Node wheel, int index, Material gold)
    {
        var from = index * SlotSpan;
        Solid(wheel, "Wedge" + index, Wedge(from, from + SlotSpan), Material.Plastic(SlotColors[index], 0.45f), Vector3.Zero, castsShadow: false);
        var divider = Solid(wheel, "Divider" + index, MeshBuilder.RoundedBox(new Vector3(0.09f, Radius, 0.12f), 0.03f), gold, (UpAt(from) * Radius / 2f) - new Vector3(0, 0, 0.1f));
        // The same inverse turn as in UpAt, so the bar's long y axis points out from the hub along
        // its own direction.
        divider.LocalRotation = Quaternion.Inverse(Euler.ToQuaternion(new Vector3(0, 0, from)));
        Solid(wheel, "Peg" + index, MeshBuilder.Sphere(0.13f), gold, (UpAt(from) * (Radius - 0.12f)) - new Vector3(0, 0, 0.16f));

        var middle = from + (SlotSpan / 2f);
        var node = Group(wheel, "Slot" + index, (UpAt(middle) * Radius * 0.64f) - new Vector3(0, 0, 0.12f));
        // Turns the contents so that they stand upright when the middle of the slot is under the
        // pointer, for slot 0 at 22.5 degrees.
        node.LocalRotation = Quaternion.Inverse(Euler.ToQuaternion(new Vector3(0, 0, middle)));
        var item = node.AddComponent<SpinItem>();
        item.money = !ToySlots.Contains(index);
        if (item.money)
        {
            var coin = node.AddChild("Coin").AddComponent<SpriteRenderer>();
            coin.Sprite = Icons.Coin;
            coin.Size = new Vector2(0.62f);
            coin.Node.LocalPosition = new Vector3(0, 0.45f, -0.01f);
            item.moneyText = Text(node, "moneyText", "0", 0.5f, Color.White, new Vector3(0, -0.25f, -0.02f), Facing.Fixed);
            return item;
        }

        item.icon = node.AddChild("icon").AddComponent<SpriteRenderer>();
        item.icon.Size = new Vector2(1.25f);
        item.icon.Node.LocalPosition = new Vector3(0, 0.2f, -0.01f);
        // Three markers for the ratings 0 to 2. Init switches on the one at the toy's rating and
        // leaves all of them hidden for a rating outside that range.
        item.stars = [.. Enumerable.Range(0, 3).Select(rating => StarMarker(node, rating))];
        return item;
    }

    // Marker k shows k + 1 stars in a row under the toy's picture; all hidden until a toy is drawn.
    private static Node StarMarker(Node slot, int rating)
    {
        var marker = Group(slot, "Stars" + (rating + 1).ToString(CultureInfo.InvariantCulture), new Vector3(0, -0.6f, -0.02f));
        for (var s = 0; s <= rating; s++)
        {
            var star = marker.AddChild("Star").AddComponent<SpriteRenderer>();
            star.Sprite = Icons.Star;
            star.Size = new Vector2(0.3f);
            // Centres the row: rating 2 gives -0.3, 0 and 0.3, rating 1 gives -0.15 and 0.15. The
            // division must be in floats, or the pair would sit off centre.
            star.Node.LocalPosition = new Vector3((s - (rating / 2f)) * 0.3f, 0, 0);
        }

        marker.SetActive(false);
        return marker;
    }

    // A flat slice of the wheel between two wheel angles, a little thick so its edge catches the light.
    private static Mesh Wedge(float from, float to)
    {
        const int steps = 12;
        const float front = -0.08f;
        const float back = 0.08f;
        var data = new MeshData();
        var frontCentre = data.AddVertex(new Vector3(0, 0, front), -Vector3.UnitZ, new Vector2(0.5f));
        var backCentre = data.AddVertex(new Vector3(0, 0, back), Vector3.UnitZ, new Vector2(0.5f));
        for (var s = 0; s < steps; s++)
        {
            // Each step spans 45 / 12 = 3.75 degrees. The end of one step and the start of the
            // next come from the same angle, so the pieces meet without a gap.
            var a = UpAt(from + ((to - from) * s / steps)) * Radius;
            var b = UpAt(from + ((to - from) * (s + 1) / steps)) * Radius;
            data.AddTriangle(frontCentre, data.AddVertex(a + new Vector3(0, 0, front), -Vector3.UnitZ, Vector2.Zero), data.AddVertex(b + new Vector3(0, 0, front), -Vector3.UnitZ, Vector2.One));
            data.AddTriangle(backCentre, data.AddVertex(a + new Vector3(0, 0, back), Vector3.UnitZ, Vector2.Zero), data.AddVertex(b + new Vector3(0, 0, back), Vector3.UnitZ, Vector2.One));
            var outA = Vector3.Normalize(a);
            var outB = Vector3.Normalize(b);
            // The outer edge gets vertices of its own, because its normals point outward while
            // those of the flat faces point along z. Sharing them would smear the light across the
            // corner.
            data.AddQuad(
                data.AddVertex(a + new Vector3(0, 0, front), outA, Vector2.Zero),
                data.AddVertex(b + new Vector3(0, 0, front), outB, Vector2.UnitX),
                data.AddVertex(b + new Vector3(0, 0, back), outB, Vector2.One),
                data.AddVertex(a + new Vector3(0, 0, back), outA, Vector2.UnitY));
        }

        return data.Build("Wedge");
    }

    // Bulbs around the rim; every other one pulses so the ring twinkles.
    private static void Lights(Node face)
    {
        const int bulbs = 24;
        var warm = new Material(Color.FromHex("#FFF3B0")) { Name = "Bulb", Emissive = new Color(0.9f, 0.75f, 0.3f) };
        var pink = new Material(Color.FromHex("#FFD0EA")) { Name = "Bulb", Emissive = new Color(0.9f, 0.45f, 0.7f) };
        for (var i = 0; i < bulbs; i++)
        {
            // Bulbs sit 15 degrees apart on the rim's own circle, Radius + 0.12. Their count is
            // even, so the alternating colours also match up where the last bulb meets the first.
            var bulb = Solid(face, "Bulb", MeshBuilder.Sphere(0.11f, 12, 8), i % 2 == 0 ? warm : pink, (UpAt(i * 360f / bulbs) * (Radius + 0.12f)) - new Vector3(0, 0, 0.2f), castsShadow: false);
            if (i % 2 == 1)
            {
                var pulse = bulb.AddComponent<ScaleInOut>();
                pulse.minScale = new Vector3(0.6f);
                pulse.maxScale = new Vector3(1.25f);
                pulse.speed = 1.6f;
            }
        }
    }

    private static void Pointer(Node face)
    {
        var pointer = Group(face, "Pointer", new Vector3(0, Radius + 0.35f, -0.35f));
        // Turned half round about z so that the cone points down at the wheel.
        Solid(pointer, "Tip", MeshBuilder.Cone(0.36f, 0.9f, 24), Material.Plastic(Palette.Tomato, 0.8f), new Vector3(0, -0.1f, 0), new Vector3(0, 0, 180));
        Solid(pointer, "Knob", MeshBuilder.Sphere(0.3f), Material.Plastic(Palette.TomatoDeep, 0.8f), new Vector3(0, 0.35f, 0));
    }

    // A shine that runs across the wheel's face from rim to rim now and then, resting on the rim between runs.
    private static void Glint(Node face)
    {
        // Only x and y scale with the radius; z keeps its -0.45, in front of the slots' pictures.
        // The ends lie 0.68 * 3.1 = 2.11 out on both axes, about 2.98 from the hub and so just
        // inside the wheel's edge.
        var start = Group(face, "GlintStart", new Vector3(-0.68f, 0.68f, -0.45f) * new Vector3(Radius, Radius, 1));
        var end = Group(face, "GlintEnd", new Vector3(0.68f, -0.68f, -0.45f) * new Vector3(Radius, Radius, 1));
        var glint = face.AddChild("Glint");
        var shine = glint.AddComponent<SpriteRenderer>();
        shine.Sprite = Icons.Glow;
        shine.Size = new Vector2(1.4f);
        shine.Tint = Color.White.WithAlpha(0.8f);
        var flash = glint.AddComponent<FlashEffect>();
        flash.start = start;
        flash.end = end;
        flash.speed = 4f;
        flash.TimeDelay = 2.5f;
    }

    /// <summary>
    /// The spin button and the video button share one position, so only one may be active at a
    /// time. The controller's OnButtonContinue swaps them, and ShowNoThanksLater brings up the
    /// third after its delay.
    /// </summary>
    private static void BuildButtons(Node scene, SpinController controller, int buttonLayer)
    {
        var console = Group(scene, "ButtonConsole", ConsoleCentre);
        Solid(console, "Console", MeshBuilder.RoundedBox(ConsoleSize, 0.15f), Material.Plastic(Palette.InkSoft, 0.5f), new Vector3(0, 0.05f, 0));
        controller.normalBtn = PushButton(console, "normalBtn", TextId.Spin, Palette.Grass, new Vector3(-0.4f, 0.2f, 0), buttonLayer, ads: false, no: false);
        controller.adsBtn = PushButton(console, "adsBtn", TextId.SpinAgain, Palette.Grape, new Vector3(-0.4f, 0.2f, 0), buttonLayer, ads: true, no: false);
        controller.noThanks = PushButton(console, "noThanks", TextId.NoThanksButton, Palette.Tomato, new Vector3(2.2f, 0.2f, 0), buttonLayer, ads: false, no: true);
        controller.adsBtn.SetActive(false);
        controller.noThanks.SetActive(false);
    }

    // The button stands on a base scaled up eight times, so the cap's small travel reads as a real press.
    private static Node PushButton(Node console, string name, TextId caption, Color color, Vector3 position, int layer, bool ads, bool no)
    {
        const float scale = 8f;
        var holder = Group(console, name, position);
        var plinth = Group(holder, "Base", Vector3.Zero);
        plinth.LocalScale = new Vector3(scale);
        Solid(plinth, "Ring", MeshBuilder.Cylinder(0.085f, 0.03f, 32), Material.Plastic(Palette.Ink, 0.6f), new Vector3(0, 0.015f, 0));
        // SpinPlayer finds the cap by this name. It has to start at RestHeight because
        // SpinButton.Press moves it to 0 and back to that fixed height, a travel of 0.025 * 8 =
        // 0.2 in the scene.
        var cap = Group(plinth, "Cap", new Vector3(0, SpinButton.RestHeight, 0));
        cap.Layer = layer;
        var look = Material.Plastic(color, 0.8f);
        Solid(cap, "Body", MeshBuilder.Cylinder(0.065f, 0.04f, 32), look, new Vector3(0, 0.02f, 0));
        Solid(cap, "Dome", MeshBuilder.Sphere(0.065f, 24, 12), look, new Vector3(0, 0.04f, 0)).LocalScale = new Vector3(1, 0.35f, 1);
        var collider = cap.AddComponent<CylinderCollider>();
        // A little wider than the 0.065 body, so a touch just beside the cap still counts.
        collider.Radius = 0.075f;
        collider.Height = 0.06f;
        collider.Center = new Vector3(0, 0.03f, 0);
        // The component sits on the cap with the collider: the controller looks for it from the
        // node the ray hits upwards, and the press animation moves the component's own node.
        var button = cap.AddComponent<SpinButton>();
        button.ads = ads;
        button.no = no;
        if (ads)
        {
            var play = holder.AddChild("Play").AddComponent<SpriteRenderer>();
            play.Sprite = Icons.Play;
            play.Size = new Vector2(0.5f);
            play.Facing = Facing.Billboard;
            play.Node.LocalPosition = new Vector3(-0.95f, 0.9f, 0);
        }

        // Caption and play icon hang on the holder, outside the scaled base, so their sizes are
        // not multiplied by eight and they stay still during a press. At z = -0.78 the caption
        // lies just in front of the ring, whose radius is 0.085 * 8 = 0.68.
        var label = Ui.SceneText(holder, "Label", caption, 0.36f, Color.White, new Vector3(0, 0.3f, -0.78f), Facing.Fixed);
        label.Node.LocalEulerAngles = new Vector3(60, 0, 0);
        // The holder is returned, not the cap, so that switching it off hides base, caption and
        // icon together.
        return holder;
    }
}
