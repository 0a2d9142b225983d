using Barterbox.Engine.Physics;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Services;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Trade;

/// <summary>The player's decisions, the bot's toys, actions and decisions, and the trade balance.</summary>
public sealed partial class TradeController
{
    public const string BotToyName = "bot";

    /// <summary>The player offers to close the trade with the toys on the table.</summary>
    public void Deal()
    {
        if (goods == 0)
        {
            return;
        }

        if (InTutorial && ToyList.Instance is { tutorialStatus: 2 } shelf)
        {
            shelf.TutorialDealStep();
            return;
        }

        if (PluginController.Instance is { AdsTrade: true } plugin)
        {
            plugin.ShowAds();
        }

        playerTrade = true;
        if (!botTrade)
        {
            BotDecisionWhenPlayerWannaDeal();
        }
    }

    /// <summary>The player asks the bot for more.</summary>
    public void WantMore()
    {
        if (PluginController.Instance is { AdsWantMore: true } plugin)
        {
            plugin.ShowAds();
        }

        if (InTutorial && ToyList.Instance is { tutorialStatus: 1 } shelf)
        {
            shelf.TutorialWantMoreStep();
            return;
        }

        playerTrade = false;
        BotDecisionWhenPlayerWantMore();
    }

    /// <summary>The player refuses; the trade is lost.</summary>
    public void Deny()
    {
        playerTrade = false;
        denyTrade = true;
    }

    /// <summary>The bot puts one toy on the table and throws it gently towards the player.</summary>
    public void AddToyFromBot()
    {
        if (toyDB is null || playground is null)
        {
            return;
        }

        botTrade = false;
        goods++;
        var id = InTutorial ? Random.Range(0, 20) : Random.Range(0, toyDB.objList.Length);
        var toy = PlaceToy(id, botToyOut?.Position ?? playground.Position);
        toy.Name = BotToyName;
        toy.SetActive(true);
        tradeStatus += toyDB.tradeValue[id];
        botTradeList.Add(id);
        BeginArrowMove();
        toy.GetComponent<Rigidbody>()?.AddForce(new System.Numerics.Vector3(0f, 0f, -Random.Range(minThrowPower, maxThrowPower)));
    }

    /// <summary>Recomputes the dial's target from the balance; after a player's toy the bot reacts half a second later.</summary>
    public void UpdateTradeStatus(bool isPlayer)
    {
        BeginArrowMove();
        if (isPlayer)
        {
            this.StartSequence(BotDelay());
        }
    }

    public void BotWantToTrade()
    {
        Press(2);
        this.StartSequence(WaitForClickButton());
    }

    public void BotWantMore()
    {
        botTrade = false;
        Press(1);
        botWantMore++;
        Log.Debug("Want More");
    }

    public void BotDeny()
    {
        botTrade = false;
        denyTrade = true;
        Press(0);
        Log.Debug("Deny");
    }

    public void BotDecisionWhenPlayerWantMore() => Act(BotRules.WhenPlayerWantsMore(tradeStatus, botWantMore, Random));

    public void BotDecisionWhenPlayerWannaDeal() => Act(BotRules.WhenPlayerWantsToDeal(tradeStatus, botWantMore, Random));

    public void BotAutoDecision() => Act(BotRules.AfterPlayerToy(tradeStatus, Random));

    /// <summary>The bookkeeping of one toy the player put on the table.</summary>
    private void CountPlayerToy(int toyId)
    {
        playerTrade = false;
        botWantMore = 0;
        goods++;
        tradeStatus -= toyDB?.tradeValue[toyId] ?? 0;
        playerTradeList.Add(toyId);
        toyDB?.RemoveToy(toyId);
        UpdateTradeStatus(true);
    }

    // The arrow moves linearly from where it was headed to the new balance; like every step of
    // the table it stands still once the trade has ended.
    private void BeginArrowMove()
    {
        IsMoveMuiTen = true;
        TimePlus = 0f;
        StartRate = rrate;
        rrate = Math.Clamp(tradeStatus / 40f, -1f, 1f);
        _arrowMove?.Stop();
        _arrowMove = World.Tweens.Value(0f, 1f, TimeMoveMuiTen, MoveArrow, owner: Node)
            .SetEase(Ease.Linear)
            .OnComplete(() => IsMoveMuiTen = false);
    }

    private void MoveArrow(float progress)
    {
        if (endGame)
        {
            _arrowMove?.Stop();
            return;
        }

        TimePlus = progress * TimeMoveMuiTen;
        MuiTen(StartRate + ((rrate - StartRate) * progress));
    }

    private void Act(BotMove move)
    {
        switch (move)
        {
            case BotMove.PutToy:
                AddToyFromBot();
                break;
            case BotMove.WantMore:
                BotWantMore();
                break;
            case BotMove.Deal:
                BotWantToTrade();
                break;
            case BotMove.Deny:
                BotDeny();
                break;
        }
    }

    private void Press(int button)
    {
        if (button < botBtn.Length)
        {
            botBtn[button]?.OnClick();
        }
    }

    private IEnumerator<Wait> BotDelay()
    {
        yield return Wait.Seconds(0.5f);
        if (!InTutorial)
        {
            BotAutoDecision();
            yield break;
        }

        AddToyFromBot();
        yield return Wait.Seconds(0.5f);
        ToyList.Instance?.TutorialAskForMoreHint();
    }

    private IEnumerator<Wait> WaitForClickButton()
    {
        yield return Wait.Seconds(0.4f);
        botTrade = true;
    }
}
