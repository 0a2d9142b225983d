using Barterbox.Engine.Scene;
using Barterbox.Engine.Time;

namespace Barterbox.Engine.Sequences;

/// <summary>A running timed sequence: an iterator that yields what it waits for between steps.</summary>
public sealed class Sequence : IOwnedRun
{
    private readonly Stack<IEnumerator<Wait>> _stack = new();
    private Wait? _waiting;
    private WaitStart _waitStart;
    private long _waitBegan = -1;
    private bool _stepping;

    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Owner.Forget(this);

        // Stopped from inside its own step (it destroyed its node, say): the iterator is still
        // running, so its finally blocks run once that step has returned, not in the middle of it.
        if (!_stepping)
        {
            DisposeAll();
        }
    }

    /// <summary>Steps the routine until it waits for something that is not over yet.</summary>
    internal void Advance(FrameClock clock, bool firstRun)
    {
        if (!firstRun && _waiting is not null && (_waitBegan == clock.FrameCount || !_waiting.IsOver(clock, _waitStart)))
        {
            return;
        }

        _waiting = null;
        _stepping = true;
        try
        {
            Step(clock);
        }
        finally
        {
            _stepping = false;
            if (!IsRunning)
            {
                DisposeAll();
            }
        }
    }

    private void Step(FrameClock clock)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop().Dispose();
                continue;
            }

            if (!IsRunning)
            {
                return;
            }

            switch (top.Current)
            {
                case NestedWait nested:
                    _stack.Push(nested.Inner);
                    continue;
                default:
                    _waiting = top.Current ?? Wait.Frame;
                    _waitStart = new WaitStart(clock.Time, clock.UnscaledTime);
                    _waitBegan = clock.FrameCount;
                    return;
            }
        }

        if (IsRunning)
        {
            Stop();
        }
    }

    private void DisposeAll()
    {
        while (_stack.Count > 0)
        {
            _stack.Pop().Dispose();
        }
    }
}
