using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Tower;

/// <summary>
/// The tower game: how many floors this tower has, a new swinging block above the top after
/// each drop, the tap that drops it, and the win when the last one stands or the loss when
/// any block sinks below its place.
/// </summary>
public sealed class BuildingGameController : Component
{
    public const string CountBuildingKey = "CountBuilding";

    /// <summary>Each new block is this much smaller than the one below, on every axis.</summary>
    public const float ShrinkPerFloor = 0.12f;

    /// <summary>A new block starts up to this far to either side of the block below.</summary>
    public const float SpawnSpread = 1.3f;

    public const float EndDelay = 1f;

    // Summed frame times carry float dust; a hair of slack keeps 72 frames of 1/60 s at 1.2 s.
    private const float TimeSlack = 1e-5f;

    public static BuildingGameController? Instance;

    public int CountTang;
    public List<Material> ListMatTang = [];
    public ItemTang? Tang;
    public Node? ParentTang;
    public int Current;
    public ItemTang? CurrentTang;
    public bool IsClick;
    public float TimeCheck;
    public bool IsEnd;

    private float TimePlus;

    /// <summary>How high above the block below the block of creation index <paramref name="num"/> is made: 2.3 for the first, 1.3 for the sixth.</summary>
    public static float SpawnHeight(int num) => 2.5f - (0.2f * num);

    /// <summary>Creates the block of creation index <paramref name="num"/>, or wins when the tower has all its floors.</summary>
    public void CreateTang(int num)
    {
        if (num == CountTang)
        {
            End(won: true);
            return;
        }

        if (Tang is null || CurrentTang is null)
        {
            return;
        }

        Current = num;
        var below = CurrentTang;
        var copy = World.Instantiate(Tang.Node, ParentTang);
        var block = copy.RequireComponent<ItemTang>();
        copy.Position = below.Node.Position + (Vector3.UnitY * SpawnHeight(num)) + (Vector3.UnitX * Random.Range(-SpawnSpread, SpawnSpread));
        copy.LocalScale = below.Node.LocalScale - new Vector3(ShrinkPerFloor);
        var number = CountTang - num;
        block.SetNumber(number);
        copy.Name = number.ToString(CultureInfo.InvariantCulture);
        block.HeightCheck = below.HeightCheck + ((below.Node.LocalScale.Y + copy.LocalScale.Y) * 0.5f);
        block.SetSkin(ListMatTang[number - 1]);
        copy.SetActive(true);
        CurrentTang = block;
    }

    /// <summary>The tap: a touch on the world drops the swinging block; the next one follows after the pause.</summary>
    public void CheckClick()
    {
        if (IsEnd)
        {
            return;
        }

        if (WorldTouch.Held(World) && !IsClick && CurrentTang is { } falling)
        {
            falling.IsMove = false;
            falling.SetKinematic(false);

            // The swing moved the node, not the body: the block drops straight down from where it hung.
            if (falling.Rigi is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }

            IsClick = true;
        }

        if (IsClick)
        {
            TimePlus += Clock.DeltaTime;
            if (TimePlus + TimeSlack >= TimeCheck)
            {
                IsClick = false;
                TimePlus = 0f;
                CreateTang(Current + 1);
            }
        }
    }

    public void GoLose()
    {
        if (!IsEnd)
        {
            End(won: false);
        }
    }

    protected override void OnWake() => SingleInstance.ClaimAlways(ref Instance, this);

    protected override void OnFirstFrame()
    {
        // The first two towers are a gentle 4 and then 6 floors; after that anything from 4 to 7.
        switch (World.Store.GetInt(CountBuildingKey))
        {
            case 0:
                CountTang = 4;
                World.Store.SetInt(CountBuildingKey, 1);
                break;
            case 1:
                CountTang = 6;
                World.Store.SetInt(CountBuildingKey, 2);
                break;
            default:
                CountTang = Random.Range(4, 8);
                break;
        }

        GameController.Instance?.UpdateProgessBar(false, 1f);
        if (CurrentTang is { } bottom)
        {
            bottom.SetNumber(CountTang);
            bottom.Node.Name = CountTang.ToString(CultureInfo.InvariantCulture);
            bottom.SetSkin(ListMatTang[CountTang - 1]);
        }

        CreateTang(1);
    }

    protected override void OnFrame() => CheckClick();

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    private void End(bool won)
    {
        IsEnd = true;
        this.StartSequence(EndSequence(won));
    }

    private IEnumerator<Wait> EndSequence(bool won)
    {
        yield return Wait.Seconds(EndDelay);
        if (won)
        {
            LevelEnd.Win(LevelReward.Coins(GameController.Instance?.currentLevel ?? 0, 200));
        }
        else
        {
            LevelEnd.Lose();
        }
    }
}
