using System.Diagnostics.CodeAnalysis;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Time;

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
    private List<IOwnedRun>? _runs;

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

    protected DebugLog Log => World.Log;

    /// <summary>Something this component started (a timed sequence) that stops when it is hidden or destroyed.</summary>
    internal void Own(IOwnedRun run) => (_runs ??= []).Add(run);

    internal void Forget(IOwnedRun run) => _runs?.Remove(run);

    internal void StopOwnedRuns()
    {
        if (_runs is null)
        {
            return;
        }

        foreach (var run in _runs.ToArray())
        {
            run.Stop();
        }

        _runs.Clear();
    }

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
        StopOwnedRuns();
        OnHidden();
    }

    internal void InvokeDestroyed()
    {
        StopOwnedRuns();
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
        copy._runs = null;
        return copy;
    }
}

/// <summary>Work a component started that ends with the component's time on screen.</summary>
internal interface IOwnedRun
{
    void Stop();
}
