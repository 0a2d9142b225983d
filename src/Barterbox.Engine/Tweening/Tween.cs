using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tweening;

public enum LoopMode
{
    None,
    Restart,
    PingPong,
}

public enum Space
{
    World,
    Local,
}

/// <summary>
/// One running change of a value over time. Settings chain: <c>Tweens.Move(n, p, 0.5f).SetEase(Ease.OutQuad).OnComplete(Done)</c>.
/// Settings made in the frame a tween was created apply from its start.
/// </summary>
public sealed class Tween
{
    // Summed frame times carry float dust; a hair of slack ends a 1 s tween on frame 60 at 60 fps.
    private const double Slack = 1e-5;

    private readonly TweenChannel _channel;
    private readonly bool _relative;
    private readonly Vector3 _targetOrOffset;
    private Vector3 _from;
    private Vector3 _to;
    private bool _started;
    private double _elapsed;
    private bool _forward = true;
    private int _playsLeft = 1;
    private Action? _onComplete;

    internal Tween(Node? target, TweenChannel channel, Vector3 targetOrOffset, bool relative, float duration, long createdFrame)
    {
        Target = target;
        _channel = channel;
        _targetOrOffset = targetOrOffset;
        _relative = relative;
        Duration = Math.Max(0f, duration);
        CreatedFrame = createdFrame;
    }

    public Node? Target { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutExpo;

    public LoopMode Loop { get; private set; } = LoopMode.None;

    public Space Space { get; private set; } = Space.World;

    /// <summary>Counts real time, not scaled time.</summary>
    public bool IgnoresTimeScale { get; private set; }

    public bool IsRunning { get; private set; } = true;

    internal long CreatedFrame { get; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetSpace(Space space)
    {
        Space = space;
        return this;
    }

    public Tween SetLocal() => SetSpace(Space.Local);

    /// <summary>Repeats the tween; <paramref name="plays"/> counts every run, -1 forever.</summary>
    public Tween SetLoop(LoopMode mode, int plays = -1)
    {
        Loop = mode;
        _playsLeft = mode == LoopMode.None ? 1 : plays;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>A completion action that gets an argument, fixed now.</summary>
    public Tween OnComplete<T>(Action<T> action, T argument)
    {
        _onComplete += () => action(argument);
        return this;
    }

    /// <summary>Stops the tween where it stands; with <paramref name="complete"/>, jumps to the end and runs the completion.</summary>
    public void Stop(bool complete = false)
    {
        if (!IsRunning)
        {
            return;
        }

        if (complete && TargetAlive())
        {
            EnsureStarted();
            _channel.Set(Target, Space, EndValue());
            IsRunning = false;
            _onComplete?.Invoke();
            return;
        }

        IsRunning = false;
    }

    /// <summary>Moves the tween on; returns the completion to run, if it just finished.</summary>
    internal Action? Advance(float delta)
    {
        if (!IsRunning)
        {
            return null;
        }

        if (!TargetAlive())
        {
            IsRunning = false;
            return null;
        }

        _elapsed += delta;
        if (_elapsed + Slack < Delay)
        {
            return null;
        }

        EnsureStarted();
        var time = Math.Max(0d, _elapsed - Delay);
        while (true)
        {
            if (Duration > 0f && time + Slack < Duration)
            {
                Apply((float)(time / Duration));
                return null;
            }

            // One run is over.
            Apply(1f);
            if (_playsLeft > 0)
            {
                _playsLeft--;
            }

            if (Loop == LoopMode.None || _playsLeft == 0 || Duration <= 0f)
            {
                IsRunning = false;
                return _onComplete;
            }

            time -= Duration;
            _elapsed -= Duration;
            if (Loop == LoopMode.PingPong)
            {
                _forward = !_forward;
            }
        }
    }

    internal void Cancel() => IsRunning = false;

    // A ping-pong run back plays the forward run in reverse.
    private void Apply(float progress)
    {
        var eased = Easing.Apply(Ease, _forward ? progress : 1f - progress);
        _channel.Set(Target, Space, Vector3.Lerp(_from, _to, eased));
    }

    // Where the tween rests when it ends: a ping-pong's last run may be a run back.
    private Vector3 EndValue()
    {
        var lastForward = Loop == LoopMode.PingPong && _playsLeft > 1 && (_playsLeft - 1) % 2 == 1 ? !_forward : _forward;
        return lastForward ? _to : _from;
    }

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _from = _channel.Get(Target, Space);
        _to = _relative ? _from + _targetOrOffset : _channel.AbsoluteTarget(_from, _targetOrOffset);
    }

    private bool TargetAlive() => Target is null || !Target.IsDestroyed;
}
