using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Services;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Game.MiniGames.Chests;

/// <summary>
/// The chest level: fills the chests, spends a key per chest opened, offers three more keys for
/// a video the first two times they run out, and ends with a panel of everything found. What a
/// chest holds is paid the moment it opens; the panel only shows the total.
/// </summary>
public sealed class OpenChestController : Component
{
    public const string OpenChestKey = "OpenChest";
    public const int VideoId = 6;
    public const int KeysPerRound = 3;
    public const float RayLength = 200f;
    public const float DeclineDelay = 2f;

    /// <summary>The guaranteed toy's place is drawn below this, so a scene may hold up to ten chests.</summary>
    public const int GuaranteedToyRange = 10;

    public static OpenChestController? Instance;
    public HintHand? hand;
    public int btnLayer;
    public Chest[] chests = [];
    public Node? coin;
    public List<int> toyIds = [];
    public int totalGold;
    public int key = KeysPerRound;
    public Label? keyText;
    public int count;
    public Node? btnads;
    public Node? btnNo;
    public Node? endGame;
    public Toy[] toys = [];
    public Label? coinText;
    public Sprite[] icons = [];

    private readonly int[] moneys = [100, 100, 250, 250, 250, 600, 1000];
    private bool adsDone;
    private bool fanfarePlayed;
    private bool levelPassed;

    /// <summary>Fills the chests and hands out the first keys.</summary>
    public void Init()
    {
        key = KeysPerRound;
        ShowKeys();
        var catalogue = ToyDB.Instance?.objList ?? [];
        var holdsToy = DrawToyChests(chests.Length);
        for (var i = 0; i < chests.Length; i++)
        {
            var chest = chests[i];
            if (holdsToy[i] && catalogue.Length > 0)
            {
                chest.money = false;
                chest.toyId = Random.Range(0, catalogue.Length);
                chest.insideObj = Place(catalogue[chest.toyId], chest);
                if (chest.insideObj?.GetComponent<Rigidbody>() is { } body)
                {
                    body.IsKinematic = true;
                }
            }
            else
            {
                chest.money = true;
                chest.value = moneys[Random.Range(0, moneys.Length)];
                chest.insideObj = coin is null ? null : Place(coin, chest);
            }
        }

        if (World.Store.GetInt(OpenChestKey) == 0 && chests.Length > 0)
        {
            World.Store.SetInt(OpenChestKey, 1);
            var first = chests[0].Node;
            hand?.TapOn(first.TransformPoint(first.GetComponent<BoxCollider>()?.Center ?? Vector3.Zero));
        }
    }

    /// <summary>
    /// Which chests hold a toy: the one at a place drawn below ten, and at most one more, the
    /// first other chest whose one-in-three draw hits.
    /// </summary>
    public bool[] DrawToyChests(int chestCount)
    {
        var guaranteed = Random.Range(0, GuaranteedToyRange);
        var extraLeft = true;
        var toy = new bool[chestCount];
        for (var i = 0; i < chestCount; i++)
        {
            if (i == guaranteed)
            {
                toy[i] = true;
            }
            else if (extraLeft && Random.Range(0, 3) == 0)
            {
                toy[i] = true;
                extraLeft = false;
            }
        }

        return toy;
    }

    public void OfferAds()
    {
        adsDone = false;
        btnads?.SetActive(true);
        this.StartSequence(ShowDeclineLater());
    }

    public void OnButtonAds() => PluginController.Instance?.XemVideo(VideoId, 0);

    /// <summary>The video paid out: three more keys, and the chests open again.</summary>
    public void AdsReward()
    {
        adsDone = true;
        btnads?.SetActive(false);
        btnNo?.SetActive(false);
        key += KeysPerRound;
        ShowKeys();
    }

    public void ShowUIEndGame()
    {
        btnads?.SetActive(false);
        btnNo?.SetActive(false);
        endGame?.SetActive(true);
        this.StartSequence(EndAnim());
    }

    /// <summary>The end panel's continue: the level advance, once, even when pressed before the panel's animation ended.</summary>
    public void OnButtonContinue()
    {
        if (levelPassed)
        {
            return;
        }

        levelPassed = true;
        PlayFanfare();
        LevelEnd.Advance();
    }

