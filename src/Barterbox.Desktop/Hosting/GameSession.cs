using System.Numerics;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.Content;

namespace Barterbox.Desktop.Hosting;

/// <summary>
/// The game without its window: the game's one composition with the desktop's outside
/// services made from the data folder's settings. The window, the soak, the benchmarks and the
/// desktop's tests all start the game through it.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly IDisposable? _ownedStore;
    private readonly DesktopServices _services;

    /// <summary>The player's save in <paramref name="dataDir"/>, with what the window shares made ahead on other threads.</summary>
    /// <param name="error">Where a side file that cannot be written is reported, once.</param>
    /// <param name="language">The language for this start, whatever the settings say; null leaves it to them and the system's.</param>
    public GameSession(ulong seed, Vector2 screenSize, string dataDir, DebugLog log, TextWriter error, GameLanguage? language = null)
        : this(WarmUpAndOpen(dataDir, log), dataDir, new GameOptions { Seed = seed, ScreenSize = screenSize, Log = log, Language = language, SystemLanguage = SystemLanguage.Detect() }, error, ownsStore: true)
    {
    }

    /// <summary>On a store of the caller's (a test's or a benchmark's), with the services of <paramref name="dataDir"/>.</summary>
    public GameSession(IKeyValueStore store, string dataDir, GameOptions options, TextWriter error)
        : this(store, dataDir, options, error, ownsStore: false)
    {
    }

    private GameSession(IKeyValueStore store, string dataDir, GameOptions options, TextWriter error, bool ownsStore)
    {
        _ownedStore = ownsStore ? store as IDisposable : null;
        DesktopServices? services = null;
        Game = new GameComposition(store, world => (services = new DesktopServices(world, dataDir, options.Seed, error)).Services, options);
        _services = services!;
    }

    public GameComposition Game { get; }

    public World World => Game.World;

    /// <summary>Starts the game: the shell with the named level scene (or the saved level), or a development scene.</summary>
    public void Start(string? scene = null) => Game.Start(scene);

    /// <summary>Starts the game as <see cref="Start"/> does, up to its first scene, behind the window's splash: nothing else may touch the world meanwhile.</summary>
    public void StartBehindSplash(string? scene = null) => GameApp.StartBehindLoadingPicture(World, scene);

    public void Dispose()
    {
        Game.Dispose();
        _services.Dispose();
        _ownedStore?.Dispose();
    }

    // While the window opens, what the scenes share is made and the game's code compiled on
    // other threads, so neither holds up the first frame or a scene's first load.
    private static SqliteKeyValueStore WarmUpAndOpen(string dataDir, DebugLog log)
    {
        _ = GameApp.PrepareAhead();
        CodeWarmup.Start(typeof(GameApp).Assembly, typeof(World).Assembly, typeof(GameSession).Assembly, typeof(Jitter2.World).Assembly);
        return StoreFactory.Open(dataDir, log);
    }
}
