using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Match;

/// <summary>
/// The match game: drops pairs of objects on the table, keeps the dish's state, counts the
/// arrivals, runs the guided first game and ends the level after the last pair.
/// </summary>
public sealed class MatchGameController : Component
{
    public const string TutorialKey = "MatchGame";
    public const int ItemLayer = 18;
    public const int GuidedPairs = 2;
    public const int FewestPairs = 4;
    public const int MostPairs = 8;
    public const float DropHeight = 3f;

    /// <summary>Where above the table the objects drop, before the parent's scale.</summary>
    public const float DropHalfWidth = 3f;
    public const float DropFront = -3f;
    public const float DropBack = 2f;
    public const float ParentScale = 0.8f;
    public const float GuideDelay = 1f;
    public const float EndDelay = 1f;

    public static MatchGameController? Instance;

    public int CountItems;
    public List<Node> ListObject = [];
    public Node? ParentObject;
    public List<Node> ListPosPut = [];
    public int CountDone;
    public int CurrentItem = -1;
    public MatchItem? MatchItem;
    public List<Node> ListItemCreated = [];
    public HintHand? HandTutorial;
    public bool CheckFirstTouch;
    public int Tutorial;

    // The first object already gliding to the empty dish: it claims the dish for its kind at
    // once, so a second kind dropped in that moment is refused rather than taken as its twin.
    private MatchItem? _onTheWay;

    public bool IsGuided => Tutorial == 0;

    /// <summary>The level-complete reward: level index 7 pays 340.</summary>
    public static int Reward(int level) => LevelReward.Coins(level, 200);

    /// <summary>Spawns the pairs, each of a kind of its own, at random points above the table.</summary>
    public void CreateObject()
    {
        GameController.Instance?.UpdateProgessBar(true, 0f);
        var kinds = Enumerable.Range(0, ListObject.Count).ToList();
        for (var pair = 0; pair < CountItems; pair++)
        {
            var index = Random.Range(0, kinds.Count);
            var kind = kinds[index];
            kinds.RemoveAt(index);
            for (var copy = 0; copy < 2; copy++)
            {
                var node = World.Instantiate(ListObject[kind], ParentObject);
                var x = Random.Range(-DropHalfWidth, DropHalfWidth);
                var z = Random.Range(DropFront, DropBack);
                var item = node.AddComponent<MatchItem>();
                item.SetPosition(new Vector3(x, DropHeight, z));
                item.ID = kind;
                node.Name = $"Item_{kind}_{copy}";
                node.Layer = ItemLayer;
                ListItemCreated.Add(node);
            }
        }

        if (ParentObject is not null)
        {
            ParentObject.LocalScale = new Vector3(ParentScale);
        }

        if (IsGuided)
        {
            this.StartSequence(Guide());
        }
    }

    /// <summary>One arrival on the dish: the bar moves on, and after the last one the level ends.</summary>
    public void IncreateCountDone()
    {
        CountDone++;
        GameController.Instance?.UpdateProgessBar(true, CountDone * 0.5f / CountItems);
        if (CountDone != 2 * CountItems)
        {
            return;
        }

        if (IsGuided)
        {
            Tutorial = 1;
            World.Store.SetInt(TutorialKey, 1);
        }

        this.StartSequence(End());
    }

    /// <summary>Whether the dish takes this object: any kind when it is free, else only the twin of what it holds.</summary>
    public bool Accepts(MatchItem item) =>
        CurrentItem == -1 ? _onTheWay is null || _onTheWay.ID == item.ID : item.ID == CurrentItem;

    /// <summary>The put position an object dropped now goes to: the first place when the dish is free, else the second.</summary>
    public Node ClaimPutPosition(MatchItem item)
    {
        if (CurrentItem == -1 && _onTheWay is null)
        {
            _onTheWay = item;
            return ListPosPut[0];
        }

        return ListPosPut[1];
    }

    /// <summary>The first object reached the dish and now waits there.</summary>
    public void Arrived(MatchItem item)
    {
        if (_onTheWay == item)
        {
            _onTheWay = null;
        }
    }

    protected override void OnWake()
    {
        SingleInstance.ClaimAlways(ref Instance, this);
        Tutorial = World.Store.GetInt(TutorialKey);
    }

    protected override void OnFirstFrame()
    {
        CountItems = IsGuided ? GuidedPairs : Random.Range(FewestPairs, MostPairs + 1);
        CreateObject();
    }

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    // The first object goes to the dish by itself; a looping hand shows how to bring its twin.
    private IEnumerator<Wait> Guide()
    {
        yield return Wait.Seconds(GuideDelay);

        // Taking over the touch while the player carries an object would leave that one hanging in the air.
        yield return Wait.Until(() => TouchMatchGame.Instance is not { IsSelect: true });
        var first = ListItemCreated[0].RequireComponent<MatchItem>();
        if (TouchMatchGame.Instance is { } touch)
        {
            touch.ItemMatch = first;
        }

        MatchItem = first;
        first.SetKinematic(true);
        first.MoveToPut();
        GameController.Instance?.UpdateProgessBar(true, CountDone * 0.5f / CountItems);
        if (!CheckFirstTouch)
        {
            HandTutorial?.Slide(ListItemCreated[1], ListPosPut[1]);
        }
    }

    private IEnumerator<Wait> End()
    {
        yield return Wait.Seconds(EndDelay);
        LevelEnd.Win(Reward(GameController.Instance?.currentLevel ?? 0));
    }
}
