using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Services;

namespace Barterbox.Game.Shell;

/// <summary>
/// What both level-complete popups share: the timed show that pays the reward with a coin
/// burst, and the timed hide that passes the interstitial gate and advances the level.
/// </summary>
public abstract class ResultPopup : Component
{
    public Node? tittle;
    public Node? rewardTxt;
    public Node? coin;
    public Node? btnContinue;
    public Label? moneyText;
    public Node? Particle;
    public Node? ParentParticle;
    public int money;

    private Sequence? _showing;
    private bool _hiding;

    /// <summary>True once this showing has paid its reward.</summary>
    public bool HasPaid { get; private set; }

    public void Show(int moneyAdd, bool IsShowMoney)
    {
        BeforeShow();
        SoundManager.Instance?.PlayCompleteSound();
        if (GameController.Instance is { } game)
        {
            ClearText(game.TextMoTa);
            ClearText(game.TextLevel);
        }

        moneyText?.Node.SetActive(IsShowMoney);
        money = moneyAdd;
        HasPaid = false;
        _hiding = false;
        Node.SetActive(true);
        _showing = this.StartSequence(ShowSequence());
    }

    public void Hide()
    {
        if (_hiding)
        {
            return;
        }

        _hiding = true;
        _showing?.Stop();
        PluginController.Instance?.ShowAds();

        PayIfDue();
        this.StartSequence(HideSequence());
    }

    /// <summary>Pays the announced reward if this showing has not yet: closing before the payout step must not lose it.</summary>
    public void PayIfDue()
    {
        if (!HasPaid)
        {
            Pay();
        }
    }

    /// <summary>Runs first in <see cref="Show"/>.</summary>
    protected virtual void BeforeShow()
    {
    }

    /// <summary>Step 0 of the show, before the title grows.</summary>
    protected virtual void OnShowStarted()
    {
    }

    /// <summary>Step 4 of the show: what the player can press; the rest of the show follows it.</summary>
    protected abstract IEnumerator<Wait> OfferControls();

    /// <summary>The controls to hide in the first frame of the hide, so a second press does nothing.</summary>
    protected virtual void HideControls() => btnContinue?.SetActive(false);

    protected override void OnWake()
    {
        foreach (var part in new[] { tittle, rewardTxt, coin })
        {
            if (part is not null)
            {
                part.LocalScale = Vector3.Zero;
            }
        }
    }

    protected void ScaleTo(Node? node, float scale, float time)
    {
        if (node is not null)
        {
            World.Tweens.Scale(node, new Vector3(scale), time).SetEase(Ease.OutExpo);
        }
    }

    private IEnumerator<Wait> ShowSequence()
    {
        OnShowStarted();
        ScaleTo(tittle, 1.2f, 0.2f);
        yield return Wait.Seconds(0.2f);

        ScaleTo(tittle, 1f, 0.1f);
        ScaleTo(rewardTxt, 1.2f, 0.2f);
        yield return Wait.Seconds(0.2f);

        ScaleTo(rewardTxt, 1f, 0.1f);
        if (moneyText is not null)
        {
            moneyText.Text = FxNumber.MoneyFormat(money);
        }

        ScaleTo(coin, 1.2f, 0.2f);
        yield return Wait.Seconds(0.2f);

        ScaleTo(coin, 1f, 0.1f);
        Pay();
        yield return Wait.Seconds(0.1f);

        yield return Wait.For(OfferControls());
    }

    /// <summary>The coin burst, out of the popup's own coin row so it leaves the captions around it clear.</summary>
    protected void BurstCoins()
    {
        if (GameController.Instance?.coinEffect is not { } effect)
        {
            return;
        }

        if (coin is not null)
        {
            effect.StartCoinEffectAt(coin);
        }
        else
        {
            effect.StartCoinEffect();
        }
    }

    private void Pay()
    {
        HasPaid = true;
        BurstCoins();
        LevelEnd.Pay(() => GameController.Instance?.AddMoney(money));
        if (Particle is not null && ParentParticle is not null)
        {
            World.Instantiate(Particle, ParentParticle).SetActive(true);
        }
    }

    private IEnumerator<Wait> HideSequence()
    {
        HideControls();
        ScaleTo(tittle, 1.2f, 0.1f);
        yield return Wait.Seconds(0.1f);

        ScaleTo(tittle, 0f, 0.2f);
        ScaleTo(rewardTxt, 1.2f, 0.1f);
        yield return Wait.Seconds(0.1f);

        ScaleTo(rewardTxt, 0f, 0.2f);
        ScaleTo(coin, 1.2f, 0.1f);
        yield return Wait.Seconds(0.1f);

        ScaleTo(coin, 0f, 0.2f);
        yield return Wait.Seconds(0.2f);

        GameController.Instance?.PassLevel();
        Node.SetActive(false);
    }

    private static void ClearText(Label? label)
    {
        if (label is not null)
        {
            label.Show(TextId.Blank);
        }
    }
}
