using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.MiniGames.Tower;

/// <summary>
/// The tower's blocks: a rounded slab one unit high at scale 1 (so a block's y scale is its
/// height), a cream plate on its front face carrying the number, the colour in the second slot.
/// </summary>
internal static class TowerBlocks
{
    public const float Footprint = 2f;
    public const float SwingSpeed = 2f;

    /// <summary>Top block first: the block numbered k wears entry k - 1.</summary>
    public static readonly Color[] Colors =
    [
        Palette.Tomato,
        Palette.SunDeep,
        Palette.Sun,
        Palette.Grass,
        Palette.SkyDeep,
        Palette.Grape,
        Palette.Bubblegum,
    ];

    private static readonly Mesh BlockMesh = MeshBuilder.Merge(
        "TowerBlock",
        [
            MeshPart.At(MeshBuilder.RoundedBox(new Vector3(1.15f, 0.66f, 0.08f), 0.14f), new Vector3(0, 0, -Footprint / 2f)),
            MeshPart.At(MeshBuilder.RoundedBox(new Vector3(Footprint, 1f, Footprint), 0.18f), Vector3.Zero),
        ]);

    private static readonly Material Plate = Material.Plastic(Palette.Paper, 0.5f);

    public static List<Material> Skins() => [.. Colors.Select(c => Material.Plastic(c, 0.7f))];

    /// <summary>A block under <paramref name="parent"/>, kinematic, with its number label and physics.</summary>
    public static ItemTang Block(Node parent, string name, Vector3 position, float scale)
    {
        var node = Solid(parent, name, BlockMesh, Plate, position);
        node.LocalScale = new Vector3(scale);
        var skin = node.GetComponent<MeshRenderer>()!;
        skin.Materials = [Plate, Plate];

        node.AddComponent<BoxCollider>().Size = new Vector3(Footprint, 1f, Footprint);
        var body = node.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Friction = 0.8f;

        var label = Text(node, "Number", string.Empty, 0.56f, Palette.Ink, new Vector3(0, -0.02f, (-Footprint / 2f) - 0.05f), Facing.Fixed);
        var block = node.AddComponent<ItemTang>();
        block.TextNum = label;
        block.Rigi = body;
        block.Skin = skin;
        return block;
    }
}
