/*
 * Puts the whole shell together under one root node and adds it to the world as the last step. The
 * controllers are created first because the UI builders need them: they store nodes and labels in
 * the controllers' fields and subscribe the controllers' methods to buttons. Each part of the UI
 * gets its own canvas, whose sort order decides what covers what. Popups and the fail panel are
 * built once and left inactive until needed.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Services;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Shell;

/// <summary>
/// The first scene: the one root that survives every load, with the shell's controllers and
/// the shared UI. Controllers sit on the root in an order that gives the start-up its steps:
/// settings and the ad controller wake before the sound and the remote settings need them,
/// and on the first frame music starts, stored ad settings apply, the login is logged, and
/// last the level controller shows the saved level.
/// </summary>
public static class ShellBuilder
{
    public const string SceneName = "App";
    public const string RootName = "GameRoot";

    /// <summary>The rewarded video the shell itself answers: the multiplier of the bonus popup.</summary>
    public static IReadOnlyList<RewardRoute> RewardRoutes { get; } =
    [
        new(PopupSuccessBonus.WatchVideoId, _ => GameController.Instance?.popupSuccessBonus?.WatchDone()),
    ];

    public static void Build(World world)
    {
        var root = new Node(RootName);
        var transition = root.AddComponent<SceneTransition>();
        var settings = root.AddComponent<SettingController>();
        var plugin = root.AddComponent<PluginController>();
        var sound = root.AddComponent<SoundManager>();
        root.AddComponent<RemoteConfigLoader>();
        root.AddComponent<AnalyticsController>();
        var game = root.AddComponent<GameController>();
        // The clips must be in place before the first frame: PlayMusic skips a null clip, so a
        // later fill would leave the start without music.
        FillSounds(sound, SoundBank.Of(world));
        // The lambda reads the level anew on each call, so the ad controller doesn't keep the
        // value from build time.
        plugin.CurrentLevel = () => game.currentLevel;

        // Sort orders stack the layers: HUD 10, fail panel 11, result popups 20, settings 30,
        // flying coins 40, save warning 50, scene transition 100. A new canvas needs a number that
        // fits this order.
        var hud = UiLayer(root, "ShellCanvas", 10);
        // Built before the HUD, although it is drawn above it, because ShellHud.Build sets the
        // coins' end point.
        var coins = BuildCoinEffect(UiLayer(root, "CoinCanvas", 40), game);
        ShellHud.Build(hud, game, settings, coins);
        game.fail = BuildFailPanel(Stage.PopupCanvas(root, "FailCanvas", 11), game);

        var popups = Stage.PopupCanvas(root, "PopupCanvas", 20);
        game.popupSuccess = ResultPopupBuilder.BuildPlain(popups);
        game.popupSuccessBonus = ResultPopupBuilder.BuildBonus(popups);
        SettingsPopupBuilder.Build(Stage.PopupCanvas(root, "SettingsCanvas", 30), settings);
        SaveWarning.Build(UiLayer(root, "SaveWarningCanvas", 50));
        BuildTransition(UiLayer(root, "TransitionCanvas", 100), transition);

        // Added only when the fields are filled and the popups built, so the world receives a
        // finished shell.
        world.Add(root);
    }

    private static void FillSounds(SoundManager sound, SoundBank bank)
    {
        sound.SfxBGMusic = bank.MusicLoop;
        sound.SfxClickButton = bank.ButtonClick;
        sound.SfxComplete = bank.LevelComplete;
        sound.SfxPop = bank.BubblePop;
        sound.SfxPhysicBtn = bank.PushButton;
    }

    /// <summary>
    /// For layers that aren't popups; those that are use Stage.PopupCanvas.
    /// </summary>
    private static Node UiLayer(Node root, string name, int sortOrder) => Stage.Canvas(root, name, sortOrder);

    private static CoinEffect BuildCoinEffect(Node canvas, GameController game)
    {
        var layer = Ui.Fill(canvas, "CoinEffect");
        var effect = layer.AddComponent<CoinEffect>();
        // The flight starts 60 units above the centre; ShellHud supplies its end, the icon in the
        // coin counter.
        effect.start = Ui.Element(layer, "CoinStart", AnchorPreset.Center, new Vector2(0, 60), new Vector2(10, 10));

        // Serves as a template, so it is kept in the effect's field and not placed under the layer
        // here.
        effect.coin = CoinMove.Template("Coin", 96).Node;
        game.coinEffect = effect;
        return effect;
    }

    private static Node BuildFailPanel(Node canvas, GameController game)
    {
        var fail = Ui.Fill(canvas, "fail");
        Ui.Dim(fail);
        var card = Ui.Element(fail, "Card", AnchorPreset.Center, new Vector2(0, 40), new Vector2(860, 760));
        card.AddComponent<AboveBanner>();
        Ui.Panel(card, Palette.Paper, 64f, shadow: true).Outline = new Outline(Palette.Cream.Scaled(0.85f), 8f);
        var title = Ui.Element(card, "Title", AnchorPreset.Top, new Vector2(0, -60), new Vector2(640, 160));
        Ui.Panel(title, Palette.InkSoft, 40f, shadow: true).Outline = new Outline(Palette.Ink, 8f);
        Ui.Label(title, "Text", TextId.FailTitle, 86f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(600, 150), outline: true);
        var text = Ui.Label(card, "Text", TextId.Blank, 56f, Palette.Ink, AnchorPreset.Center, new Vector2(0, 20), new Vector2(740, 220));
        text.WordWrap = true;
        // The second id fills the place in the first one's line, giving a default reason until
        // another is shown through failReason.
        text.Show(TextId.FailTryAgainLine, TextId.FailDefault);
        game.failReason = text;
        // ShellPlayer finds this button by its node name, so renaming it would leave the
        // autoplayer waiting at a lost level.
        Ui.TextButton(card, "ButtonContinue", TextId.TryAgain, Palette.Grass, AnchorPreset.Bottom, new Vector2(0, 80), new Vector2(520, 150), game.OnButtunContinue);
        fail.SetActive(false);
        return fail;
    }

    private static void BuildTransition(Node canvas, SceneTransition transition)
    {
        var overlay = Ui.Fill(canvas, "SceneTrans");
        var group = overlay.AddComponent<CanvasGroup>();
        // Transparent and open to raycasts: this layer lies over all the others, and blocking here
        // would stop touches from reaching them.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        Ui.Panel(overlay, Palette.SkyDeep);
        transition.SceneTrans = group;

        var cover = Ui.Fill(overlay, "Che");
        Ui.Label(cover, "Title", TextId.GameName, 150f, Color.White, AnchorPreset.Center, new Vector2(0, 80), new Vector2(1000, 200), outline: true);
        Ui.Label(cover, "Hint", TextId.Loading, 54f, Palette.Paper, AnchorPreset.Center, new Vector2(0, -70), new Vector2(900, 90));
        // The title cover is switched separately from the overlay, so a fade can run with or
        // without it.
        cover.SetActive(false);
        transition.Che = cover;
    }
}
