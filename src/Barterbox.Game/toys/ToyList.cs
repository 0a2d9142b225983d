using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Toys;

/// <summary>
/// The shelf under the table: loads the player's collection when the trade starts (storing
/// the starting collection on the very first run), keeps the pool of owned toys not offered
/// yet, fills the offer buttons and scrolls them. During the very first trade the tutorial
/// takes the shelf's place.
/// </summary>
public sealed partial class ToyList : Component
{
    public const string FirstTimeInitKey = "FirstTimeInit";
    public const string TutorialKey = "Tutorial";

    public Sprite[] icons = [];
    public static ToyList? Instance;
    public List<int> remainingToy = [];
    public Node? content;
    public float maxContent;
    public float minContent = -600f;
    public Node? left;
    public Node? right;
    public ToyButton[] toyBtn = [];
    public Node? scrollview;
    public Node? fakeScroll;
    public float lastScrollX;
    /// <summary>Owned copies per toy id at the start of this trade, plus the toys granted since.</summary>
    public IReadOnlyList<int> toyAmount => ToyCollection.Of(World).Counts;
    public bool scrollSkip;
    public Node? buttonInventory;
    public Node? buttonTrick;

    /// <summary>True while the first-trade tutorial runs.</summary>
    public bool InTutorial => World.Store.GetInt(TutorialKey) == 0;

    private static ToyDB? Catalogue => ToyDB.Instance;

    /// <summary>True while at least one of the first three offers still draws free toys from the pool.</summary>
    // Asked every frame of a trade, so a plain loop rather than a query that allocates.
    public bool AnyOfFirstThreeFree()
    {
        for (var i = 0; i < Math.Min(3, toyBtn.Length); i++)
        {
            if (toyBtn[i].alwaysFree)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Loads the collection and fills the shelf.</summary>
    public void InitButton()
    {
        var db = Catalogue;
        if (db is null)
        {
            return;
        }

        remainingToy.Clear();
        var store = World.Store;
        var collection = ToyCollection.Of(World);
        if (store.GetInt(FirstTimeInitKey) != 0)
        {
            collection.Load();
        }
        else
        {
            store.SetInt(FirstTimeInitKey, 1);
            collection.StoreAsFirst();
        }

        remainingToy.AddRange(db.ownedToy);
        if (remainingToy.Count <= 2)
        {
            for (var i = 0; i < 3; i++)
            {
                remainingToy.Add(Random.Range(0, 18));
            }
        }

        if (InTutorial)
        {
            TutorialShelfSetUp();
            return;
        }

        TradeTable.Current?.ShowGift();
        buttonInventory?.SetActive(true);
        buttonTrick?.SetActive(true);
        foreach (var button in toyBtn)
        {
            var info = GetOwnToy(button.alwaysFree);
            button.UpdateInfo(info.id, info.price);
        }

        collection.CountOwned();
    }

    /// <summary>Draws one offer: a priced random toy, or a free toy from the pool (a random one when it is empty).</summary>
    public ToyInfo GetOwnToy(bool free)
    {
        var db = Catalogue;
        if (!free)
        {
            var id = Random.Range(0, db?.objList.Length ?? 1);
            return new ToyInfo(id, db is null ? 0 : db.price[id]);
        }

        if (remainingToy.Count > 0)
        {
            var index = Random.Range(0, remainingToy.Count);
            var id = remainingToy[index];
            remainingToy.RemoveAt(index);
            return new ToyInfo(id, 0);
        }

        return new ToyInfo(Random.Range(0, 15), 0);
    }

    public void OnButtonLeft() => ScrollTo(maxContent);

    public void OnButtonRight() => ScrollTo(minContent);

    protected override void OnWake() => SingleInstance.ClaimIfAbsent(ref Instance, this);

    protected override void OnFirstFrame()
    {
        if (Instance != this)
        {
            return;
        }

        var store = World.Store;
        if (store.GetInt(FirstTimeInitKey) != 0 && Shell.GameController.Instance is { currentLevel: > 0 })
        {
            store.SetInt(TutorialKey, 1);
        }

        if (InTutorial)
        {
            TutorialFirstFrameSetUp();
        }

        InitButton();
        lastScrollX = fakeScroll?.LocalPosition.X ?? 0f;
    }

    protected override void OnFrame()
    {
        if (Instance != this)
        {
            return;
        }

        if (fakeScroll is not null && content is not null && !scrollSkip && fakeScroll.LocalPosition.X != lastScrollX)
        {
            lastScrollX = fakeScroll.LocalPosition.X;
            content.LocalPosition = content.LocalPosition with { X = lastScrollX };
        }

        if (InTutorial)
        {
            AnimateTutorialHand();
        }

        if (content is not null)
        {
            left?.SetActive(content.LocalPosition.X < maxContent);
            right?.SetActive(content.LocalPosition.X > minContent);
        }
    }

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    private void ScrollTo(float x)
    {
        scrollSkip = true;
        if (content is not null)
        {
            World.Tweens.MoveLocal(content, new Vector3(x, content.LocalPosition.Y, 0f), 0.4f);
        }

        if (fakeScroll is not null)
        {
            World.Tweens.MoveLocal(fakeScroll, fakeScroll.LocalPosition with { X = x }, 0.4f);
        }

        this.StartSequence(ScrollSkipDone());
    }

    private IEnumerator<Wait> ScrollSkipDone()
    {
        yield return Wait.Seconds(0.41f);
        scrollSkip = false;
        lastScrollX = content?.LocalPosition.X ?? lastScrollX;
    }
}
