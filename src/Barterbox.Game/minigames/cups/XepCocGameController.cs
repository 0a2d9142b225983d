using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Cups;

/// <summary>
/// The cup game: lays seven cups out at random over the middle and a ring of six, counts the
/// moves, and after the sixth plays the celebration and ends the level.
/// </summary>
public sealed class XepCocGameController : Component
{
    public const int MovesToWin = 6;
    public const float ColumnStep = 1.6f;

    /// <summary>The smallest step of the celebration's column: below it the cups would hardly jump.</summary>
    public const float MinColumnStep = 0.6f;

    /// <summary>How high up the window (0 to 1) the column may reach when the camera knows no free area: under the header.</summary>
    public const float HeaderLine = 0.84f;
    public const float EndDelay = 1f;
    public const string CupIndexKey = "value1";

    public static XepCocGameController? Instance;

    public List<CocController> ListCoc = [];
    public float Radius;
    public float StartAngle;

    /// <summary>How much wider than round the ring is laid out (in a wide window it spreads across the table).</summary>
    public float Spread = 1f;
    public int CountWin;
    public bool IsChangeScene;
    public CocController? CurrentCoc;

    /// <summary>The level-complete reward: level index 7 pays 340.</summary>
    public static int Reward(int level) => LevelReward.Coins(level, 200);

    /// <summary>The seven places: the middle, then the ring from <see cref="StartAngle"/> every 60 degrees, <paramref name="spread"/> times as wide as deep.</summary>
    public static List<Vector3> Places(float radius, float startAngle, float spread = 1f)
    {
        var places = new List<Vector3> { new(0f, CocController.RestHeight, 0f) };
        for (var k = 0; k < 6; k++)
        {
            var a = (startAngle + (60f * k)) * (3.1415927f / 180f);
            places.Add(new Vector3(MathF.Cos(a) * radius * spread, CocController.RestHeight, MathF.Sin(a) * radius));
        }

        return places;
    }

    /// <summary>Puts every cup on a place of its own, at random.</summary>
    public void InitCoc()
    {
        var places = Places(Radius, StartAngle, Spread);
        GameController.Instance?.UpdateProgessBar(true, 0f);
        foreach (var cup in ListCoc)
        {
            var index = Random.Range(0, places.Count);
            cup.SetLocalPosition(places[index]);
            places.RemoveAt(index);
        }
    }

    /// <summary>The cups standing on the table, each the outer cup of its stack.</summary>
    public IEnumerable<CocController> Stacks() => ListCoc.Where(c => c.Node.GetComponent<CapsuleCollider>() is not null);

    /// <summary>Every move that fits now: a stack lifted into the stack whose inner cup is one size up.</summary>
    public List<(CocController Lifted, CocController Into)> FittingMoves()
    {
        var stacks = Stacks().ToList();
        return [.. stacks.SelectMany(outer => stacks.Where(inner => outer.ID_In == inner.ID + 1).Select(inner => (inner, outer)))];
    }

    /// <summary>True once the last cup has gone in: the celebration and the popup follow, and taps lift nothing.</summary>
    public bool IsWon => CountWin >= MovesToWin;

    public void CheckWin()
    {
        if (CountWin == MovesToWin)
        {
            MoveWinStep1();
        }
    }

    public void WinWin() => MoveWinStep1();

    /// <summary>The celebration: the cups leave the stack and jump up in a column, the smallest highest.</summary>
    public void MoveWinStep1()
    {
        var container = ListCoc[^1].Node.Parent;
        for (var i = 0; i < ListCoc.Count - 1; i++)
        {
            ListCoc[i].Node.SetParent(container, keepWorldPose: true);
        }

        var step = ColumnStepInFrame();
        for (var i = ListCoc.Count - 2; i >= 0; i--)
        {
            var n = ListCoc.Count - 2 - i;
            var node = ListCoc[i].Node;
            var parameters = new Dictionary<string, int> { [CupIndexKey] = i };
            World.Tweens.MoveLocal(node, node.LocalPosition with { Y = n * step }, 0.3f + (n * 0.1f))
                .SetEase(Ease.OutQuad)
                .OnComplete(MoveWinStep2, (IReadOnlyDictionary<string, int>)parameters);
        }
    }

    /// <summary>One cup of the column falls back; the first to fall starts the end of the level.</summary>
    public void MoveWinStep2(IReadOnlyDictionary<string, int> parameters)
    {
        var i = parameters[CupIndexKey];
        var node = ListCoc[i].Node;
        World.Tweens.MoveLocal(node, node.LocalPosition with { Y = CocController.RestHeight }, 0.3f + ((ListCoc.Count - 2 - i) * 0.05f)).SetEase(Ease.InQuad);
        if (!IsChangeScene)
        {
            IsChangeScene = true;
            this.StartSequence(End());
        }
    }

    /// <summary>
    /// The column's step: 1.6 a cup where the window shows that much above the table, less
    /// where it does not, so the highest cup stays in sight below the header and its buttons.
    /// </summary>
    public float ColumnStepInFrame()
    {
        if (Camera.Main(World) is not { } camera || ListCoc.Count < 2 || ListCoc[^1].Node.Parent is not { } container)
        {
            return ColumnStep;
        }

        var foot = ListCoc[^1].Node.Position;
        var topCup = new CupShape(ListCoc[0].ID - 1);
        var highest = ListCoc.Count - 2;
        var top = camera.Node.GetComponent<PlayfieldCamera>() is { Area.YMax: > 0f } framing ? framing.Area.YMax : HeaderLine;
        for (var step = ColumnStep; step > MinColumnStep; step -= 0.05f)
        {
            var rim = container.TransformPoint(new Vector3(0f, (highest * step) - CocController.RestHeight + topCup.Height, 0f)) with { X = foot.X, Z = foot.Z };
            var shows = camera.WorldToScreenPoint(rim + new Vector3(0f, topCup.TopRadius, 0f), World.ScreenSize);
            if (shows.Z > 0f && shows.Y <= top * World.ScreenSize.Y)
            {
                return step;
            }
        }

        return MinColumnStep;
    }

    protected override void OnWake() => SingleInstance.ClaimAlways(ref Instance, this);

    protected override void OnFirstFrame() => InitCoc();

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    private IEnumerator<Wait> End()
    {
        yield return Wait.Seconds(EndDelay);
        LevelEnd.Win(Reward(GameController.Instance?.currentLevel ?? 0));
    }
}
