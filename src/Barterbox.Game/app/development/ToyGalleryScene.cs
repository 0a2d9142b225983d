/*
 * Builds two grids that share one layout: real toys dropped onto a table, and flat billboards of
 * their icons. Build and BuildIcons each create their own root node, count the rows, place every
 * entry through CellCentre and finish with AddCamera. An entry's index in its list alone decides
 * its cell, so reordering a list moves its toys or icons.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Toys;
using static Barterbox.Game.App.Development.ToyParts;

namespace Barterbox.Game.App.Development;

/// <summary>
/// Development scenes for looking at the toy box: every toy dropped onto a long table in rows
/// (so it also shows how each one comes to rest), and a sheet of every toy's icon.
/// </summary>
public static class ToyGalleryScene
{
    public const string Name = "ToyGallery";
    public const string IconsName = "ToyIcons";

    private const int Columns = 8;
    private const float Spacing = 0.8f;

    public static void Build(World world)
    {
        var root = world.CreateNode(Name);
        // Rounds up, so a part-filled last row still counts: 9 toys give (9 + 7) / 8 = 2 rows.
        var rows = (ToyTemplates.All.Count + Columns - 1) / Columns;
        var width = Columns * Spacing;
        var depth = rows * Spacing;

        // The block is scaled to the table's size, so a unit box collider covers it.
        var table = Part(root, "Table", Block, Material.Matte(Color.FromHex("#E2B07A")), new(0, -0.1f, 0), new(width + 0.4f, 0.2f, depth + 0.4f));
        table.Tag = ToyTags.Table;
        table.AddComponent<BoxCollider>().Size = Vector3.One;

        for (var id = 0; id < ToyTemplates.All.Count; id++)
        {
            var cell = CellCentre(id, rows);
            // The table's top is at y 0 (centre -0.1, height 0.2), so each toy starts 0.25 above
            // it and falls.
            world.Instantiate(ToyTemplates.All[id], cell + new Vector3(0, 0.25f, 0), Quaternion.Identity, root);
            Label(root, $"{id} {ToyTemplates.All[id].Name}", cell + new Vector3(0, 0.02f, -0.3f), 0.05f, Color.FromHex("#5A3E7A"));
        }

        AddCamera(root, new Vector3(0, 5f, -4.8f), new Vector3(0, 0, -0.25f), 42f);
    }

    public static void BuildIcons(World world)
    {
        var root = world.CreateNode(IconsName);
        var rows = (ToyIcons.All.Count + Columns - 1) / Columns;
        for (var id = 0; id < ToyIcons.All.Count; id++)
        {
            var node = root.AddChild(ToyIcons.All[id].Name);
            var cell = CellCentre(id, rows);
            // The grid's depth becomes height here, which puts the first row at the top of the
            // sheet.
            node.LocalPosition = new Vector3(cell.X, cell.Z, 0);
            var sprite = node.AddComponent<SpriteRenderer>();
            sprite.Sprite = ToyIcons.All[id];
            sprite.Size = new Vector2(Spacing * 0.95f);
            sprite.Facing = Facing.Billboard;
        }

        AddCamera(root, new Vector3(0, 0, -8f), Vector3.Zero, 30f);
    }

    /// <summary>
    /// Centres the grid on the origin. Columns run from x -2.8 (id 0) to 2.8 (id 7); with two rows,
    /// row 0 lies at z 0.4 and row 1 at -0.4.
    /// </summary>
    private static Vector3 CellCentre(int id, int rows) =>
        new(((id % Columns) - ((Columns - 1) / 2f)) * Spacing, 0, (((rows - 1) / 2f) - (id / Columns)) * Spacing);

    private static void AddCamera(Node root, Vector3 position, Vector3 target, float fieldOfView)
    {
        var camera = root.AddChild("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.LocalPosition = position;
        camera.LookAt(target);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = fieldOfView;
        lens.Background = Color.FromHex("#D8E7FB");
    }
}
