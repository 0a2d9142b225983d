using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Time;

namespace Barterbox.Engine.Tweening;

/// <summary>
/// Moves, turns and scales nodes, or runs a value, over time. Defaults: 1 s, no delay, no
/// loop, ease-out-expo, world space. A tween of a destroyed node ends silently. Tweens of
/// one node run side by side; a delayed tween is how a second move follows a first.
/// </summary>
public sealed class TweenService
{
    public const float DefaultTime = 1f;

    private readonly FrameClock _clock;
    private readonly List<Tween> _running = [];
    private readonly Action<Exception, string> _onError;

    private TweenService(World world)
    {
        _clock = world.Clock;
        _onError = world.ReportError;
        world.SequencesEnded += Update;
        world.NodesDestroyed += KillAll;
    }

    public static TweenService Of(World world) => world.Service(static w => new TweenService(w));

    public int Count => _running.Count(t => t.IsRunning);

    public Tween Move(Node node, Vector3 target, float time = DefaultTime) => Add(node, PositionChannel.Instance, target, false, time);

    public Tween MoveBy(Node node, Vector3 offset, float time = DefaultTime) => Add(node, PositionChannel.Instance, offset, true, time);

    public Tween MoveLocal(Node node, Vector3 target, float time = DefaultTime) => Move(node, target, time).SetLocal();

    /// <summary>Turns to Euler angles in degrees, the short way round.</summary>
    public Tween Rotate(Node node, Vector3 eulerTarget, float time = DefaultTime) => Add(node, RotationChannel.Instance, eulerTarget, false, time);

    /// <summary>Turns by Euler angles in degrees; a 720 on one axis spins twice.</summary>
    public Tween RotateBy(Node node, Vector3 eulerOffset, float time = DefaultTime) => Add(node, RotationChannel.Instance, eulerOffset, true, time);

    public Tween RotateLocal(Node node, Vector3 eulerTarget, float time = DefaultTime) => Rotate(node, eulerTarget, time).SetLocal();

    public Tween Scale(Node node, Vector3 target, float time = DefaultTime) => Add(node, ScaleChannel.Instance, target, false, time);

    /// <summary>Runs a number from one value to another; stops with <paramref name="owner"/> if given.</summary>
    public Tween Value(float from, float to, float time, Action<float> setter, Node? owner = null) =>
        Add(owner, new ValueChannel(new Vector3(from, 0, 0), v => setter(v.X)), new Vector3(to, 0, 0), false, time);

    public Tween Value(Vector3 from, Vector3 to, float time, Action<Vector3> setter, Node? owner = null) =>
        Add(owner, new ValueChannel(from, setter), to, false, time);

    /// <summary>Stops every tween of the node, without completion.</summary>
    public void Kill(Node node)
    {
        foreach (var tween in _running)
        {
            if (tween.Target == node)
            {
                tween.Cancel();
            }
        }
    }

    public bool IsTweening(Node node) => _running.Any(t => t.IsRunning && t.Target == node);

    private void KillAll(IReadOnlyCollection<Node> nodes)
    {
        if (_running.Count == 0)
        {
            return;
        }

        var set = nodes.ToHashSet();
        foreach (var tween in _running)
        {
            if (tween.Target is { } target && set.Contains(target))
            {
                tween.Cancel();
            }
        }
    }

    private void Update()
    {
        var frame = _clock.FrameCount;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsRunning || tween.CreatedFrame == frame)
            {
                continue;
            }

            try
            {
                tween.Advance(tween.IgnoresTimeScale ? _clock.UnscaledDeltaTime : _clock.DeltaTime)?.Invoke();
            }
            catch (Exception e) when (e is not OutOfMemoryException and not Scene.ComponentException)
            {
                _onError(e, $"tween of '{tween.Target?.Name}'");
            }
        }

        _running.RemoveAll(t => !t.IsRunning);
    }

    private Tween Add(Node? node, TweenChannel channel, Vector3 value, bool relative, float time)
    {
        var tween = new Tween(node, channel, value, relative, time, _clock.FrameCount);
        _running.Add(tween);
        return tween;
    }
}
