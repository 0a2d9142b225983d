using System.Diagnostics.CodeAnalysis;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Time;
using Barterbox.Engine.Tweening;

namespace Barterbox.Engine.Scene;

/// <summary>
/// Behaviour hung on a node. The world calls, in this order: <see cref="OnWake"/> when the node
/// first becomes active in a world, <see cref="OnShown"/> whenever it becomes active (and
/// enabled), <see cref="OnFirstFrame"/> before its first frame, <see cref="OnFrame"/> each
/// frame, <see cref="OnHidden"/> when it stops being active, <see cref="OnDestroyed"/> at the end.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
public abstract class Component
{
    private bool _enabled = true;
    private List<Sequence>? _sequences;

    /// <summary>The node this component sits on (set when it is added).</summary>
    public Node Node { get; internal set; } = null!;

    public World World => Node.World ?? throw new InvalidOperationException($"'{Node.Name}' is not in a world.");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Node?.World?.RefreshLifecycle(Node, componentsOnly: true);
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Awake, enabled and on a live node: the component is running.</summary>
    public bool IsActiveAndEnabled => IsShown && !IsDestroyed;

    /// <summary>Not destroyed; for the single-instance rules a destroyed instance counts as absent.</summary>
    public bool IsAlive => !IsDestroyed && Node is not null && !Node.IsDestroyed;

    internal bool IsAwake { get; set; }

    internal bool IsShown { get; set; }

    internal bool HasHadFirstFrame { get; set; }

    protected FrameClock Clock => World.Clock;

    protected GameRandom Random => World.Random;

    protected TweenService Tweens => World.Tweens;

    protected DebugLog Log => World.Log;

    /// <summary>Runs a timed sequence at once up to its first wait; it stops when this component is hidden or destroyed.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine)
    {
        var sequence = new Sequence(this, routine);
        (_sequences ??= []).Add(sequence);
        World.Sequences.Start(sequence);
        return sequence;
    }

    public void StopAllSequences()
    {
        if (_sequences is null)
        {
            return;
        }

        foreach (var sequence in _sequences.ToArray())
        {
            sequence.Stop();
        }

        _sequences.Clear();
    }

    internal void ForgetSequence(Sequence sequence) => _sequences?.Remove(sequence);

    protected virtual void OnWake()
    {
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnHidden()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    internal void InvokeWake() => OnWake();

    internal void InvokeShown() => OnShown();

    internal void InvokeFirstFrame() => OnFirstFrame();

    internal void InvokeFrame() => OnFrame();

    internal void InvokeHidden()
    {
        StopAllSequences();
        OnHidden();
    }

    internal void InvokeDestroyed()
    {
        StopAllSequences();
        OnDestroyed();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>A copy for a new node tree; the world's bookkeeping starts afresh.</summary>
    internal Component CloneForTemplate()
    {
        var copy = (Component)MemberwiseClone();
        copy.Node = null!;
        copy.IsDestroyed = false;
        copy.IsAwake = false;
        copy.IsShown = false;
        copy.HasHadFirstFrame = false;
        copy._sequences = null;
        return copy;
    }
}
