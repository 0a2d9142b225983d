using System.Globalization;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Game.MiniGames.Wheel;

/// <summary>
/// The prize wheel: fills the slots, spins the wheel from a push button until it slows to a
/// stop on its own, shows and pays the prize under the pointer, then offers a second spin for
/// a video before the level ends.
/// </summary>
public sealed class SpinController : Component
{
    public const int VideoId = 5;
    public const float RayLength = 200f;
    public const float NoThanksDelay = 2f;

    /// <summary>How fast the deceleration itself fades, per second.</summary>
    public const float DecelerationFade = 0.4f;

    public static SpinController? Instance;
    public bool spinning;
    public ToyDB? toyInfo;
    public Sprite[] toyIcons = [];
    public SpinItem[] items = [];
    public int btnLayer;
    public Node? spinWheel;
    public float deSpeed;
    public float currentSpeed;
    public float currentRot;
    public int[] wheelAngle = [];
    public Node? spinReward;
    public Image? toyImg;
    public Label? moneyText;
    public Node? normalBtn;
    public Node? adsBtn;
    public Node? noThanks;
    public bool canSpin = true;

    /// <summary>A spin button is on its way down: its spin or its video follows at the bottom.</summary>
    public bool pressing;

    private readonly int[] money = [100, 100, 100, 250, 250, 250, 600, 1000];
    private bool adsOffer;
    private bool adsDone;
    private bool levelPassed;

    /// <summary>Draws what each slot holds and writes it on the wheel.</summary>
    public void Init()
    {
        foreach (var item in items)
        {
            if (item.money)
            {
                item.value = money[Random.Range(0, money.Length)];
                if (item.moneyText is not null)
                {
                    item.moneyText.Text = item.value.ToString(CultureInfo.InvariantCulture);
                }

                continue;
            }

            item.toyID = Random.Range(0, toyIcons.Length);
            if (item.icon is not null)
            {
                item.icon.Sprite = toyIcons[item.toyID];
            }

            if (toyInfo is not null && toyInfo.stars[item.toyID] is var rating && (uint)rating < (uint)item.stars.Length)
            {
                item.stars[rating].SetActive(true);
            }
        }
    }

    public void StartSpin()
    {
        currentSpeed = Random.Range(800, 1500);
        deSpeed = Random.Range(600, 700);
        spinning = true;
    }

    /// <summary>Shows the prize of slot <paramref name="spinItemId"/> and gives it to the player there and then.</summary>
    public void GetReward(int spinItemId)
    {
        var item = items[spinItemId];
        var coinPart = moneyText?.Node.Parent;
        if (item.money)
        {
            if (moneyText is not null)
            {
                moneyText.Text = item.value.ToString(CultureInfo.InvariantCulture);
            }

            coinPart?.SetActive(true);
            toyImg?.Node.SetActive(false);
            spinReward?.SetActive(true);
            GameController.Instance?.coinEffect?.StartCoinEffect();
            LevelEnd.Pay(() => GameController.Instance?.AddMoney(item.value));
        }
        else
        {
            coinPart?.SetActive(false);
            spinReward?.SetActive(true);
            if (toyImg is not null)
            {
                toyImg.Sprite = toyIcons[item.toyID];
                toyImg.Node.SetActive(true);
            }

            LevelEnd.Pay(() => ToyCollection.Of(World).Grant(item.toyID));
        }

        SoundManager.Instance?.PlayCompleteSound();
    }

    /// <summary>The prize panel's continue: the first time it offers a second spin, after that the level ends.</summary>
    public void OnButtonContinue()
    {
        if (adsOffer)
        {
            PassLevel();
            return;
        }

        spinReward?.SetActive(false);
        adsOffer = true;
        normalBtn?.SetActive(false);
        canSpin = true;
        adsBtn?.SetActive(true);
        this.StartSequence(ShowNoThanksLater());
    }

    /// <summary>The second spin's video paid out: the wheel turns again without another press.</summary>
    public void AdsReward()
    {
        adsDone = true;
        adsBtn?.SetActive(false);
        noThanks?.SetActive(false);
        StartSpin();
    }

    /// <summary>The level advance, once: a second press while the next scene loads would skip a level.</summary>
    public void PassLevel()
    {
        if (levelPassed)
        {
            return;
        }

        levelPassed = true;
        LevelEnd.Advance();
    }

    /// <summary>The slot whose bounds hold <paramref name="angle"/>, or -1 when no bound lies above it.</summary>
    public int SlotAt(float angle)
    {
        for (var i = 0; i < wheelAngle.Length; i++)
        {
            if (angle < wheelAngle[i])
            {
                return i < items.Length ? i : 0;
            }
        }

        return -1;
    }

    protected override void OnWake() => SingleInstance.ClaimIfAbsent(ref Instance, this);

    protected override void OnFirstFrame()
    {
        GameController.Instance?.UpdateProgessBar(false, 0f);
        if (spinWheel is not null)
        {
            currentRot = spinWheel.LocalEulerAngles.Z;
        }

        Init();
    }

    protected override void OnFrame()
    {
        if (spinning)
        {
            Turn(Clock.DeltaTime);
            return;
        }

        if (WorldTouch.Began(World)
            && WorldTouch.Ray(World, btnLayer, out var hit, RayLength)
            && hit.Node.GetComponentInParent<SpinButton>() is { } button)
        {
            button.Spin();
        }
    }

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    private void Turn(float dt)
    {
        // The angle is kept here and written to the wheel, so reading it back loses nothing at the slot bounds.
        currentRot = Euler.Wrap(currentRot + (currentSpeed * dt));
        if (spinWheel is not null)
        {
            spinWheel.LocalEulerAngles = spinWheel.LocalEulerAngles with { Z = currentRot };
        }

        currentSpeed -= deSpeed * dt;
        deSpeed -= DecelerationFade * deSpeed * dt;
        if (currentSpeed > 0f)
        {
            return;
        }

        spinning = false;
        if (SlotAt(currentRot) is var slot and >= 0)
        {
            GetReward(slot);
        }
    }

    private IEnumerator<Wait> ShowNoThanksLater()
    {
        yield return Wait.Seconds(NoThanksDelay);
        if (!adsDone)
        {
            noThanks?.SetActive(true);
        }
    }
}