    protected override void OnWake() => SingleInstance.ClaimIfAbsent(ref Instance, this);

    protected override void OnFirstFrame()
    {
        if (Instance == this)
        {
            ToyCardPictures.Of(World).Lend(icons);
        }

        GameController.Instance?.UpdateProgessBar(false, 0f);
        Init();
    }

    protected override void OnFrame()
    {
        if (key <= 0
            || !WorldTouch.Began(World)
            || !WorldTouch.Ray(World, btnLayer, out var hit, RayLength)
            || hit.Node.GetComponentInParent<Chest>() is not { isOpenned: false } chest)
        {
            return;
        }

        hand?.Hide();
        key--;
        ShowKeys();
        if (key == 0)
        {
            count++;
            if (count > 2)
            {
                ShowUIEndGame();
            }
            else
            {
                OfferAds();
            }
        }

        chest.Open();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            ToyCardPictures.Of(World).Return(icons);
        }

        SingleInstance.Release(ref Instance, this);
    }

    private Node Place(Node template, Chest chest)
    {
        var copy = World.Instantiate(template, chest.itemParent);
        copy.LocalPosition = Vector3.Zero;
        copy.SetActive(true);
        return copy;
    }

    private void ShowKeys()
    {
        if (keyText is not null)
        {
            keyText.Show(TextId.CountTimes, key.ToString(CultureInfo.InvariantCulture));
        }
    }

    private IEnumerator<Wait> ShowDeclineLater()
    {
        yield return Wait.Seconds(DeclineDelay);
        if (!adsDone)
        {
            btnNo?.SetActive(true);
        }
    }

    private IEnumerator<Wait> EndAnim()
    {
        yield return Wait.Seconds(0.1f);
        CentreFinds();
        for (var i = 0; i < toyIds.Count && i < toys.Length; i++)
        {
            toys[i].UpdateInfo(toyIds[i]);
            World.Tweens.Scale(toys[i].Node, Vector3.One, 0.4f);
            yield return Wait.Seconds(0.15f);
        }

        if (coinText is not null)
        {
            coinText.Text = FxNumber.MoneyFormat(totalGold);
            if (coinText.Node.Parent is { } coinPart)
            {
                World.Tweens.Scale(coinPart, new Vector3(2f), 0.4f);
            }
        }

        GameController.Instance?.coinEffect?.StartCoinEffect();
        PlayFanfare();
    }

    // The cards of the toys found stand side by side in the middle of their row; with no toy, the coin total takes the middle of the panel.
    private void CentreFinds()
    {
        var shown = Math.Min(toyIds.Count, toys.Length);
        if (shown == 0 && coinText?.Node.Parent is { } coinPart)
        {
            coinPart.LocalPosition = coinPart.LocalPosition with { Y = 0f };
            return;
        }

        var spacing = toys.Length > 1 ? toys[1].Node.LocalPosition.X - toys[0].Node.LocalPosition.X : 0f;
        for (var i = 0; i < shown; i++)
        {
            toys[i].Node.LocalPosition = toys[i].Node.LocalPosition with { X = (i - ((shown - 1) / 2f)) * spacing };
        }
    }

    /// <summary>
    /// What an opened chest holds is the player's from the moment it opens, stored at once,
    /// so closing the game before the end panel loses nothing that was on show.
    /// </summary>
    /// <param name="countAfter">Seconds before the coin counter counts them, so it moves when the chest shows its amount.</param>
    public void Keep(int coins, int? toy, float countAfter = 0f)
    {
        totalGold = Saturating.Add(totalGold, coins);
        if (toy is { } id)
        {
            toyIds.Add(id);
        }

        LevelEnd.Pay(() =>
        {
            if (coins != 0)
            {
                GameController.Instance?.AddMoney(coins, countAfter);
            }

            if (toy is { } id)
            {
                ToyCollection.Of(World).Grant(id);
            }
        });
    }

    // The end panel's fanfare, once, however the panel was reached.
    private void PlayFanfare()
    {
        if (fanfarePlayed)
        {
            return;
        }

        fanfarePlayed = true;
        SoundManager.Instance?.PlayCompleteSound();
    }
}
