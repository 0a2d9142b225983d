using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.MiniGames.Cups;

/// <summary>The 3D side of the cup game: the room, the table and the seven cups in their container on it.</summary>
internal static class CupsTableBuilder
{
    public const int CupLayer = 20;
    public const float RingRadius = 2.5f;
    public const float FirstAngle = 90f;

    /// <summary>The most the ring spreads across in a wide window.</summary>
    public const float MostSpread = 3f;

    private static readonly Material LiftedGlow = new(Palette.Sun) { Name = "LiftedGlow", Emissive = new Color(0.85f, 0.65f, 0.15f) };

    public static void Build(Node root, XepCocGameController game)
    {
        var scene = Group(root, "XepCocScene", Vector3.Zero);
        // A tall window frames the ring's whole square as the phone does; where the height frames
        // the ring instead, it spreads across and the cups' own places are what must show.
        var framing = PlayfieldCamera.Build(scene, new Vector3(0f, 8.8f, -7.4f), new Vector3(0f, 0.6f, 1.1f), Square());
        var spread = framing.WidestStretch(Footprint, MostSpread);
        if (spread > 1f)
        {
            framing.SetPlayfield(Footprint(spread));
        }
        var room = Stage.Playroom(scene);
        Stage.Table(Group(room, "TableStand", new Vector3(0f, 0f, -3f)), new Vector2(40f, 20f), Color.FromHex("#FFE3B8"));

        var container = Group(scene, "Cups", Vector3.Zero);
        game.Radius = RingRadius;
        game.StartAngle = FirstAngle;
        game.Spread = spread;
        game.ListCoc = [.. Enumerable.Range(0, CupShape.Count).Select(rank => Cup(container, new CupShape(rank)))];
    }

    private static readonly CupShape Biggest = new(CupShape.Count - 1);

    // Up to a lifted cup's rim.
    private static float Top => CocController.LiftedHeight - CocController.RestHeight + Biggest.Height;

    // The ring with the biggest cup on any of its places.
    private static Vector3[] Square()
    {
        var reach = RingRadius + Biggest.TopRadius;
        return PlayfieldCamera.Box(new Vector3(-reach, 0f, -reach), new Vector3(reach, Top, reach));
    }

    // Every place of the ring, spread across as far as asked, with the biggest cup on it.
    private static Vector3[] Footprint(float spread)
    {
        var (radius, top) = (Biggest.TopRadius, Top);
        return
        [
            .. from place in XepCocGameController.Places(RingRadius, FirstAngle, spread)
               from step in Enumerable.Range(0, 8)
               let a = step * MathF.PI / 4f
               from y in new[] { 0f, top }
               select new Vector3(place.X + (MathF.Cos(a) * radius), y, place.Z + (MathF.Sin(a) * radius)),
        ];
    }

    // The cup node rests at its controller's height; its shape hangs below, down to the table.
    private static CocController Cup(Node container, CupShape shape)
    {
        var node = Group(container, "Coc" + shape.Label, new Vector3(0f, CocController.RestHeight, 0f));
        node.Layer = CupLayer;
        var body = Solid(node, "Body", shape.Mesh(), Material.Plastic(shape.Color, 0.7f), new Vector3(0f, -CocController.RestHeight, 0f));
        Solid(body, "Rim", MeshBuilder.Torus(shape.TopRadius - (CupShape.Wall / 2f), CupShape.Wall * 0.75f, 40, 8), Material.Plastic(shape.Color.Scaled(1.1f), 0.8f), new Vector3(0f, shape.Height, 0f), castsShadow: false);

        // The size on the front wall, leaning back with it.
        var middle = shape.Height * 0.45f;
        var label = Text(body, "TextSo", shape.Label, 0.5f + (0.04f * shape.Rank), Color.White, new Vector3(0f, middle, -shape.RadiusAt(middle) - 0.012f), Facing.Fixed);
        label.Node.LocalEulerAngles = new Vector3(-MathF.Atan(CupShape.Lean) * (180f / MathF.PI), 0f, 0f);

        // The lifted cup's mark: a bright ring just outside its rim.
        var mark = Solid(body, "LiftedMark", MeshBuilder.Torus(shape.TopRadius + 0.09f, 0.07f, 40, 8), LiftedGlow, new Vector3(0f, shape.Height + 0.02f, 0f), castsShadow: false);
        mark.SetActive(false);

        var collider = node.AddComponent<CapsuleCollider>();
        collider.Radius = shape.TopRadius;
        collider.Height = shape.Height + 0.2f;
        collider.Center = new Vector3(0f, (shape.Height / 2f) - CocController.RestHeight, 0f);

        node.AddComponent<TouchTarget>();
        var cup = node.AddComponent<CocController>();
        cup.ID = shape.Rank + 1;
        cup.TextSo = label.Node;
        cup.mark = mark;
        return cup;
    }
}
