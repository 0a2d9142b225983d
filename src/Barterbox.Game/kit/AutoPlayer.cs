using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;

namespace Barterbox.Game.Kit;

/// <summary>
/// Plays the game by itself through the pointer, the way a player would, doing what its
/// <see cref="GestureSource"/> picks. It survives scene loads. With a pace above zero it waits
/// between gestures and shows a hand where the finger is, so it can be watched.
/// </summary>
public sealed class AutoPlayer : Component
{
    public const string NodeName = "AutoPlayer";

    public static AutoPlayer? Instance;

    /// <summary>The player of a scene, by its name; null for a scene nobody plays.</summary>
    public Func<string, IScenePlayer?> playerFor = static _ => null;

    public IOverlayPlayer? overlay;

    /// <summary>Seconds between gestures; 0 plays as fast as the frames go.</summary>
    public float pace;

    public Node? cursor;

    /// <summary>Gestures done so far, for a soak to tell a stuck game from a slow one.</summary>
    public long GestureCount { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Puts an autoplayer into the world; with <paramref name="showCursor"/> a hand marks the finger.</summary>
    public static AutoPlayer Install(World world, Func<string, IScenePlayer?> playerFor, IOverlayPlayer? overlay, float pace, bool showCursor)
    {
        var root = new Node(NodeName) { SurvivesSceneLoad = true };
        var player = root.AddComponent<AutoPlayer>();
        player.playerFor = playerFor;
        player.overlay = overlay;
        player.pace = pace;
        if (showCursor)
        {
            var canvas = root.AddChild("CursorCanvas");
            canvas.AddComponent<Canvas>().SortOrder = 1000;
            var hand = Ui.PointingHand(canvas, "Cursor", 120f);
            hand.RequireComponent<RectTransform>().SetAnchors(Vector2.Zero, Vector2.Zero);
            player.cursor = hand;
        }

        world.Add(root);
        return player;
    }

    /// <summary>The player takes over: the autoplayer lets go of the finger and stops for good.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        this.StopAllSequences();
        if (World.Pointer.Held)
        {
            World.Pointer.Release(World.Pointer.Position);
        }

        cursor?.SetActive(false);
    }

    protected override void OnWake()
    {
        SingleInstance.ClaimAlways(ref Instance, this);

        // A touch of the pad is the player taking over, as the mouse is.
        Gamepad.Of(World).Touched += Stop;
    }

    protected override void OnFirstFrame()
    {
        IsPlaying = true;
        this.StartSequence(Run());
    }

    protected override void OnFrame()
    {
        if (cursor?.GetComponent<RectTransform>() is { } rect && IsPlaying)
        {
            rect.ScreenPosition = World.Pointer.Position;
        }
    }

    protected override void OnDestroyed()
    {
        Gamepad.Of(World).Touched -= Stop;
        SingleInstance.Release(ref Instance, this);
    }

    private IEnumerator<Wait> Run()
    {
        var source = new GestureSource(World, playerFor, overlay);
        while (true)
        {
            foreach (var gesture in source.Next())
            {
                for (var steps = Perform(gesture); steps.MoveNext();)
                {
                    yield return steps.Current;
                }
            }

            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> Perform(Gesture gesture)
    {
        GestureCount++;
        var pointer = World.Pointer;
        switch (gesture)
        {
            case TapGesture tap:
                pointer.Move(tap.At);
                pointer.Press(tap.At);
                yield return Wait.Frame;
                yield return Wait.Frame;
                pointer.Release(tap.At);
                yield return Wait.Frame;
                break;
            case DragGesture { Path.Count: > 0 } drag:
                pointer.Move(drag.Path[0]);
                pointer.Press(drag.Path[0]);
                yield return Wait.Frame;
                var elapsed = 0f;
                var total = MathF.Max(drag.Seconds, 1e-3f);
                while (elapsed < total)
                {
                    yield return Wait.Frame;
                    elapsed += Clock.UnscaledDeltaTime;
                    pointer.Move(PointAlong(drag.Path, Math.Clamp(elapsed / total, 0f, 1f)));
                }

                yield return Wait.Frame;
                pointer.Release(drag.Path[^1]);
                yield return Wait.Frame;
                break;
            case PauseGesture pause:
                yield return Wait.UnscaledSeconds(pause.Seconds);
                break;
            case UntilGesture until:
                var waited = 0f;
                while (!until.Condition() && waited < until.Timeout)
                {
                    yield return Wait.Frame;
                    waited += Clock.UnscaledDeltaTime;
                }

                break;
        }

        if (pace > 0f && gesture is not PauseGesture and not UntilGesture)
        {
            yield return Wait.UnscaledSeconds(pace);
        }
    }

    private static Vector2 PointAlong(IReadOnlyList<Vector2> path, float t)
    {
        if (path.Count == 1)
        {
            return path[0];
        }

        var at = t * (path.Count - 1);
        var index = Math.Min((int)at, path.Count - 2);
        return Vector2.Lerp(path[index], path[index + 1], at - index);
    }
}
