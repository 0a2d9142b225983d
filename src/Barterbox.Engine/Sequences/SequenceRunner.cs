using Barterbox.Engine.Scene;
using Barterbox.Engine.Time;

namespace Barterbox.Engine.Sequences;

/// <summary>Steps every running sequence once per frame, in the order they were started.</summary>
public sealed class SequenceRunner
{
    private readonly FrameClock _clock;
    private readonly List<Sequence> _running = [];
    private readonly Action<Exception, string> _onError;

    private SequenceRunner(World world)
    {
        _clock = world.Clock;
        _onError = world.ReportError;
        world.StepsEnded += Update;
    }

    public static SequenceRunner Of(World world) => world.Service(static w => new SequenceRunner(w));

    public int Count => _running.Count(s => s.IsRunning);

    internal void Start(Sequence sequence)
    {
        _running.Add(sequence);
        Step(sequence, firstRun: true);
    }

    private void Update()
    {
        // A wait never ends in the frame it began; sequences started during this pass are not stepped.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsRunning)
            {
                Step(sequence, firstRun: false);
            }
        }

        _running.RemoveAll(s => !s.IsRunning);
    }

    private void Step(Sequence sequence, bool firstRun)
    {
        try
        {
            sequence.Advance(_clock, firstRun);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            sequence.Stop();
            _onError(e, $"sequence of {sequence.Owner.GetType().Name} on '{sequence.Owner.Node?.Name}'");
        }
    }
}
