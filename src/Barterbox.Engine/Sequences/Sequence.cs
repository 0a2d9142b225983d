using Barterbox.Engine.Scene;
using Barterbox.Engine.Time;

namespace Barterbox.Engine.Sequences;

/// <summary>A running timed sequence: an iterator that yields what it waits for between steps.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator<Wait>> _stack = new();
    private WaitState? _waiting;
    private long _waitBegan = -1;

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
        while (_stack.Count > 0)
        {
            _stack.Pop().Dispose();
        }

        Owner.ForgetSequence(this);
    }

    /// <summary>Steps the routine until it waits for something that is not over yet.</summary>
    internal void Advance(FrameClock clock, bool firstRun)
    {
        if (!firstRun && _waiting is not null && (_waitBegan == clock.FrameCount || !_waiting.IsOver(clock)))
        {
            return;
        }

        _waiting = null;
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
                    _waiting = (top.Current ?? Wait.Frame).Begin(clock);
                    _waitBegan = clock.FrameCount;
                    return;
            }
        }

        if (IsRunning)
        {
            Stop();
        }
    }
}
