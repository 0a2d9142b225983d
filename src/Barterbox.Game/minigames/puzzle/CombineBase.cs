using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>
/// One puzzle board: a piece is picked up (raised and grown to full size), follows the finger
/// over the board, and snaps into its own place when dropped close enough; otherwise it flies
/// back to where it lay. The last piece in hides the outline and starts the popping.
/// </summary>
public sealed class CombineBase : Component
{
    public const float SnapDistance = 0.8f;
    public const float PickUpRise = 0.4f;
    public const float PickUpTime = 0.1f;
    public const float FlyBackTime = 0.2f;
    public const float LyingScale = 0.4f;
    public const float RayLength = 200f;

    public Node? frame;
    public Node[] fragmentRoots = [];
    public Node[] fragments = [];
    public Node? holdingObj;
    public int fragmentLayer;

    private int matchedCount;
    private bool done;
    private bool matched;
    private bool holdObj;
    // Where the held piece lay, in the board's own space: it flies back there unless it is placed.
    private Vector3 holdingObjRestSpot;

    /// <summary>Whether two objects lie within snapping distance of each other, measured flat (height ignored).</summary>
    public static bool CheckDistance(Node obj1, Node obj2)
    {
        var a = obj1.Position;
        var b = obj2.Position;
        return Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) <= SnapDistance;
    }

    /// <summary>Bubbles that are live on the board's pieces.</summary>
    public int GetPopCount() => fragments.Sum(f => f.GetComponentsInChildren<PopSphere>().Count());

    /// <summary>The frame's pick-up and drop.</summary>
    public void CheckPickUp()
    {
        if (WorldTouch.Began(World) && !holdObj)
        {
            if (WorldTouch.Ray(World, fragmentLayer, out var hit, RayLength) && hit.Node.GetComponentInParent<CombineFragment>() is { matched: false } fragment)
            {
                var piece = fragment.Node;
                World.Tweens.Kill(piece);
                holdingObjRestSpot = piece.LocalPosition;
                holdObj = true;
                holdingObj = piece;
                World.Tweens.Scale(piece, Vector3.One, PickUpTime);
                piece.Position += new Vector3(0f, PickUpRise, 0f);
            }
        }
        else if (WorldTouch.Ended(World) && holdObj && holdingObj is { } held)
        {
            if (matched)
            {
                Place(held);
            }
            else
            {
                World.Tweens.MoveLocal(held, holdingObjRestSpot, FlyBackTime);
                World.Tweens.Scale(held, new Vector3(LyingScale), FlyBackTime);
                holdingObj = null;
                holdObj = false;
            }
        }
    }

    /// <summary>The window changed shape while a piece is held: if dropped away from its place it goes back to its spot in the new layout.</summary>
    public void MoveHeldRestSpot(Vector3 spot) => holdingObjRestSpot = spot;

    /// <summary>Whether the held piece is within snapping distance of its own place.</summary>
    public void CheckMatch()
    {
        matched = false;
        if (holdingObj?.GetComponent<CombineFragment>() is not { } fragment)
        {
            return;
        }

        for (var i = 0; i < fragmentRoots.Length; i++)
        {
            if (CheckDistance(fragmentRoots[i], holdingObj) && i == fragment.id)
            {
                matched = true;
                break;
            }
        }
    }

    protected override void OnFrame()
    {
        if (!done)
        {
            CheckPickUp();
        }

        if (holdObj && holdingObj is { } held && Camera.Main(World) is { } camera)
        {
            var finger = World.Pointer.Position;
            var depth = camera.Node.Position.Y - Node.Position.Y;
            var point = camera.ScreenToWorldPoint(new Vector3(finger.X, finger.Y, depth));
            held.Position = new Vector3(point.X, held.Position.Y, point.Z);
            CheckMatch();
        }
    }

    private void Place(Node held)
    {
        SettingController.Instance?.Haptic(10);
        var game = CombineGameController.Instance;
        if (game is { tut: true })
        {
            game.tut = false;
            game.hand2?.SetActive(false);
        }

        var fragment = held.RequireComponent<CombineFragment>();
        fragment.matched = true;
        held.Position = fragmentRoots[fragment.id].Position;
        matched = false;
        holdObj = false;
        holdingObj = null;
        matchedCount++;
        if (matchedCount != fragmentRoots.Length)
        {
            return;
        }

        frame?.SetActive(false);
        done = true;
        if (CombineClickController.Instance is { } input)
        {
            input.popMode = true;
        }

        GameController.Instance?.UpdateProgessBar(true, 0f);
        if (fragments.Length > 0 && fragments[^1].Children.Count > 0)
        {
            game?.hand?.TapOn(fragments[^1].Children[^1]);
        }
    }
}
