using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Sequences;

/// <summary>How a component runs timed sequences, and the world's runner of them.</summary>
public static class SequenceStarts
{
    extension(World world)
    {
        public SequenceRunner Sequences => SequenceRunner.Of(world);
    }

    extension(Component component)
    {
        /// <summary>Runs a timed sequence at once up to its first wait; it stops when the component is hidden or destroyed.</summary>
        public Sequence StartSequence(IEnumerator<Wait> routine)
        {
            var sequence = new Sequence(component, routine);
            component.Own(sequence);
            SequenceRunner.Of(component.World).Start(sequence);
            return sequence;
        }

        public void StopAllSequences() => component.StopOwnedRuns();
    }
}
