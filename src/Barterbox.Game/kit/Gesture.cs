using System.Numerics;

namespace Barterbox.Game.Kit;

/// <summary>One thing a player's finger does, in screen pixels (origin bottom-left).</summary>
public abstract record Gesture
{
    /// <summary>Press and lift at one point.</summary>
    public static Gesture Tap(Vector2 at) => new TapGesture(at);

    /// <summary>Press at the first point, move through the others over <paramref name="seconds"/>, lift at the last.</summary>
    public static Gesture Drag(float seconds, params Vector2[] path) => new DragGesture(path, seconds);

    /// <summary>Do nothing for a while.</summary>
    public static Gesture Pause(float seconds) => new PauseGesture(seconds);

    /// <summary>Wait until something shows, or give up after <paramref name="timeout"/> seconds.</summary>
    public static Gesture Until(Func<bool> condition, float timeout = 10f) => new UntilGesture(condition, timeout);
}

public sealed record TapGesture(Vector2 At) : Gesture;

public sealed record DragGesture(IReadOnlyList<Vector2> Path, float Seconds) : Gesture;

public sealed record PauseGesture(float Seconds) : Gesture;

public sealed record UntilGesture(Func<bool> Condition, float Timeout) : Gesture;
