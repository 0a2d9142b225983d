using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Shell;

/// <summary>
/// A mini-game's camera framed on its playfield: it keeps the slant it was built with and the
/// window-shape field of view (<see cref="FieldOfViewByAspect"/>), and stands as close as it can
/// with every point of the playfield inside the window's free area (<see cref="FreeArea"/>), or
/// where it was built when that is nearer still: a tall window keeps the phone's view, a wide
/// one brings the playfield up to fill the room beside and above it. Framed again whenever the
/// window changes shape, the banner comes or goes, the top bar grows or the scene lays its
/// playfield out anew.
/// </summary>
public sealed class PlayfieldCamera : Component
{
    /// <summary>The scene's UI along the top or bottom edge that the playfield keeps clear of.</summary>
    public RectTransform[] keepClear = [];

    /// <summary>For a scene whose playfield changes as it plays (one toy after another): asked every frame, framed anew when it answers a different set.</summary>
    public Func<IReadOnlyList<Vector3>>? follow;

    /// <summary>
    /// In a window wider than tall, the camera's turn and the points it frames there instead, for
    /// a playfield that shows bigger seen from another side (its long way across the window);
    /// null keeps the built view in every shape.
    /// </summary>
    public (Quaternion Turn, IReadOnlyList<Vector3> Playfield)? wideView;

    private IReadOnlyList<Vector3> _playfield = [];
    private (Quaternion Turn, Vector3 Place)? _built;
    private (Vector2 Screen, Rect01 Area)? _applied;

    /// <summary>The part of the window (0..1) the playfield was last framed in.</summary>
    public Rect01 Area { get; private set; }

    /// <summary>The world points that must show in this window's shape: corners of the playthings and what they stand on.</summary>
    public IReadOnlyList<Vector3> Playfield => Wide is { } wide ? wide.Playfield : _playfield;

    /// <summary>A mini-game's main camera at <paramref name="position"/> looking at <paramref name="lookAt"/>, framed on <paramref name="playfield"/>.</summary>
    public static PlayfieldCamera Build(Node parent, Vector3 position, Vector3 lookAt, IReadOnlyList<Vector3> playfield)
    {
        var camera = Stage.Camera(parent, position, lookAt, FieldOfViewByAspect.Wide);
        var framing = camera.Node.AddComponent<PlayfieldCamera>();
        framing._playfield = playfield;
        return framing;
    }

    /// <summary>The eight corners of a box, for a playfield that is one.</summary>
    public static Vector3[] Box(Vector3 min, Vector3 max) =>
    [
        .. from x in new[] { min.X, max.X }
           from y in new[] { min.Y, max.Y }
           from z in new[] { min.Z, max.Z }
           select new Vector3(x, y, z),
    ];

    /// <summary>A new playfield (the scene laid itself out for another shape), framed at once.</summary>
    public void SetPlayfield(IReadOnlyList<Vector3> playfield)
    {
        _playfield = playfield;
        _applied = null;
        Apply();
    }

    /// <summary>
    /// How far across a playfield that can be laid out wider may stretch, from 1 (as built) up to
    /// <paramref name="most"/>, and still be framed by the free area's height: in a wide window it
    /// then fills the room beside it instead of leaving it bare. <paramref name="playfieldAt"/>
    /// gives the playfield at a stretch.
    /// </summary>
    public float WidestStretch(Func<float, IReadOnlyList<Vector3>> playfieldAt, float most)
    {
        if (!HeightGoverns(playfieldAt(1f)))
        {
            return 1f;
        }

        var (low, high) = (1f, most);
        if (HeightGoverns(playfieldAt(high)))
        {
            return high;
        }

        for (var i = 0; i < 16; i++)
        {
            var middle = (low + high) / 2f;
            (low, high) = HeightGoverns(playfieldAt(middle)) ? (middle, high) : (low, middle);
        }

        return low;
    }

    // Framed in the window now, the points take the free area's height and leave some of its width spare.
    private bool HeightGoverns(IReadOnlyList<Vector3> points)
    {
        const float SpareAcross = 0.95f;
        var screen = Vector2.Max(World.ScreenSize, Vector2.One);
        var area = FreeArea.Of(World, keepClear);
        var aspect = screen.X / screen.Y;
        var fieldOfView = FieldOfViewByAspect.For(aspect);
        var turn = _built?.Turn ?? Node.Rotation;
        var place = CameraFraming.PositionFor(turn, fieldOfView, aspect, points, area);
        var (right, up, forward) = (Vector3.Transform(Vector3.UnitX, turn), Vector3.Transform(Vector3.UnitY, turn), Vector3.Transform(Vector3.UnitZ, turn));
        var ky = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var kx = ky * aspect;
        float xMin = float.MaxValue, xMax = float.MinValue, yMin = float.MaxValue, yMax = float.MinValue;
        foreach (var p in points)
        {
            var d = p - place;
            var depth = Vector3.Dot(d, forward);
            var (x, y) = (Vector3.Dot(d, right) / (depth * kx), Vector3.Dot(d, up) / (depth * ky));
            (xMin, xMax, yMin, yMax) = (MathF.Min(xMin, x), MathF.Max(xMax, x), MathF.Min(yMin, y), MathF.Max(yMax, y));
        }

        var across = (xMax - xMin) / 2f / (area.XMax - area.XMin);
        var upward = (yMax - yMin) / 2f / (area.YMax - area.YMin);
        return across <= upward * SpareAcross;
    }

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (follow?.Invoke() is { } now && !ReferenceEquals(now, _playfield))
        {
            _playfield = now;
            _applied = null;
        }

        if (Node.GetComponent<Camera>() is not { } camera || _playfield.Count == 0)
        {
            return;
        }

        var screen = Vector2.Max(World.ScreenSize, Vector2.One);
        var area = FreeArea.Of(World, keepClear);
        if (_applied == (screen, area))
        {
            return;
        }

        _applied = (screen, area);
        Area = area;
        _built ??= (Node.Rotation, Node.Position);
        var (turn, built) = _built.Value;
        var aspect = screen.X / screen.Y;
        camera.FieldOfView = FieldOfViewByAspect.For(aspect);
        if (Wide is { } wide)
        {
            Node.Rotation = wide.Turn;
            Node.Position = CameraFraming.PositionFor(wide.Turn, camera.FieldOfView, aspect, wide.Playfield, area);
            return;
        }

        Node.Rotation = turn;
        var framed = CameraFraming.PositionFor(turn, camera.FieldOfView, aspect, _playfield, area);
        Node.Position = DepthTo(framed, turn) < DepthTo(built, turn) ? framed : built;
    }

    private (Quaternion Turn, IReadOnlyList<Vector3> Playfield)? Wide => World.ScreenSize.X > World.ScreenSize.Y ? wideView : null;

    // How far in front of a camera standing there the playfield's middle lies.
    private float DepthTo(Vector3 place, Quaternion turn)
    {
        var middle = _playfield.Aggregate(Vector3.Zero, (sum, p) => sum + p) / _playfield.Count;
        return Vector3.Dot(middle - place, Vector3.Transform(Vector3.UnitZ, turn));
    }
}
