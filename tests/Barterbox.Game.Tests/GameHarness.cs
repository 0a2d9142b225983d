using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Platform;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Fakes;

namespace Barterbox.Game.Tests;

/// <summary>
/// The real game on a headless world: in-memory store, fixed seed, fake outside services,
/// frames of 1/60 s. Scenes can be stood in for by empty ones, to keep a test to the scenes it is about.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public GameHarness(Action<IKeyValueStore>? seedStore = null, bool startShell = true, params string[] emptyScenes)
        : this(new MemoryKeyValueStore(), seedStore, startShell, emptyScenes)
    {
    }

    /// <summary>The game started on <paramref name="store"/>, for instance a save file opened again after a close.</summary>
    public GameHarness(IKeyValueStore store, params string[] emptyScenes)
        : this(store, null, true, emptyScenes)
    {
    }

    private GameHarness(IKeyValueStore store, Action<IKeyValueStore>? seedStore, bool startShell, string[] emptyScenes)
    {
        // Coin amounts use the player's number format; the tests read English.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Store = store;
        seedStore?.Invoke(Store);
        Composition = new GameComposition(
            Store,
            _ => new GameServices(Haptics, Ads, Analytics, Social, RemoteConfig, "123456789"),
            new GameOptions { Seed = 7, RethrowComponentErrors = true });
        Host = new HeadlessHost(World);
        foreach (var name in emptyScenes)
        {
            World.Scenes.Register(name, _ => { });
        }

        if (startShell)
        {
            World.Scenes.LoadNow(ShellBuilder.SceneName);
        }
    }

    /// <summary>Every scene the level schedule can ask for, as empty stand-ins.</summary>
    public static readonly string[] AllScenes = [.. GameScenes.All.Where(s => s.Slot is not null).Select(s => s.Name)];

    /// <summary>
    /// The game booted at <paramref name="level"/> with <paramref name="money"/>, every scene but
    /// <paramref name="scene"/> standing in empty so the level after it can load; the schedule must
    /// put that level in <paramref name="scene"/>. <paramref name="seedStore"/> writes the store after the two.
    /// </summary>
    public static GameHarness StartAtLevel(string scene, int level, int money = 0, Action<IKeyValueStore>? seedStore = null, Vector2? size = null)
    {
        var game = new GameHarness(
            s =>
            {
                s.SetInt("CurrentLevel", level);
                s.SetInt("Money", money);
                seedStore?.Invoke(s);
            },
            emptyScenes: [.. AllScenes.Where(s => s != scene)]);
        if (size is { } window)
        {
            game.World.ScreenSize = window;
        }

        game.SettleTransition();
        Assert.Equal(scene, game.World.Scenes.ActiveScene);
        return game;
    }

    /// <summary>
    /// A scene started on its own (no shell) in a window of <paramref name="width"/> by <paramref name="height"/>,
    /// in <paramref name="language"/> when one is given, two seconds after its transition settles.
    /// </summary>
    public static GameHarness OpenScene(string scene, int width, int height, GameLanguage? language = null)
    {
        var game = new GameHarness(startShell: false);
        game.World.ScreenSize = new(width, height);
        if (language is not null)
        {
            PlayerLanguage.Of(game.World).Current = language;
        }

        GameApp.Start(game.World, scene);
        game.SettleTransition();
        game.Host.RunSeconds(2f);
        Assert.Equal(scene, game.World.Scenes.ActiveScene);
        return game;
    }

    public GameComposition Composition { get; }

    public World World => Composition.World;

    public HeadlessHost Host { get; }

    public IKeyValueStore Store { get; }

    /// <summary>The store when it lives in memory, to play a disk that refuses.</summary>
    public MemoryKeyValueStore Memory => Store as MemoryKeyValueStore ?? throw new InvalidOperationException("this game runs on a save file");

    public GameServices Services => Composition.Services;

    public FakeHaptics Haptics { get; } = new();

    public FakeAds Ads { get; } = new();

    public FakeAnalytics Analytics { get; } = new();

    public FakeSocial Social { get; } = new();

    public FakeRemoteConfig RemoteConfig { get; } = new();

    public GameController Game => GameController.Instance ?? throw new InvalidOperationException("no level controller");

    /// <summary>Runs a frame, then frames until no scene change is under way.</summary>
    public void SettleTransition(float maxSeconds = 5f)
    {
        Host.RunFrames(1);
        Assert.True(Host.RunUntil(() => SceneTransition.Instance is { IsChangeScene: false }, maxSeconds), "the scene change never finished");
    }

    public void Dispose()
    {
        Composition.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
