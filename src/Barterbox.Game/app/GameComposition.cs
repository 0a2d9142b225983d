using System.Numerics;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Platform;

namespace Barterbox.Game.App;

/// <summary>What a host chooses about the game it starts; the rest is the same everywhere.</summary>
public sealed record GameOptions
{
    /// <summary>Seed of the world's random source, so a run repeats.</summary>
    public ulong Seed { get; init; } = 1;

    public Vector2 ScreenSize { get; init; } = new(540, 960);

    /// <summary>The debug log to write to; a fresh one in memory when not given.</summary>
    public DebugLog? Log { get; init; }

    /// <summary>Tests turn this on so a failing behaviour fails the test instead of only logging.</summary>
    public bool RethrowComponentErrors { get; init; }

    /// <summary>The language for this start (the command line's), which wins over the player's pick.</summary>
    public GameLanguage? Language { get; init; }

    /// <summary>The system's language, used while the player has picked none.</summary>
    public GameLanguage? SystemLanguage { get; init; }
}

/// <summary>
/// The game put together once, for every host: a world on the given store (with the world's
/// clock and random source), the outside services the host makes for it, and every scene,
/// sound and rewarded-video route. The window, the soak, the benchmarks and the tests all
/// start the game through it, so a new service or scene is added in one place.
/// </summary>
public sealed class GameComposition : IDisposable
{
    /// <param name="services">Makes the outside services; some (the simulated ads, the haptic nudge) hang on the world.</param>
    public GameComposition(IKeyValueStore store, Func<World, GameServices> services, GameOptions? options = null)
    {
        options ??= new GameOptions();
        World = new World(new WorldOptions
        {
            Seed = options.Seed,
            Log = options.Log,
            Store = store,
            ScreenSize = options.ScreenSize,
            RethrowComponentErrors = options.RethrowComponentErrors,
        });
        Services = services(World);
        var languages = PlayerLanguage.Of(World);
        languages.ForThisStart = options.Language;
        languages.OfSystem = options.SystemLanguage;
        GameApp.Register(World, Services);
    }

    public World World { get; }

    public GameServices Services { get; }

    public IKeyValueStore Store => World.Store;

    /// <summary>The shell with the saved level, or with the named level scene; or a development scene on its own.</summary>
    public void Start(string? scene = null) => GameApp.Start(World, scene);

    /// <summary>The game plays itself through the pointer; a <paramref name="pace"/> above zero waits between gestures and shows the finger.</summary>
    public AutoPlayer StartAutoplay(float pace = 0f) => GameApp.StartAutoplay(World, pace);

    public void Dispose() => World.Dispose();
}
