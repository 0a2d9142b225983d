using Barterbox.Engine.Scene;
using Barterbox.Game.Services;

namespace Barterbox.Game.Toys;

/// <summary>
/// The gift's popup: a few random toys for one rewarded video. Watched to the end, the toys
/// join the collection and sit free on the first shelf buttons, and a stalled trade goes on.
/// </summary>
public sealed class BonusToyPopup : Component
{
    public const int VideoId = 1;

    /// <summary>The first toys of the catalogue are never offered here.</summary>
    public const int FirstOfferedId = 10;

    public Toy[] toys = [];
    private readonly List<int> listToy = [];

    public IReadOnlyList<int> Offered => listToy;

    public void Show()
    {
        Node.SetActive(true);
        listToy.Clear();
        var size = ToyDB.Instance?.objList.Length ?? FirstOfferedId + 1;
        foreach (var card in toys)
        {
            var id = Random.Range(FirstOfferedId, size);
            card.UpdateInfo(id);
            listToy.Add(id);
        }
    }

    public void OnButtonWatch() => PluginController.Instance?.XemVideo(VideoId, 0);

    /// <summary>The video's reward.</summary>
    public void WatchDoneBonusToy()
    {
        Node.SetActive(false);
        ToyCollection.Of(World).Grant(listToy);
        if (ToyList.Instance is { } shelf)
        {
            for (var i = 0; i < listToy.Count && i < shelf.toyBtn.Length; i++)
            {
                // A granted toy is free: an advert offer on that button would ask for a second video.
                shelf.toyBtn[i].alwaysFree = true;
                shelf.toyBtn[i].ads = false;
                shelf.toyBtn[i].UpdateInfo(listToy[i], 0);
            }
        }

        TradeTable.Current?.ReleaseDeadlock();
    }

    public void OnButtonClose() => Node.SetActive(false);
}
