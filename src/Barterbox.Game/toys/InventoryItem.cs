using System.Globalization;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Services;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Toys;

/// <summary>One toy of the inventory: locked until owned, then showing how many copies are owned; bought with coins or a video.</summary>
public sealed class InventoryItem : Component
{
    public const int VideoId = 4;

    public int toyId;
    public int price;
    public bool ads;
    public Node? locked;
    public Node? unlocked;
    public Label? numberTxt;
    public Node? btnMoney;
    public Node? btnAds;

    /// <summary>Owned copies of this entry's toy.</summary>
    public int OwnedCount
    {
        get
        {
            var counts = ToyCollection.Of(World).Counts;
            return (uint)toyId < (uint)counts.Count ? counts[toyId] : 0;
        }
    }

    public void UpdateInfo()
    {
        var count = OwnedCount;
        var owned = count > 0;
        locked?.SetActive(!owned);
        unlocked?.SetActive(owned);
        if (Node.GetComponent<Button>() is { } button)
        {
            button.Interactable = !owned;
        }

        btnAds?.SetActive(!owned && ads);
        btnMoney?.SetActive(!owned && !ads);
        if (!owned && !ads && btnMoney?.GetComponentInChildren<Label>() is { } priceLabel)
        {
            priceLabel.Text = FxNumber.MoneyFormat(price);
        }

        if (numberTxt is not null)
        {
            numberTxt.Show(TextId.CountTimes, count.ToString(CultureInfo.InvariantCulture));
            numberTxt.Node.SetActive(owned);
        }
    }

    /// <summary>Buys the toy; only possible while it is not owned.</summary>
    public void OnClick()
    {
        if (OwnedCount > 0)
        {
            return;
        }

        if (ads)
        {
            WatchAds();
            return;
        }

        var game = GameController.Instance;
        if (game is null || game.money < price)
        {
            return;
        }

        game.AddMoney(-price);
        Grant();
    }

    public void WatchAds()
    {
        TradeTable.Current?.WatchFor(this);

        PluginController.Instance?.XemVideo(VideoId, 0);
    }

    /// <summary>The toy joins the collection (and the shelf's pool), which is saved.</summary>
    internal void Grant()
    {
        ToyCollection.Of(World).Grant(toyId);
        ToyList.Instance?.remainingToy.Add(toyId);
        UpdateInfo();
    }

    protected override void OnShown() => UpdateInfo();
}
