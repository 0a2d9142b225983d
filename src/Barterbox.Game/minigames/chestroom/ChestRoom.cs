using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.MiniGames.Chests;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.ChestRooms;

/// <summary>
/// A vault of nine chests on screen, each with a hidden coin amount paid as it opens: one big
/// prize, one chest worth triple, three keys at a time and free refills, and a continue that
/// hands back to the level flow without advancing it.
/// </summary>
public sealed class ChestRoom : Component
{
    public const int KeysPerRound = 3;
    public const float RefillNoDelay = 0.5f;

    public Node[] chest = [];
    public Label[] moneyText = [];
    public int[] value = new int[9];
    public int adsChest;
    public int currentMaxValue;
    public int keyCount;
    public Label? keyCountTxt;
    public Node? btnAds;
    public Node? btnNo;
    public Node? btnContinue;

    private int openCount;
    private bool[] opened = [];

    /// <summary>Resets the room: chests closed, amounts drawn afresh, three keys.</summary>
    public void Init()
    {
        foreach (var node in chest)
        {
            node.LocalScale = Vector3.One;
        }

        foreach (var label in moneyText)
        {
            if (label.Node.Parent is { } amount)
            {
                amount.LocalScale = Vector3.Zero;
            }
        }

        btnAds?.SetActive(false);
        btnNo?.SetActive(false);
        btnContinue?.SetActive(false);

        currentMaxValue = ((GameController.Instance?.currentLevel ?? 0) * 50) + 500;
        var bigPrize = Random.Range(0, chest.Length);
        for (var i = 0; i < moneyText.Length; i++)
        {
            value[i] = i == bigPrize ? currentMaxValue : currentMaxValue / 5;
            if (i == adsChest)
            {
                value[i] *= 3;
            }

            moneyText[i].Text = FxNumber.MoneyFormat(value[i]);
        }

        keyCount = KeysPerRound;
        openCount = 0;
        opened = new bool[chest.Length];
    }

    /// <summary>Chest <paramref name="id"/>'s button: spends a key and opens it; a chest already opening or open is left alone.</summary>
    public void OpenChestNormal(int id)
    {
        if (keyCount <= 0 || opened[id])
        {
            return;
        }

        opened[id] = true;
        keyCount--;
        openCount++;
        if (keyCount == 0)
        {
            if (openCount == chest.Length)
            {
                btnContinue?.SetActive(true);
            }
            else
            {
                this.StartSequence(OfferRefill());
            }
        }

        this.StartSequence(Open(id));
    }

    /// <summary>Three more keys, given at once.</summary>
    public void OnButtonAds()
    {
        keyCount += KeysPerRound;
        btnAds?.SetActive(false);
        btnNo?.SetActive(false);
    }

    /// <summary>Leaves the room: the shell's retry path, which reloads the current level.</summary>
    public void OnButtonContinue() => GameController.Instance?.OnButtunContinue();

    protected override void OnWake()
    {
        if (GameController.Instance is { } game)
        {
            game.chestRoom = Node;
        }
    }

    protected override void OnShown() => Init();

    protected override void OnFrame()
    {
        if (keyCountTxt is not null)
        {
            keyCountTxt.Text = keyCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroyed()
    {
        if (GameController.Instance is { } game && game.chestRoom == Node)
        {
            game.chestRoom = null;
        }
    }

    private IEnumerator<Wait> OfferRefill()
    {
        btnAds?.SetActive(true);
        yield return Wait.Seconds(RefillNoDelay);

        // A refill taken within the half second leaves nothing to decline.
        if (btnAds is { ActiveSelf: true })
        {
            btnNo?.SetActive(true);
        }
    }

    private IEnumerator<Wait> Open(int id)
    {
        SoundManager.Instance?.PlaySingle(SoundBank.Of(World).Get(ChestSounds.OpenName));
        World.Tweens.Scale(chest[id], Vector3.Zero, 0.2f);
        yield return Wait.Seconds(0.2f);
        if (moneyText[id].Node.Parent is { } amount)
        {
            World.Tweens.Scale(amount, Vector3.One, 0.2f);
        }

        GameController.Instance?.AddMoney(value[id]);
    }
}
