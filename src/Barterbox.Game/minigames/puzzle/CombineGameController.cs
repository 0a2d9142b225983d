using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>
/// The puzzle game: picks the board (the tutorial board the first time, then a bag of boards
/// without repeats), runs the tutorial hand that drags the first piece, keeps the progress bar
/// while the finished picture is popped, and ends the level on the last pop.
/// </summary>
public sealed class CombineGameController : Component
{
    public const string BlockKey = "Block";
    public const string PuzzleKey = "Puzzle";
    public const string PuzzleListKey = "PuzzleList";
    public const int TutorialBoard = 2;
    public const float HandSpeed = 700f;

    public static CombineGameController? Instance;

    public CombineBase? currentBase;
    public int popCount;
    public int currentPopCount;
    public CombineBase[] combineBases = [];
    public CombineLayout? layout;
    public HintHand? hand;
    public Node? hand2;
    public bool tut;

    private readonly List<int> listId = [];
    private bool end;
    private bool down;
    private Vector3 startPos;
    private Vector3 endPos;
    private Vector3 handPos;
    private Vector2 pathScreen;

    /// <summary>What a finished puzzle pays at a level index.</summary>
    public static int Payout(int level) => LevelReward.Coins(level, 100);

    /// <summary>Chooses and shows the board and counts its bubbles.</summary>
    public void Init()
    {
        var store = World.Store;
        int board;
        if (store.GetInt(BlockKey) == 0)
        {
            board = TutorialBoard;
            tut = true;
            store.SetInt(BlockKey, 1);
        }
        else
        {
            board = DrawFromBag();
        }

        currentBase = combineBases[board];
        currentBase.Node.SetActive(true);
        layout?.Frame();
        popCount = currentBase.GetPopCount();
        if (tut)
        {
            StartTutorialHand();
        }
    }

    protected override void OnWake() => SingleInstance.ClaimIfAbsent(ref Instance, this);

    protected override void OnFirstFrame()
    {
        if (Instance != this)
        {
            return;
        }

        Init();
        GameController.Instance?.UpdateProgessBar(false, 0f);
    }

    protected override void OnFrame()
    {
        if (Instance != this)
        {
            return;
        }

        if (tut)
        {
            MoveTutorialHand();
        }

        if (GameController.Instance is not { } game || end)
        {
            return;
        }

        if (CombineClickController.Instance is { popMode: true })
        {
            game.UpdateProgessBar(true, currentPopCount / (float)popCount);
        }

        if (currentPopCount == popCount)
        {
            end = true;
            LevelEnd.Win(Payout(game.currentLevel));
        }
    }

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    private int DrawFromBag()
    {
        var store = World.Store;
        var bag = GameStorage.IntArrays(World);
        if (store.GetInt(PuzzleKey) == 0)
        {
            listId.AddRange(Enumerable.Range(0, combineBases.Length));
            listId.Remove(TutorialBoard);
            store.SetInt(PuzzleKey, 1);
        }
        else
        {
            listId.AddRange(bag.Load(PuzzleListKey));
            if (listId.Count == 0)
            {
                listId.AddRange(Enumerable.Range(0, combineBases.Length));
            }
        }

        var board = listId[Random.Range(0, listId.Count)];
        listId.Remove(board);
        bag.Save(PuzzleListKey, [.. listId]);
        return board;
    }

    // The hand's path runs from the first piece to its place, in screen pixels; a new window
    // shape moves both ends, so the path is worked out again and the hand starts over.
    private void StartTutorialHand()
    {
        if (currentBase is not { fragments.Length: > 0, fragmentRoots.Length: > 0 } board)
        {
            return;
        }

        startPos = new Vector3(WorldTouch.ScreenOf(World, board.fragments[0].Position), 0f);
        endPos = new Vector3(WorldTouch.ScreenOf(World, board.fragmentRoots[0].Position), 0f);
        pathScreen = World.ScreenSize;
        handPos = startPos;
        down = false;
        if (hand2 is not null)
        {
            ScreenPlace.PinAt(hand2, new Vector2(handPos.X, handPos.Y) / World.ScreenSize);
            hand2.SetActive(true);
        }
    }

    private void MoveTutorialHand()
    {
        if (hand2 is null)
        {
            return;
        }

        if (World.ScreenSize != pathScreen)
        {
            StartTutorialHand();
        }

        var goal = down ? endPos : startPos;
        var step = Clock.DeltaTime * HandSpeed;
        var gap = goal - handPos;
        handPos = gap.Length() <= step ? goal : handPos + (Vector3.Normalize(gap) * step);
        if (handPos == goal)
        {
            down = !down;
        }

        ScreenPlace.PinAt(hand2, new Vector2(handPos.X, handPos.Y) / World.ScreenSize);
    }
}
