/*
 * Turns a puzzle design into a hidden board whose cell index ties everything together: cell i
 * gives place i, piece i and that piece's id, which CombineBase compares when a piece is dropped.
 * Build makes the tray and frame, then each place with its piece, then lays the pieces out, and
 * last attaches BoardPaint and hides the board. The pieces share one picture material and one
 * table of bubble paints; the picture and outline materials get their textures only when
 * BoardPaint wakes.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.MiniGames.Pop;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>
/// Makes a puzzle board out of its design: a tray with a frame round it and a faded picture
/// showing the cuts, one place per piece, and the pieces themselves (the picture on top,
/// bubbles in the picture's colours) lying shrunk in rows in front of the board.
/// </summary>
public static class CombineBoardBuilder
{
    public const float TrayHeight = 0.1f;
    public const float PieceThickness = 0.22f;
    public const float BubbleRadius = 0.28f;
    /// <summary>
    /// Centre to centre: bubbles are 0.56 across, so neighbours keep a gap of 0.14.
    /// </summary>
    public const float BubbleSpacing = 0.7f;

    private static readonly Material Cardboard = Material.Plastic(Color.FromHex("#D9A86C"), 0.25f);

    /// <summary>A hidden board under <paramref name="parent"/>, its pieces lying as on a tall window.</summary>
    public static CombineBase Build(Node parent, PuzzleBoardDesign design, int fragmentLayer, int bubbleLayer)
    {
        var size = PuzzleBoardDesign.Size;
        var node = Group(parent, "Board " + design.Name, CombineLayout.TallBoard);
        var board = node.AddComponent<CombineBase>();
        // The board keeps a mask for its pick-up ray, while the pieces themselves take the plain
        // layer number.
        board.fragmentLayer = LayerMask.Of(fragmentLayer);
        var cells = design.Cells;

        var trayOutline = Outline.RoundedRect(0, 0, size + 0.5f, size + 0.5f, 0.3f);
        Solid(node, "Tray", Plate.Build("Tray", trayOutline.Points, trayOutline.Centre, TrayHeight, 0.04f), Material.Plastic(Color.FromHex("#FFFDF8"), 0.3f), Vector3.Zero);
        board.frame = BuildFrame(node, design, out var outline);

        var picture = new Material(Color.White) { Name = design.Name, Glossiness = 0.45f, SpecularStrength = 0.2f };
        // Shared across the board's pieces, so bubbles over the same picture colour reuse one
        // material.
        var paints = new Dictionary<Color, Material>();
        board.fragmentRoots = new Node[cells.Count];
        board.fragments = new Node[cells.Count];
        for (var i = 0; i < cells.Count; i++)
        {
            var middle = PuzzleCuts.Middle(cells[i]);
            // Raised to the tray's top, because a placed piece takes over this node's position
            // exactly.
            board.fragmentRoots[i] = Group(node, "Place " + i, new Vector3(middle.X, TrayHeight, middle.Y));
            board.fragments[i] = BuildPiece(node, design, cells[i], middle, i, picture, paints, fragmentLayer, bubbleLayer);
        }

        for (var i = 0; i < cells.Count; i++)
        {
            // Pieces are built at the board's middle and moved here. The tall arrangement matches
            // the board's starting position; CombineLayout moves both if the window turns out
            // wide.
            board.fragments[i].LocalPosition = CombineLayout.SpotOf(i, cells.Count, wide: false);
            board.fragments[i].LocalScale = new Vector3(CombineBase.LyingScale);
        }

        var paint = node.AddComponent<BoardPaint>();
        // These fields must be set before the component wakes, since it returns at once on a null
        // design and the board would stay unpainted.
        paint.design = design;
        paint.picture = picture;
        paint.outline = outline;
        node.SetActive(false);
        return board;
    }

    // The outline: a raised rim, and on the tray a washed-out picture with the cut lines.
    private static Node BuildFrame(Node board, PuzzleBoardDesign design, out Material ghost)
    {
        var size = PuzzleBoardDesign.Size;
        var frame = Group(board, "Frame", Vector3.Zero);
        var rim = Material.Plastic(design.Frame, 0.5f);
        var outer = size + 0.5f;
        // Each entry is a strip's centre x and z, then its width and depth: two run along X and
        // two along Z, centred on the tray's edges.
        foreach (var (x, z, w, d) in new[] { (0f, outer / 2f, outer, 0.25f), (0f, -outer / 2f, outer, 0.25f), (outer / 2f, 0f, 0.25f, outer), (-outer / 2f, 0f, 0.25f, outer) })
        {
            Solid(frame, "Rim", MeshBuilder.RoundedBox(new Vector3(w, 0.3f, d), 0.1f), rim, new Vector3(x, 0.15f, z));
        }

        ghost = new Material(Color.White) { Name = design.Name + " outline", Glossiness = 0.1f, SpecularStrength = 0.05f };
        // Lifted 0.005 above the tray so the two flat surfaces don't coincide and flicker.
        var plane = Solid(frame, "Ghost", PictureMesh(size), ghost, new Vector3(0, TrayHeight + 0.005f, 0), castsShadow: false);
        plane.GetComponent<MeshRenderer>()!.Materials = [ghost];
        return frame;
    }

    private static Mesh PictureMesh(float size)
    {
        var half = size / 2f;
        Vector2[] square = [new(-half, -half), new(half, -half), new(half, half), new(-half, half)];
        return Plate.Build("Picture", square, Vector2.Zero, 0.001f, 0f, p => PuzzlePicture.UvOf(p, size));
    }

    private static Node BuildPiece(Node board, PuzzleBoardDesign design, Vector2[] cell, Vector2 middle, int id, Material picture, Dictionary<Color, Material> paints, int fragmentLayer, int bubbleLayer)
    {
        var size = PuzzleBoardDesign.Size;
        var piece = Group(board, "Fragment " + id, Vector3.Zero);
        piece.Layer = fragmentLayer;
        piece.AddComponent<CombineFragment>().id = id;
        // Points are taken relative to the cell's middle, so the piece's origin matches its place
        // and copying the position alone fits it into the picture.
        var local = cell.Select(p => p - middle).ToArray();
        // Adding the middle back samples the whole picture at the piece's home: local (0.5, 0)
        // with middle (1, 1) reads (1.5, 1). The ghost uses the same mapping, so the two line up.
        var mesh = Plate.Build(design.Name + " piece " + id, local, Vector2.Zero, PieceThickness, 0.05f, p => PuzzlePicture.UvOf(p + middle, size));
        Solid(piece, "Piece", mesh, picture, Vector3.Zero).GetComponent<MeshRenderer>()!.Materials = [picture, Cardboard];
        var collider = piece.AddComponent<ConvexCollider>();
        // The outline is given twice, at the base and at 0.22 + 0.28 = 0.5, so a finger ray
        // meeting a bubble's top can still pick up the piece.
        collider.Points = [.. local.Select(p => new Vector3(p.X, 0f, p.Y)), .. local.Select(p => new Vector3(p.X, PieceThickness + BubbleRadius, p.Y))];

        // Bubbles on the board's grid, each on the piece that holds it, in the colour under it.
        var steps = (int)(size / BubbleSpacing);
        for (var row = 0; row <= steps; row++)
        {
            for (var column = 0; column <= steps; column++)
            {
                // Centres the grid on the board, rows running from far to near: with 8 steps,
                // column 0 lies at x = -2.8, column 8 at 2.8, and row 0 at 2.8 in depth.
                var at = new Vector2((column - (steps / 2f)) * BubbleSpacing, ((steps / 2f) - row) * BubbleSpacing);
                // Asks for 0.336 of room, a little over the radius, so grid spots on or near a cut
                // get no bubble.
                if (!Plate.Holds(cell, at, BubbleRadius * 1.2f))
                {
                    continue;
                }

                var color = design.Picture.ColorAt(at);
                // Keyed by the picture's own colour, before it is lightened for the paint.
                if (!paints.TryGetValue(color, out var paint))
                {
                    paint = Material.Plastic(Color.Lerp(color, Color.White, 0.12f), 0.75f);
                    paints[color] = paint;
                }

                // Bubbles go in after the piece's body because CombineBase aims the hint hand at
                // the last child of the last piece, which should be a bubble.
                PopToyBuilder.AddBubble(piece, at - middle, PieceThickness, BubbleRadius, paint, bubbleLayer);
            }
        }

        return piece;
    }
}
