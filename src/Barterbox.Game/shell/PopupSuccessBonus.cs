using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Game.Services;

namespace Barterbox.Game.Shell;

/// <summary>
/// The level-complete popup that closes a trade: an arrow swings over a scale of multipliers,
/// and a rewarded video multiplies the reward by the one under the arrow.
/// </summary>
public sealed class PopupSuccessBonus : ResultPopup
{
    public const int WatchVideoId = 3;

    public Node? ButtonNoThank;
    public Node? ButtonWatch;
    public Node? ObjectMuiTen;
    public float Radius = 300f;
    public float Rate = -1f;
    public float MoveSpeed = 1.2f;
    public bool chieu = true;
    public bool IsMoveMuiTen;

    /// <summary>The multiplier a video pays at an arrow position.</summary>
    public static int MultiplierAt(float rate) => rate switch
    {
        <= -0.7f => 2,
        <= -0.4f => 4,
        <= 0.5f => 8,
        <= 0.8f => 4,
        _ => 2,
    };

    public void OnButtonWatch()
    {
        IsMoveMuiTen = false;
        PluginController.Instance?.XemVideo(WatchVideoId, 0);
    }

    /// <summary>The video's reward: the total paid becomes the multiplier times the base reward.</summary>
    public void WatchDone()
    {
        BurstCoins();
        var m = MultiplierAt(Rate);
        if (moneyText is not null)
        {
            moneyText.Text = FxNumber.MoneyFormat(Saturating.Multiply(m, money));
        }

        LevelEnd.Pay(() => GameController.Instance?.AddMoney(Saturating.Multiply(money, m - 1)));
        ButtonNoThank?.SetActive(false);
        btnContinue?.SetActive(true);
        ButtonWatch?.SetActive(false);
    }

    public void OnButtonNoThank() => IsMoveMuiTen = false;

    /// <summary>The decline control: stop the arrow, then close.</summary>
    public void Decline()
    {
        OnButtonNoThank();
        Hide();
    }

    /// <summary>Places and turns the arrow for a position on its arc, -1 to 1.</summary>
    public void MuiTen(float rate)
    {
        if (ObjectMuiTen is null)
        {
            return;
        }

        ObjectMuiTen.LocalEulerAngles = new Vector3(0f, 0f, -90f * rate);
        var theta = (90f - (90f * rate)) * MathF.PI / 170f;
        ObjectMuiTen.LocalPosition = new Vector3(Radius * MathF.Cos(theta), (Radius * MathF.Sin(theta)) - 75f, 0f);
    }

    protected override void BeforeShow() => IsMoveMuiTen = true;

    protected override void OnShowStarted()
    {
        if (GameController.Instance?.currentLevel == 0)
        {
            ButtonNoThank?.SetActive(true);
        }
    }

    protected override IEnumerator<Wait> OfferControls()
    {
        btnContinue?.SetActive(false);
        ButtonWatch?.SetActive(true);
        if (GameController.Instance?.currentLevel == 0)
        {
            yield break;
        }

        yield return Wait.Seconds(2f);
        ButtonNoThank?.SetActive(true);
    }

    protected override void HideControls()
    {
        base.HideControls();
        ButtonWatch?.SetActive(false);
        ButtonNoThank?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!IsMoveMuiTen)
        {
            return;
        }

        if (chieu)
        {
            Rate += Clock.DeltaTime * MoveSpeed;
            if (Rate >= 1f)
            {
                Rate = 1f;
                chieu = false;
            }
        }
        else
        {
            Rate -= Clock.DeltaTime * MoveSpeed;
            if (Rate <= -1f)
            {
                Rate = -1f;
                chieu = true;
            }
        }

        MuiTen(Rate);
    }
}
