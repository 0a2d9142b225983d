/*
 * Plays scenes from start to finish with gamepad input only and judges them by what ends up in the
 * store. Level and trade tests hand control to PadHands.PlayUntil, which feeds the pad player's
 * next state and runs a frame until the saved level advances or time runs out. The chest room and
 * settings tests make their own taps and presses instead. Seed fills the store before a level
 * starts, and Owned reads the toys back from it afterwards.
 */
using System.Globalization;
using Barterbox.Engine.Input;
using Barterbox.Engine.UI;
using Barterbox.Engine.Storage;
using Barterbox.Game.MiniGames.ChestRooms;
using Barterbox.Game.MiniGames.Chests;
using Barterbox.Game.MiniGames.Cups;
using Barterbox.Game.MiniGames.Match;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.MiniGames.Puzzle;
using Barterbox.Game.MiniGames.Tower;
using Barterbox.Game.MiniGames.Wheel;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.MiniGames;
using Barterbox.Game.Tests.Trade;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.Pad;

/// <summary>Whole levels played with a gamepad alone, in a handheld's 1280 × 800 window: no mouse, no keys.</summary>
public class PadPlayTests
{
    private static readonly System.Numerics.Vector2 Handheld = new(1280, 800);

    /// <summary>
    /// Each row becomes one run. The third value is written to the store before the scene starts,
    /// and the seed fixes the random sequence so that a run can be repeated.
    /// </summary>
    public static TheoryData<string, int, string, ulong> Levels => new()
    {
        // scene, level index, what the store holds before, seed
        { ToyPlayScene.Name, 1, "", 1 },
        { CombineScene.Name, 5, "", 4 },
        { MatchScene.Name, 7, "", 7 },
        { TowerScene.Name, 3, "", 2 },
        { XepCocScene.Name, 7, "", 10 },
        { SpinScene.Name, 6, "OpenChest=1", 4 },
        { ChestScene.Name, 16, "OpenChest=1", 1 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_played_to_its_end_with_the_stick_and_A(string scene, int level, string store, ulong seed)
    {
        using var game = LevelSceneStart.Start(scene, level, s => Seed(s, store), Handheld);
        // Reseeding comes after the scene has started and before the first pad frame, so play
        // begins from the same random state however much start-up drew.
        game.World.Random.Reseed(seed);
        var pad = new PadHands(game);

        // The saved level moving up by one marks the end: the row with level 5 finishes when
        // CurrentLevel reads 6. PlayUntil returns false after 180 seconds of unscaled game time,
        // so a stuck level fails instead of hanging.
        Assert.True(pad.PlayUntil(() => game.Store.GetInt("CurrentLevel") == level + 1), $"{scene} at level {level} never ended");
        // Scenes may pay in coins or in toys, so either one is enough.
        Assert.True(game.Store.GetInt("Money") > 0 || Owned(game).Length > 0, $"{scene} paid nothing");
        Assert.True(pad.Pad.InUse);
    }

    [Fact]
    public void The_guided_first_trade_is_played_to_the_next_level_with_the_pad()
    {
        // tutorialDone is left out here, unlike in the other trade starts, so the guide is part of
        // what the pad has to get through.
        using var game = TradeHarness.Start(size: Handheld);
        var pad = new PadHands(game);
        var toysBefore = Owned(game).Length;

        Assert.True(pad.PlayUntil(() => game.Store.GetInt("CurrentLevel") == 1), "the first trade never ended");
        Assert.True(game.Store.GetInt("Money") >= 100, $"{game.Store.GetInt("Money")} coins after the first trade");
        // A trade can leave the player with more toys or fewer, so only a change in the number is
        // required.
        Assert.NotEqual(toysBefore, Owned(game).Length);
    }

    [Fact]
    public void The_chest_room_is_emptied_and_left_with_the_stick_and_A()
    {
        using var game = new GameHarness(s => s.SetInt("CurrentLevel", 3), emptyScenes: GameHarness.AllScenes);
        game.World.ScreenSize = Handheld;
        // The opening transition has to finish before another scene is requested, and the second
        // settle lets the chest room appear before its component is looked up.
        game.SettleTransition();
        SceneTransition.Instance!.LoadScene(ChestRoomScene.Name);
        game.SettleTransition();
        var room = game.World.FindComponents<Barterbox.Game.MiniGames.ChestRooms.ChestRoom>().Single();
        var pad = new PadHands(game);

        for (var id = 0; id < ChestRoomScene.Chests; id++)
        {
            // Whenever the keys run out, the ads button must bring the count to exactly 3 before
            // the next chest is tapped.
            if (room.keyCount == 0)
            {
                pad.Tap(room.btnAds!);
                Assert.Equal(3, room.keyCount);
            }

            pad.Tap(room.chest[id]);
            pad.Frames(20);
        }

        pad.Frames(40);
        // Only the level was seeded, so the money has to equal the sum of the chests' values with
        // nothing left over.
        Assert.Equal(room.value.Sum(), game.Store.GetInt("Money"));
        pad.Tap(room.btnContinue!);
        game.SettleTransition();
        Assert.NotEqual(ChestRoomScene.Name, game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Start_opens_the_settings_and_B_backs_out_of_them()
    {
        using var game = TradeHarness.Start(tutorialDone: true, owned: [0, 1, 2], size: Handheld);
        var pad = new PadHands(game);
        var settings = SettingController.Instance!;

        pad.Press(PadButtons.Start);
        game.Host.RunSeconds(0.5f);
        Assert.True(settings.FadeGroupPopup!.Node.ActiveSelf, "Start did not open the settings");

        pad.Press(PadButtons.B);
        game.Host.RunSeconds(0.5f);
        Assert.False(settings.FadeGroupPopup!.Node.ActiveSelf, "B did not close the settings");
    }

    /// <summary>
    /// Turns text such as "A=1,B=2" into two SetInt calls. Empty pieces between commas are dropped,
    /// but a piece without "=" or with a value that is not a whole number throws and fails the
    /// test.
    /// </summary>
    private static void Seed(IKeyValueStore store, string pairs)
    {
        foreach (var pair in pairs.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            store.SetInt(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Reads the saved list, so a toy counts only once it has reached the store.
    /// </summary>
    private static int[] Owned(GameHarness game) => new IntArrayStore(game.Store, game.World.Log).Load(ToyCollection.OwnedToysKey);
}
