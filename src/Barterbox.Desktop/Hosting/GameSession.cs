using System.Numerics;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;
using Barterbox.Game.App;

namespace Barterbox.Desktop.Hosting;

/// <summary>
/// The game without its window: the save, the world with the game's sounds and the
/// development scenes, and the desktop's outside services; then the first scene. The window
/// and the benchmarks both start the game through it.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly SqliteKeyValueStore _store;
    private readonly DesktopServices _services;

    public GameSession(ulong seed, Vector2 screenSize, string dataDir, DebugLog log)
    {
        _store = StoreFactory.Open(dataDir, log);
        World = new World(new WorldOptions
        {
            Seed = seed,
            Log = log,
            Store = _store,
            ScreenSize = screenSize,
        });
        World.Service(_ => GameSounds.Sounds);
        DesktopScenes.RegisterDevelopment(World);
        _services = new DesktopServices(World, dataDir, seed);
    }

    public World World { get; }

    /// <summary>A development scene on its own, else the shell with the named level scene (or the saved level).</summary>
    public void Start(string? scene)
    {
        if (scene is not null && DesktopScenes.IsDevelopment(scene))
        {
            World.Scenes.LoadNow(scene);
        }
        else
        {
            GameApp.Start(World, _services.Services, scene);
        }
    }

    public void Dispose()
    {
        World.Dispose();
        _services.Dispose();
        _store.Dispose();
    }
}
