using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Kit;

/// <summary>
/// Keeps the row on the back wall whole in the main camera's view: as large as fits (down to a
/// floor), at eye height where that shows, never under the top bar nor past the window's
/// sides; hidden where too little wall shows. It places the row while the scene's cameras
/// settle, and again whenever the window changes shape, but not as a camera follows the play,
/// so a camera that rises with a tower sees the wall go by as a wall would.
/// </summary>
public sealed class WallHangingPlacer : Component
{
    /// <summary>The smallest the row is shown at, of its full size.</summary>
    public const float SmallestScale = 0.4f;

    /// <summary>How high the row's middle sits when the view lets it choose.</summary>
    public const float EyeHeight = 4.5f;

    /// <summary>The top bar's height in the canvas's reference units (1080 x 1920, fitted whole in the window).</summary>
    public const float TopBarReference = 300f;

    // How long after the scene opens, or the window changes shape, the row follows the camera.
    private const float SettleSeconds = 0.75f;

    // Room kept from the window's sides, as a share of its width.
    private const float SideMargin = 0.02f;

    public Node? Row;

    /// <summary>The row's outline at full size about its node.</summary>
    public Bounds RowBounds;

    /// <summary>The wall's face the row hangs on.</summary>
    public float WallZ;

    private Vector2 _shapeSeen;
    private float _fieldOfViewSeen;
    private float _settling;

    protected override void OnFrame()
    {
        if (Row is null || Camera.Main(World) is not { } camera)
        {
            return;
        }

        var screen = World.ScreenSize;
        if (screen != _shapeSeen || camera.FieldOfView != _fieldOfViewSeen)
        {
            (_shapeSeen, _fieldOfViewSeen, _settling) = (screen, camera.FieldOfView, SettleSeconds);
        }

        if (_settling <= 0f)
        {
            return;
        }

        _settling -= Clock.UnscaledDeltaTime;
        if (Placement(camera, screen, RowBounds, WallZ) is { } placed)
        {
            Row.LocalPosition = placed.Centre;
            Row.LocalScale = new Vector3(placed.Scale);
            Row.SetActive(true);
        }
        else
        {
            Row.SetActive(false);
        }
    }

    /// <summary>Where the row's node goes and how large it is shown, or null when no size fits.</summary>
    public static (Vector3 Centre, float Scale)? Placement(Camera camera, Vector2 screen, Bounds row, float wallZ)
    {
        var topOfView = 1f - (TopBarReference * MathF.Min(screen.X / 1080f, screen.Y / 1920f) / MathF.Max(screen.Y, 1f));
        var wallTop = WallHeightAt(camera, screen, topOfView, wallZ);
        if (wallTop is not { } top)
        {
            return null;
        }

        for (var scale = 1f; scale >= SmallestScale - 1e-4f; scale -= 0.05f)
        {
            var low = Playroom.BuntingTop + 0.3f - (row.Min.Y * scale);
            var high = top - (row.Max.Y * scale);
            if (high < low)
            {
                continue;
            }

            var centre = new Vector3(0f, Math.Clamp(EyeHeight, low, high), wallZ);
            if (Fits(camera, screen, row, centre, scale, topOfView))
            {
                return (centre, scale);
            }
        }

        return null;
    }

    // The height on the wall seen at the middle of a row of the view, if the wall is seen there.
    private static float? WallHeightAt(Camera camera, Vector2 screen, float viewportY, float wallZ)
    {
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, viewportY), screen);
        if (ray.Direction.Z <= 1e-4f)
        {
            return null;
        }

        return ray.GetPoint((wallZ - ray.Origin.Z) / ray.Direction.Z).Y;
    }

    private static bool Fits(Camera camera, Vector2 screen, Bounds row, Vector3 centre, float scale, float topOfView)
    {
        foreach (var x in new[] { row.Min.X, row.Max.X })
        {
            foreach (var y in new[] { row.Min.Y, row.Max.Y })
            {
                var corner = camera.WorldToScreenPoint(centre + (new Vector3(x, y, 0f) * scale), screen);
                var v = new Vector2(corner.X / screen.X, corner.Y / screen.Y);
                if (corner.Z <= 0f || v.X < SideMargin || v.X > 1f - SideMargin || v.Y < 0f || v.Y > topOfView)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
