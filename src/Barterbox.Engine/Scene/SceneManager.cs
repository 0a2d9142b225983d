namespace Barterbox.Engine.Scene;

/// <summary>
/// Scenes are code: a builder registered by name makes a scene's nodes. Loading replaces
/// every root not marked to survive; the load completes at the start of the next frame and
/// reports done from then on, or, with a host that readies the new scene's drawing over
/// several frames (<see cref="ReadyToShow"/>), at the start of the first frame after that.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> _superseded = [];
    private SceneLoad? _pending;
    private SceneLoad? _readying;

    internal SceneManager(World world) => _world = world;

    /// <summary>
    /// Set by a host that gets a newly built scene ready to draw a share a frame (its meshes and
    /// textures sent to the graphics card while the screen is covered): an asynchronous load
    /// reports done only at the start of a frame where this says the scene is ready. Unset, as
    /// headless, a load reports done as soon as its scene is built.
    /// </summary>
    public Func<bool>? ReadyToShow { get; set; }

    /// <summary>True from an asynchronous load's build until it reports done, while the host readies the scene.</summary>
    public bool IsReadying => _readying is not null;

    public string? ActiveScene { get; private set; }

    /// <summary>How many loads have completed; a scene loaded again counts again.</summary>
    public int LoadCount { get; private set; }

    public IReadOnlyCollection<string> Names => _builders.Keys;

    public void Register(string name, Action<World> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder;
    }

    /// <summary>
    /// Starts loading a scene. An unknown name writes an error line, changes nothing and
    /// returns null. A later request before the first completes replaces it.
    /// </summary>
    public SceneLoad? LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' couldn't be loaded because it is not registered");
            return null;
        }

        foreach (var earlier in new[] { _pending, _readying })
        {
            if (earlier is not null)
            {
                earlier.Supersede();
                _superseded.Add(earlier);
            }
        }

        _readying = null;
        _pending = new SceneLoad(name);
        return _pending;
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up, tests).</summary>
    public void LoadNow(string name)
    {
        if (LoadAsync(name) is not null)
        {
            CompletePendingLoad(ready: true);
        }
    }

    internal void CompletePendingLoad() => CompletePendingLoad(ready: false);

    private void CompletePendingLoad(bool ready)
    {
        if (_readying is { } built && (ReadyToShow?.Invoke() ?? true))
        {
            _readying = null;
            Complete(built);
        }

        if (_pending is not { } load)
        {
            return;
        }

        _pending = null;
        foreach (var root in _world.Roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                _world.Destroy(root);
            }
        }

        using (_world.DeferWakes())
        {
            // A faulty builder leaves what it made so far; the load still completes so callers waiting on it go on.
            try
            {
                _builders[load.SceneName](_world);
            }
            catch (Exception e) when (e is not ComponentException and not OutOfMemoryException)
            {
                _world.ReportError(e, $"building scene '{load.SceneName}'");
            }
        }

        ActiveScene = load.SceneName;
        LoadCount++;
        _world.Log.Info($"Loaded scene {load.SceneName}");
        if (ready || ReadyToShow is null)
        {
            Complete(load);
        }
        else
        {
            _readying = load;
        }
    }

    private void Complete(SceneLoad load)
    {
        load.Complete();

        // A replaced request is over when the scene that took its place is in, not before.
        foreach (var replaced in _superseded)
        {
            replaced.Complete();
        }

        _superseded.Clear();
    }
}

/// <summary>A scene load under way; the caller polls <see cref="IsDone"/> once a frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    /// <summary>True when a later load request took this one's place before it ran; it is done when that one is.</summary>
    public bool WasSuperseded { get; private set; }

    internal void Complete() => IsDone = true;

    internal void Supersede() => WasSuperseded = true;
}
