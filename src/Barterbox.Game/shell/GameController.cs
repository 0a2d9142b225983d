using System.Globalization;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Services;

namespace Barterbox.Game.Shell;

/// <summary>
/// Owns the level index and the coin balance, keeps the level label, task line, coin counter
/// and progress bar up to date, and picks the scene of each level.
/// </summary>
public sealed class GameController : Component
{
    public const string CurrentLevelKey = "CurrentLevel";
    public const string MoneyKey = "Money";
    public const string RateAppKey = "RateApp";

    /// <summary>The last level whose prize is stored; absent in saves made before it was kept.</summary>
    public const string LevelPaidKey = "LevelPaid";

    public int currentLevel;
    public static GameController? Instance;
    public CoinEffect? coinEffect;
    public int money;
    public FxNumber? moneyTxt;
    public Label? TextLevel;
    public Label? TextMoTa;
    public PopupSuccess? popupSuccess;
    public PopupSuccessBonus? popupSuccessBonus;
    public Node? fail;

    /// <summary>The level-failed panel's line saying why the level was lost.</summary>
    public Label? failReason;

    /// <summary>The chest room's panel while a scene holds one; nothing in the level flow opens it.</summary>
    public Node? chestRoom;
    public List<int> ListRandom = [];
    public Node? progressBar;
    public Image? fillBar;
    public Label? percentTxt;
    private int _shownPercent = -1;

    // A scene started on its own in place of the saved level's (the command line's), with its task line:
    // a retry plays it again, as a lost level is played again.
    private (string Scene, TextId? Task)? _playedInstead;

    // The task line the saved level showed before a scene was started in its place; the schedule shows it again when it takes over.
    private TextId? _scheduledTask;

    /// <summary>Sets the level label, picks the level's scene and asks the transition to load it.</summary>
    public void ShowCurrentGame()
    {
        ShowLevelLabel();
        if (_playedInstead is { } instead)
        {
            ShowTask(instead.Task);
            SceneTransition.Instance?.LoadScene(instead.Scene);
            return;
        }

        if (_scheduledTask is { } before)
        {
            _scheduledTask = null;
            TextMoTa.Show(before);
        }

        var level = currentLevel;
        if (level >= 10 && World.Store.GetInt(RateAppKey) == 0)
        {
            World.Store.SetInt(RateAppKey, 1);
        }

        var scheduled = LevelSchedule.ForLevel(level, ListRandom, Random);
        ShowTask(scheduled.Task);
        SceneTransition.Instance?.LoadScene(LevelScenes.Of(World).NameOf(scheduled.Slot));
    }

    /// <summary>
    /// Plays <paramref name="scene"/> for the current level instead of the schedule's scene, with
    /// the task line it has in the schedule. A level scene stays the level's until the level is
    /// won; a scene the schedule never loads (the chest room) has no task line, and leaving it
    /// hands back to the schedule with the line the level showed before.
    /// </summary>
    public void PlayInstead(string scene)
    {
        _scheduledTask ??= TextMoTa?.Node.GetComponent<LocalText>()?.Id;
        var slot = LevelScenes.Of(World).SlotOf(scene);
        var task = slot is null ? TextId.Blank : LevelSchedule.TaskOf(slot.Value);
        _playedInstead = slot is null ? null : (scene, task);
        ShowTask(task);
        SceneTransition.Instance?.LoadScene(scene);
    }

    /// <summary>
    /// Pays (or, negative, spends) coins: the counter counts, the balance is stored at once.
    /// The balance stops at the int bounds rather than wrapping round to the other sign.
    /// </summary>
    public void AddMoney(int value) => AddMoney(value, 0f);

    /// <summary>
    /// Pays coins at once but lets the counter count only after <paramref name="countAfter"/>
    /// seconds, when the player has been shown what they are for.
    /// </summary>
    public void AddMoney(int value, float countAfter)
    {
        var old = money;
        var total = Saturating.Add(old, value);
        money = total;
        World.Store.SetInt(MoneyKey, money);
        if (countAfter > 0f)
        {
            this.StartSequence(CountLater(countAfter));
        }
        else
        {
            moneyTxt?.SetValueFx(old, total, 0.5f);
        }
    }

    // Counts on from whatever the counter shows now, so counts that overlap still end on the balance.
    private IEnumerator<Wait> CountLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (moneyTxt is not null)
        {
            moneyTxt.SetValueFx((int)moneyTxt.Value, money, 0.5f);
        }
    }

    public void UpdateProgessBar(bool active, float percent)
    {
        progressBar?.SetActive(active);
        if (fillBar is not null)
        {
            fillBar.FillAmount = percent;
        }

        // Called every frame of a mini-game: the text is only made again when the number changes.
        var shown = (int)(percent * 100f);
        if (percentTxt is not null && shown != _shownPercent)
        {
            _shownPercent = shown;
            percentTxt.Text = shown.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>
    /// Stores a prize of the level being played and, in the same step, that this level is paid:
    /// a game closed before the level advance then goes on from the next level, never paying this one again.
    /// </summary>
    public void PayLevel(Action pay)
    {
        ArgumentNullException.ThrowIfNull(pay);
        World.Store.Batch(() =>
        {
            pay();
            World.Store.SetInt(LevelPaidKey, currentLevel);
        });
    }

    /// <summary>True when this level's prize was stored: what is left of it is the level advance.</summary>
    public bool IsLevelPaid => World.Store.GetInt(LevelPaidKey, -1) == currentLevel;

    /// <summary>Retry after a lost level: the interstitial gate, then the same level again.</summary>
    public void OnButtunContinue()
    {
        PluginController.Instance?.ShowAds();
        fail?.SetActive(false);
        ShowCurrentGame();
    }

    /// <summary>The level advance: log the finished level, raise and store the index, show the next level.</summary>
    public void PassLevel()
    {
        // The next level is the schedule's, whatever scene this one played.
        (_playedInstead, _scheduledTask) = (null, null);
        AnalyticsController.Instance?.LogEvent("PassLevel_" + currentLevel.ToString(CultureInfo.InvariantCulture));
        currentLevel = Saturating.Add(currentLevel, 1);
        World.Store.SetInt(CurrentLevelKey, currentLevel);
        ShowCurrentGame();
    }

    protected override void OnWake()
    {
        if (!SingleInstance.ClaimIfAbsent(ref Instance, this))
        {
            return;
        }

        currentLevel = World.Store.GetInt(CurrentLevelKey);
        money = World.Store.GetInt(MoneyKey);
    }

    protected override void OnFirstFrame()
    {
        if (Instance != this)
        {
            return;
        }

        if (moneyTxt?.label is { } counter)
        {
            counter.Text = FxNumber.MoneyFormat(money);
        }
        else
        {
            moneyTxt?.SetValueFx(money, money, 0f);
        }

        ShowLevelLabel();
        if (IsLevelPaid)
        {
            // The game closed on this level's prize, before its continue: the advance is all that is left.
            Log.Debug("Level " + currentLevel.ToString(CultureInfo.InvariantCulture) + " was paid before the game closed; going on to the next one");
            PassLevel();
            return;
        }

        ShowCurrentGame();
    }

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    // A null task keeps the line as it is.
    private void ShowTask(TextId? task)
    {
        if (task is { } shown)
        {
            TextMoTa.Show(shown);
        }
    }

    private void ShowLevelLabel()
    {
        if (TextLevel is not null)
        {
            TextLevel.Show(TextId.LevelNumber, Saturating.Add(currentLevel, 1).ToString(CultureInfo.InvariantCulture));
        }
    }
}
