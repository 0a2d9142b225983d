using System.Numerics;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Desktop.Hosting;

/// <summary>
/// The game without its window: the save, the world and the desktop's outside services, then
/// the game put together on them and its first scene. The window and the benchmarks both
/// start the game through it.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly SqliteKeyValueStore _store;
    private readonly DesktopServices _services;

    /// <param name="error">Where a side file that cannot be written is reported, once.</param>
    public GameSession(ulong seed, Vector2 screenSize, string dataDir, DebugLog log, TextWriter error)
    {
        // While the window opens, what the scenes share is made and the game's code compiled on
        // other threads, so neither holds up the first frame or a scene's first load.
        _ = GameApp.PrepareAhead();
        CodeWarmup.Start(typeof(GameApp).Assembly, typeof(World).Assembly, typeof(GameSession).Assembly, typeof(Jitter2.World).Assembly);
        _store = StoreFactory.Open(dataDir, log);
        World = new World(new WorldOptions
        {
            Seed = seed,
            Log = log,
            Store = _store,
            ScreenSize = screenSize,
        });
        _services = new DesktopServices(World, dataDir, seed, error);
    }

    public World World { get; }

    /// <summary>
    /// Puts the game together and starts it: the shell with the named level scene (or the saved
    /// level), or a development scene; <paramref name="language"/> wins over the settings for this start.
    /// </summary>
    public void Start(string? scene, GameLanguage? language = null)
    {
        var languages = PlayerLanguage.Of(World);
        languages.ForThisStart = language;
        languages.OfSystem = SystemLanguage.Detect();
        GameApp.Register(World, _services.Services);
        GameApp.Start(World, scene);
    }

    public void Dispose()
    {
        World.Dispose();
        _services.Dispose();
        _store.Dispose();
    }
}
