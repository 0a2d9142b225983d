using System.Numerics;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Storage;
using Barterbox.Engine.Time;

namespace Barterbox.Engine.Scene;

/// <summary>
/// Everything a running game has: its nodes, clock, random source, log, store and scenes,
/// the services hung on it (pointer, sequences, tweens, physics, UI), and the frame loop that
/// drives them. Hosts (the desktop window, the headless harness) create one, feed it frame
/// times and pointer events, and draw what it holds.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<Node> _roots = [];
    private readonly List<Component> _awake = [];
    private readonly List<Component> _pendingFirstFrame = [];
    private readonly List<Component> _firstFrameBatch = [];
    private readonly List<(Node Node, bool ComponentsOnly)> _deferredRefresh = [];
    private readonly Dictionary<Type, object> _services = [];
    private int _deferDepth;
    private bool _disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = new FrameClock();
        Random = new GameRandom(options.Seed);
        Log = options.Log ?? new DebugLog();
        Store = options.Store ?? new MemoryKeyValueStore();
        RethrowComponentErrors = options.RethrowComponentErrors;
        ScreenSize = options.ScreenSize;
        Scenes = new SceneManager(this);
    }

    public FrameClock Clock { get; }

    public GameRandom Random { get; }

    public DebugLog Log { get; }

    public IKeyValueStore Store { get; }

    public SceneManager Scenes { get; }

    /// <summary>Window size in pixels; the host sets it whenever the window changes.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>Tests turn this on so a failing behaviour fails the test instead of only logging.</summary>
    public bool RethrowComponentErrors { get; set; }

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>
    /// The world's one instance of a subsystem (physics, the UI's event system), made on
    /// first use. Subsystems hook into the frame through <see cref="FrameStarted"/> and
    /// <see cref="FrameEnded"/>.
    /// </summary>
    public T Service<T>(Func<World, T> create)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>The subsystem if it was made, else null.</summary>
    public T? FindService<T>()
        where T : class => _services.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Every node in the world, roots in order, each tree depth first.</summary>
    public IEnumerable<Node> AllNodes() => _roots.ToArray().SelectMany(r => r.DepthFirst());

    /// <summary>Makes a node at the root of the world, or under <paramref name="parent"/>.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(name);
        if (parent is null)
        {
            Add(node);
        }
        else
        {
            node.SetParent(parent, keepWorldPose: false);
        }

        return node;
    }

    /// <summary>Adds a node tree made outside the world as a new root.</summary>
    public Node Add(Node root)
    {
        if (root.World == this && root.Parent is null)
        {
            return root;
        }

        if (root.Parent is not null)
        {
            root.SetParent(null, keepWorldPose: true);
        }

        root.SetWorldRecursive(this);
        AddRootInternal(root);
        RefreshLifecycle(root);
        return root;
    }

    /// <summary>
    /// A copy of a node tree with all its components; references inside the tree point at the
    /// copies. The copy wakes as a whole, after it is complete.
    /// </summary>
    public Node Instantiate(Node template, Node? parent = null, bool keepWorldPose = false) =>
        Instantiate(template, parent, keepWorldPose, pose: null);

    public Node Instantiate(Node template, Vector3 position, Quaternion rotation, Node? parent = null) =>
        Instantiate(template, parent, keepWorldPose: false, copy =>
        {
            copy.Position = position;
            copy.Rotation = rotation;
        });

    /// <summary>The copy is placed, and posed, before any of it wakes.</summary>
    private Node Instantiate(Node template, Node? parent, bool keepWorldPose, Action<Node>? pose)
    {
        var copy = NodeCloner.Clone(template);
        using (DeferWakes())
        {
            if (parent is null)
            {
                Add(copy);
            }
            else
            {
                copy.SetParent(parent, keepWorldPose);
            }

            pose?.Invoke(copy);
        }

        return copy;
    }

    /// <summary>Destroys the node and everything below it, at once.</summary>
    public void Destroy(Node node)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        var nodes = node.DepthFirst().ToArray();
        foreach (var n in nodes)
        {
            n.MarkDestroyed();
        }

        foreach (var n in nodes)
        {
            foreach (var c in n.Components.ToArray())
            {
                EndComponent(c);
            }
        }

        NodesDestroyed?.Invoke(nodes);
        node.DetachForDestroy();
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        EndComponent(component);
        component.Node.RemoveComponentInternal(component);
    }

    /// <summary>The first node anywhere in the world with this name, depth first through the roots.</summary>
    public Node? Find(string name) => AllNodes().FirstOrDefault(n => n.Name == name && !n.IsDestroyed);

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false)
        where T : class =>
        _roots.ToArray().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive));

    /// <summary>
    /// One frame: input, first frames, frame steps in wake order, sequences, tweens and the
    /// fixed physics steps. Drawing is the host's, after this returns.
    /// </summary>
    public void Tick(float deltaTime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Clock.Advance(deltaTime);
        Scenes.CompletePendingLoad();
        FrameBegun?.Invoke();
        FrameStarted?.Invoke();

        RunFirstFrames();
        RunFrames();
        StepsEnded?.Invoke();
        SequencesEnded?.Invoke();
        FrameEnded?.Invoke();
    }

    // The frame's hooks, in the order they run; the services the world holds step in them.

    /// <summary>First in the frame: the pointer takes this frame's input here.</summary>
    public event Action? FrameBegun;

    /// <summary>Runs right after input is sampled: the UI's event system hooks in here.</summary>
    public event Action? FrameStarted;

    /// <summary>Runs after every behaviour's frame step: timed sequences step here.</summary>
    public event Action? StepsEnded;

    /// <summary>Runs after the sequences, so a tween a sequence starts moves in that frame: tweens step here.</summary>
    public event Action? SequencesEnded;

    /// <summary>Runs after tweens: the physics step and its callbacks hook in here.</summary>
    public event Action? FrameEnded;

    /// <summary>Nodes that were just destroyed, all at once, so what still moves them can let go.</summary>
    public event Action<IReadOnlyCollection<Node>>? NodesDestroyed;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        foreach (var root in _roots.ToArray())
        {
            Destroy(root);
        }

        // Subsystems such as physics hold native buffers; they end with their world.
        foreach (var service in _services.Values.OfType<IDisposable>())
        {
            service.Dispose();
        }

        _disposed = true;
    }

    /// <summary>While the returned scope is open, nodes added to the world wait to wake until it closes.</summary>
    public IDisposable DeferWakes()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    internal int RootIndexOf(Node node) => _roots.IndexOf(node);

    internal void AddRootInternal(Node node)
    {
        if (!_roots.Contains(node))
        {
            _roots.Add(node);
        }
    }

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    /// <summary>Brings the components of a tree in line with whether their nodes are live now.</summary>
    internal void RefreshLifecycle(Node node, bool componentsOnly = false)
    {
        if (_deferDepth > 0)
        {
            _deferredRefresh.Add((node, componentsOnly));
            return;
        }

        var nodes = componentsOnly ? [node] : node.DepthFirst().ToArray();
        foreach (var n in nodes)
        {
            foreach (var c in n.Components.ToArray())
            {
                if (c.IsDestroyed || c.Node != n)
                {
                    continue;
                }

                UpdateComponent(c);
            }
        }
    }

    internal void ReportError(Exception error, string where)
    {
        Log.Error($"{error.GetType().Name} in {where}: {error.Message}\n{error.StackTrace}");
        if (RethrowComponentErrors)
        {
            throw new ComponentException($"{where} failed: {error.Message}", error);
        }
    }

    private void UpdateComponent(Component c)
    {
        var node = c.Node;
        if (node.IsDestroyed || node.World != this)
        {
            return;
        }

        var live = node.ActiveInHierarchy;
        if (live && !c.IsAwake)
        {
            c.IsAwake = true;
            _awake.Add(c);
            _pendingFirstFrame.Add(c);
            Guard(c, static x => x.InvokeWake(), "OnWake");
        }

        if (c.IsDestroyed || node.IsDestroyed)
        {
            return;
        }

        var shown = live && c.Enabled && node.ActiveInHierarchy;
        if (shown && !c.IsShown)
        {
            c.IsShown = true;
            Guard(c, static x => x.InvokeShown(), "OnShown");
        }
        else if (!shown && c.IsShown)
        {
            c.IsShown = false;
            Guard(c, static x => x.InvokeHidden(), "OnHidden");
        }
    }

    private void EndComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        var wasShown = c.IsShown;
        var wasAwake = c.IsAwake;
        c.MarkDestroyed();
        c.IsShown = false;
        if (wasShown)
        {
            Guard(c, static x => x.InvokeHidden(), "OnHidden");
        }

        if (wasAwake)
        {
            Guard(c, static x => x.InvokeDestroyed(), "OnDestroyed");
        }
        else
        {
            c.StopOwnedRuns();
        }
    }

    private void RunFirstFrames()
    {
        if (_pendingFirstFrame.Count == 0)
        {
            return;
        }

        // Components that wake during this pass get their first frame next frame. The batch list is
        // kept, since hidden components wait in it frame after frame.
        var batch = _firstFrameBatch;
        batch.AddRange(_pendingFirstFrame);
        _pendingFirstFrame.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                _pendingFirstFrame.Add(c);
                continue;
            }

            c.HasHadFirstFrame = true;
            Guard(c, static x => x.InvokeFirstFrame(), "OnFirstFrame");
        }

        batch.Clear();
    }

    private void RunFrames()
    {
        var count = _awake.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _awake[i];
            if (c.HasHadFirstFrame && c.IsActiveAndEnabled)
            {
                Guard(c, static x => x.InvokeFrame(), "OnFrame");
            }
        }

        _awake.RemoveAll(c => c.IsDestroyed);
    }

    // Static callbacks, so the per-frame loop allocates no delegate per component.
    private void Guard(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (e is not ComponentException && e is not OutOfMemoryException)
        {
            ReportError(e, $"{c.GetType().Name}.{what} on '{c.Node?.Name}'");
        }
    }

    private void EndDefer()
    {
        _deferDepth--;
        if (_deferDepth > 0 || _deferredRefresh.Count == 0)
        {
            return;
        }

        var pending = _deferredRefresh.ToArray();
        _deferredRefresh.Clear();
        foreach (var (node, componentsOnly) in pending)
        {
            if (!node.IsDestroyed && node.World == this)
            {
                RefreshLifecycle(node, componentsOnly);
            }
        }
    }

    private sealed class DeferScope(World world) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
            world.EndDefer();
        }
    }
}

public sealed class WorldOptions
{
    public ulong Seed { get; init; } = 1;

    public DebugLog? Log { get; init; }

    public IKeyValueStore? Store { get; init; }

    public Vector2 ScreenSize { get; init; } = new(540, 960);

    public bool RethrowComponentErrors { get; init; }
}

/// <summary>A behaviour failed while the world was set to pass such failures on.</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);
