using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Storage;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.App;

/// <summary>
/// A save file in a fresh temp folder and the game started on it again and again, the way a
/// player closes the game and opens it later. A close here is a kill: no closing step runs,
/// and only what the save file committed is there at the next start.
/// </summary>
internal sealed class SaveOnDisk : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("barterbox-restart-").FullName;
    private SqliteKeyValueStore? _store;
    private GameHarness? _game;

    public string FilePath => Path.Combine(_folder, "save.db");

    // The analytics events of the starts that have ended.
    private readonly List<string> _events = [];

    /// <summary>Every analytics event logged, over every start so far, the running one too.</summary>
    public IEnumerable<string> Events => _game is null ? _events : _events.Concat(_game.Analytics.Events);

    /// <summary>Writes the save before the first start.</summary>
    public void Write(Action<IKeyValueStore> write)
    {
        using var store = new SqliteKeyValueStore(FilePath, new DebugLog());
        write(store);
    }

    /// <summary>Starts the game on the save and lets its first scene load; every scene but <paramref name="realScenes"/> stands in empty.</summary>
    public GameHarness Start(params string[] realScenes)
    {
        Kill();
        _store = new SqliteKeyValueStore(FilePath, new DebugLog());
        _game = new GameHarness(_store, [.. GameHarness.AllScenes.Except(realScenes)]);
        _game.SettleTransition();
        return _game;
    }

    /// <summary>Starts the game on the save, then sends it into <paramref name="scene"/>, as the schedule would for a drawn mini-game.</summary>
    public GameHarness StartIn(string scene)
    {
        var game = Start(scene);
        if (game.World.Scenes.ActiveScene != scene)
        {
            SceneTransition.Instance!.LoadScene(scene);
            game.SettleTransition();
        }

        Assert.Equal(scene, game.World.Scenes.ActiveScene);
        return game;
    }

    /// <summary>The game stops where it stands, as when its process is killed.</summary>
    public void Kill()
    {
        if (_game is not null)
        {
            _events.AddRange(_game.Analytics.Events);
            _game.Dispose();
            _game = null;
        }

        _store?.Dispose();
        _store = null;
    }

    /// <summary>What the save file holds now, read by a store of its own.</summary>
    public (int Level, int Money, int[] Toys) Read()
    {
        using var store = new SqliteKeyValueStore(FilePath, new DebugLog());
        return (store.GetInt("CurrentLevel"), store.GetInt("Money"), new IntArrayStore(store, new DebugLog()).Load("OwnedToys"));
    }

    public int Logged(string eventName) => Events.Count(e => e == eventName);

    public void Dispose()
    {
        Kill();
        Directory.Delete(_folder, recursive: true);
    }
}
