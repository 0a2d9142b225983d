using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Content;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Trade;

/// <summary>
/// The trading table's negotiation and choreography: the trade balance and its dial, the
/// player's and the bot's decisions, the toys put on the table, and the endings (the
/// acceptance sequence, or the level-failed panel after a refusal).
/// </summary>
public sealed partial class TradeController : Component, ITradeTable
{
    public const string TutorialKey = ToyList.TutorialKey;
    public const float RefusalShownFor = 1f;

    public Node? popupInventory;
    public BonusToyPopup? bonusToyPopup;
    public ToyDB? toyDB;
    public Node? playerHand;
    public Node? botHand;
    public Node? playground;
    public Node? leftHand;
    public Node? rightHand;
    public Node?[] backWall = [];
    public CustomButton?[] botBtn = new CustomButton?[3];
    public CustomButton?[] playerBtn = new CustomButton?[3];
    public int tradeStatus;
    public int goods;
    public Node? tradeUI;
    public static TradeController? Instance;
    public List<int> playerTradeList = [];
    public List<int> botTradeList = [];
    public bool endGame;
    public bool deadlock;
    public float deadlockTime;
    public float maxThrowPower = 45f;
    public float minThrowPower = 25f;
    public Node? playerToyOut;
    public Node? botToyOut;
    public Node? tradeCursor;
    public float Radius = 1f;
    public float rrate;
    public float TimeMoveMuiTen = 0.4f;
    public bool IsMoveMuiTen;
    public float TimePlus;
    public float StartRate;
    private Tween? _arrowMove;
    public bool botTrade;
    public bool playerTrade;
    public bool denyTrade;
    public int botWantMore;
    public Node? currentHoldToy;
    public int currentHoldToyId;
    public Node? gift;
    public Node?[] giftMovePos = [];
    public float giftSpeed = 160f;
    public int currentPos;
    public InventoryItem? currentWatchItem;

    /// <summary>Toy models are made at hand size; on this table they are shown this much bigger.</summary>
    public float toyScale = 2.6f;

    /// <summary>True while the first-trade tutorial runs.</summary>
    public bool InTutorial => World.Store.GetInt(TutorialKey) == 0;

    /// <summary>Poses the dial's arrow for a rate from -1 (fully down) to 1 (fully up).</summary>
    public void MuiTen(float rate)
    {
        if (tradeCursor is null)
        {
            return;
        }

        tradeCursor.LocalEulerAngles = new Vector3(0f, 0f, 90f * rate);
        tradeCursor.LocalPosition = new Vector3(Radius * MathF.Cos(rate * MathF.PI / 2f), Radius * MathF.Sin(rate * MathF.PI / 2f), tradeCursor.LocalPosition.Z);
    }

    /// <summary>The coins an accepted trade pays: five per point of balance, ten per level, 200 on top; never below 100.</summary>
    public static int Reward(int tradeStatus, int level) => Math.Max(100, Saturating.Add(Saturating.Add(Saturating.Multiply(tradeStatus, 5), Saturating.Multiply(level, 10)), 200));

    protected override void OnWake()
    {
        if (SingleInstance.ClaimIfAbsent(ref Instance, this))
        {
            TradeTable.Current = this;
        }
    }

    protected override void OnFirstFrame()
    {
        GameController.Instance?.UpdateProgessBar(false, 0f);
        currentPos = 1;
        MuiTen(rrate);
    }

    protected override void OnFrame()
    {
        if (Instance != this || endGame)
        {
            return;
        }

        StepDeadlock();
        MoveGift();
        if (playerTrade && botTrade)
        {
            EndWithAcceptance();
        }

        if (denyTrade && !endGame)
        {
            endGame = true;
            this.StartSequence(ShowRefusal());
        }
    }

    protected override void OnDestroyed()
    {
        if (TradeTable.Current == this)
        {
            TradeTable.Current = null;
        }

        SingleInstance.Release(ref Instance, this);
    }

    private void StepDeadlock()
    {
        if (deadlock)
        {
            if (deadlockTime > 0f)
            {
                deadlockTime -= Clock.DeltaTime;
                if (deadlockTime <= 0f)
                {
                    BotWantToTrade();
                }
            }
        }
        else if (ToyList.Instance is { } shelf && !shelf.AnyOfFirstThreeFree())
        {
            deadlock = true;
            deadlockTime = 5f;
        }
    }

    /// <summary>The refusal is given a moment on the table, the press and its caption, before the panel says who refused.</summary>
    private IEnumerator<Wait> ShowRefusal()
    {
        var byTrader = botBtn.Length > 0 && botBtn[0] is { clicked: true };
        yield return Wait.Seconds(RefusalShownFor);
        LevelEnd.Lose(byTrader ? TextId.FailTraderRefused : TextId.FailPlayerRefused);
    }

    private void EndWithAcceptance()
    {
        endGame = true;
        tradeUI?.SetActive(false);
        this.StartSequence(TradeAccepted());
    }
}
