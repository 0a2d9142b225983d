using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Services;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Toys;

/// <summary>
/// One offer on the shelf: a free toy to drag onto the table, a priced toy that a tap buys
/// with coins, or an advert offer that a watched video makes free. After a drop the button
/// draws its next offer; its place on the shelf decides what an exhausted button becomes.
/// </summary>
public sealed class ToyButton : Component
{
    public const int OfferVideoId = 2;

    public int IDButton;
    public Image? img;
    public bool alwaysFree;
    public int id;
    public int price;
    public bool ads;
    public Node? coinIcon;
    public Node? adsIcon;
    public Label? moneyTxt;
    public Node?[] stars = [];

    public bool IsFree => !ads && price <= 0;

    public void UpdateInfo(int toyId, int price)
    {
        var db = ToyDB.Instance;
        var rating = db is not null && toyId < db.stars.Length ? db.stars[toyId] : -1;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i]?.SetActive(i == rating);
        }

        if (img is not null && ToyList.Instance?.icons is { } icons && toyId < icons.Length)
        {
            img.Sprite = icons[toyId];
        }

        id = toyId;
        if (!ads)
        {
            this.price = price;
            coinIcon?.SetActive(price > 0);
            if (price > 0 && moneyTxt is not null)
            {
                moneyTxt.Text = FxNumber.MoneyFormat(price);
            }

            adsIcon?.SetActive(false);
        }
        else
        {
            adsIcon?.SetActive(true);
        }
    }

    /// <summary>Draws the next offer after this button's toy was dropped onto the table.</summary>
    public void GetNewToy()
    {
        var shelf = ToyList.Instance;
        if (shelf is null)
        {
            return;
        }

        if (alwaysFree)
        {
            if (shelf.remainingToy.Count == 0)
            {
                alwaysFree = false;
                if (IDButton % 2 == 0)
                {
                    ads = true;
                }
            }
        }
        else if (IDButton % 2 == 1)
        {
            ads = true;
        }

        var info = shelf.GetOwnToy(alwaysFree);
        UpdateInfo(info.id, info.price);
    }

    /// <summary>The tap: an advert offer asks for a video, a priced one is bought if the coins cover it.</summary>
    public void OnButtonAddToTrade()
    {
        var trade = TradeTable.Current;
        if (ads)
        {
            AnalyticsController.Instance?.LogEvent("GetToyFromAds");
            trade?.DelayDeadlock(35f);

            PluginController.Instance?.XemVideo(OfferVideoId, IDButton);
            return;
        }

        if (price > 0 && GameController.Instance is { } game && game.money >= price)
        {
            AnalyticsController.Instance?.LogEvent("BuyToy_" + price.ToString(CultureInfo.InvariantCulture));
            trade?.DelayDeadlock(8f);

            game.AddMoney(-price);
            UpdateInfo(id, 0);
        }
    }

    /// <summary>The video for this offer was watched: the same toy becomes free.</summary>
    public void DoneWatch()
    {
        ads = false;
        UpdateInfo(id, 0);
    }

    /// <summary>Starts a drag of this offer's toy.</summary>
    public void HoldOnButton()
    {
        if (TradeTable.Current is not { } trade || ToyList.Instance is { InTutorial: true, tutorialStatus: not 0 })
        {
            return;
        }

        var screen = Node.GetComponent<RectTransform>()?.ScreenCenter ?? Vector2.Zero;
        trade.BeginToyDrag(id, new Vector3(screen, 0f), IDButton);
    }

    /// <summary>Shows a random toy's icon without changing the offer.</summary>
    public void RandomBtn()
    {
        var db = ToyDB.Instance;
        if (db is null || ToyList.Instance?.icons is not { } icons)
        {
            return;
        }

        id = Random.Range(0, db.objList.Length);
        if (img is not null && id < icons.Length)
        {
            img.Sprite = icons[id];
        }
    }
}
