using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// The fidget game: picks this game's toy (the guided first one, a timed bonus game every
/// fifth game, otherwise the next toy from a shuffle bag), keeps the progress bar and the
/// countdown, brings the hint hand back when the player stops popping, and ends the level.
/// </summary>
public sealed class PopgameController : Component
{
    public const string FirstPopGameKey = "FirstPopGame";
    public const string CountBonusPopKey = "CountBonusPop";
    public const string PopKey = "Pop";
    public const string PopListKey = "PopList";
    public const int GuidedToyIndex = 4;
    public const int NormalGamesBeforeBonus = 4;
    public const int BonusCoinsPerPop = 10;
    public const float GuidedHintDelay = 0.1f;
    public const float IdleHintDelay = 3f;

    public static PopgameController? Instance;

    public HintHand? hand;
    public bool bonusMode;
    public Poptoy? currentPoptoy;
    public Poptoy[] listPoptoy = [];
    public Poptoy[] listPopBonus = [];
    public int popCount;
    public float timeBonus = 15f;
    public Label? TextTime;
    public Node? coin;
    public Node? coinparent;
    public Node? target;
    public float inactiveTimeCount = IdleHintDelay;

    private readonly List<int> popIdList = [];
    private float timeCount;
    private bool IsEnd;
    private int count;

    /// <summary>True once the game has ended: from then on the finger pops nothing.</summary>
    public bool IsOver => IsEnd;

    /// <summary>What the countdown shows with <paramref name="seconds"/> left: whole seconds, two digits.</summary>
    public static string CountdownText(float seconds)
    {
        var whole = (int)seconds;
        return (seconds < 10f ? "00:0" : "00:") + whole.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>What a won normal game pays at a level index.</summary>
    public static int Payout(int level) => LevelReward.Coins(level, 100);

    /// <summary>Chooses this game's mode and toy, writing the store at once.</summary>
    public void LevelInit()
    {
        var store = World.Store;
        if (store.GetInt(FirstPopGameKey) == 0)
        {
            inactiveTimeCount = GuidedHintDelay;
            store.SetInt(FirstPopGameKey, 1);
            currentPoptoy = listPoptoy[GuidedToyIndex];
            TextTime?.Node.SetActive(false);
            currentPoptoy.Node.SetActive(true);
            bonusMode = false;
            timeCount = timeBonus;
            return;
        }

        count = store.GetInt(CountBonusPopKey);
        bonusMode = count >= NormalGamesBeforeBonus;
        count = bonusMode ? 0 : count + 1;
        store.SetInt(CountBonusPopKey, count);

        currentPoptoy = bonusMode ? listPopBonus[Random.Range(0, listPopBonus.Length)] : DrawFromBag();
        TextTime?.Node.SetActive(bonusMode);
        currentPoptoy.Node.SetActive(true);
        timeCount = timeBonus;
    }

    /// <summary>Bubbles popped over the toy's bubble count.</summary>
    public float GetPercent() => currentPoptoy is { totalPop: > 0 } toy ? popCount / (float)toy.totalPop : 0f;

    /// <summary>A bonus coin from a popped bubble's place on screen to the coin counter.</summary>
    public void ThrowCoin(Vector3 worldPoint)
    {
        if (coin is null || coinparent is null)
        {
            return;
        }

        var copy = World.Instantiate(coin, coinparent);
        ScreenPlace.PinAt(copy, ScreenPlace.ViewportOf(World, worldPoint));
        copy.SetActive(true);
    }

    protected override void OnWake() => SingleInstance.ClaimIfAbsent(ref Instance, this);

    protected override void OnFirstFrame()
    {
        if (Instance != this)
        {
            return;
        }

        GameController.Instance?.UpdateProgessBar(true, 0f);
        LevelInit();
    }

    protected override void OnFrame()
    {
        if (Instance != this || IsEnd || currentPoptoy is null)
        {
            return;
        }

        var game = GameController.Instance;
        if (bonusMode)
        {
            game?.UpdateProgessBar(false, 0f);
        }
        else
        {
            game?.UpdateProgessBar(true, GetPercent());
        }

        ShowHintWhenIdle();
        if (bonusMode)
        {
            RunCountdown();
        }
        else if (currentPoptoy.totalPop == popCount)
        {
            IsEnd = true;
            LevelEnd.Win(Payout(game?.currentLevel ?? 0));
        }
    }

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    private Poptoy DrawFromBag()
    {
        var store = World.Store;
        var bag = GameStorage.IntArrays(World);
        if (store.GetInt(PopKey) == 1)
        {
            popIdList.AddRange(bag.Load(PopListKey));
            if (popIdList.Count == 0)
            {
                popIdList.AddRange(Enumerable.Range(0, listPoptoy.Length));
            }
        }
        else
        {
            popIdList.AddRange(Enumerable.Range(0, listPoptoy.Length));
            store.SetInt(PopKey, 1);
        }

        var index = popIdList[Random.Range(0, popIdList.Count)];
        popIdList.Remove(index);
        bag.Save(PopListKey, [.. popIdList]);
        return listPoptoy[index];
    }

    private void ShowHintWhenIdle()
    {
        if (inactiveTimeCount <= 0f)
        {
            return;
        }

        inactiveTimeCount -= Clock.DeltaTime;
        if (inactiveTimeCount <= 0f && currentPoptoy!.Node.GetComponentsInChildren<PopSphere>().FirstOrDefault(b => !b.pop) is { } next)
        {
            hand?.TapOn(next.Node);
        }
    }

    private void RunCountdown()
    {
        if (timeCount > 0f)
        {
            timeCount -= Clock.DeltaTime;
            if (TextTime is not null)
            {
                TextTime.Text = CountdownText(timeCount);
            }
        }

        if (timeCount <= 0f)
        {
            IsEnd = true;
            LevelEnd.Win(0);
            Log.Info("Time up");
        }
    }
}
