using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Kit;
using Barterbox.Game.Services;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Trade;

/// <summary>The table's physical side: the dragged toy, the acceptance sweep, the trick and the gift.</summary>
public sealed partial class TradeController
{
    public const int TrickVideoId = 0;

    /// <summary>Toys released closer to the player than this get a push onto the table.</summary>
    public const float PlayerEdgeZ = -3.5f;

    /// <summary>
    /// A toy let go beside the table or far in front of it is put down no further out than this,
    /// so it falls onto the table and its push cannot fling it over to the trader's half.
    /// </summary>
    public const float DropReachX = TradeTableBuilder.HalfWidth - 0.6f;
    public const float DropNearestZ = PlayerEdgeZ - 0.5f;

    private static readonly Vector3 OutOfSight = new(-800f, -800f, -800f);

    /// <summary>Makes the copy of a shelf toy that follows the finger.</summary>
    public void SpawnToy(int id)
    {
        if (toyDB is null || playground is null)
        {
            return;
        }

        var toy = PlaceToy(id, OutOfSight);
        if (toy.GetComponent<Rigidbody>() is { } body)
        {
            body.UseGravity = false;
        }

        currentHoldToy = toy;
        currentHoldToyId = id;
        toy.SetActive(true);
    }

    /// <summary>The dragged toy joins the trade: it falls where the finger left it.</summary>
    public void DropToy()
    {
        if (InTutorial && ToyList.Instance is { tutorialStatus: 0 } shelf)
        {
            shelf.TutorialDropStep();
        }

        if (currentHoldToy?.GetComponent<Rigidbody>() is { } body)
        {
            var at = currentHoldToy.Position;
            currentHoldToy.Position = at with { X = Math.Clamp(at.X, -DropReachX, DropReachX), Z = MathF.Max(at.Z, DropNearestZ) };
            body.UseGravity = true;
            body.WakeUp();
            var z = currentHoldToy.Position.Z;
            if (z < PlayerEdgeZ)
            {
                body.AddForce(new Vector3(0f, 0f, (PlayerEdgeZ - z) * Random.Range(80, 120)));
            }
        }

        CountPlayerToy(currentHoldToyId);
    }

    /// <summary>The dragged toy goes back to the shelf; its offer stays.</summary>
    public void UnHoldToy() => currentHoldToy?.SetActive(false);

    /// <summary>Puts a player's toy on the table without a drag.</summary>
    public void AddToyFromPlayer(int toyId)
    {
        if (toyDB is null || playground is null)
        {
            return;
        }

        var toy = PlaceToy(toyId, playerToyOut?.Position ?? playground.Position);
        toy.SetActive(true);
        CountPlayerToy(toyId);
        toy.GetComponent<Rigidbody>()?.AddForce(new Vector3(0f, 0f, Random.Range(minThrowPower, maxThrowPower)));
    }

    /// <summary>The bot's toys become the player's: appended to the collection, which is saved without the player's table toys.</summary>
    public void TradeToy()
    {
        if (toyDB is null)
        {
            return;
        }

        LevelEnd.Pay(() => ToyCollection.Of(World).AcceptFromTrader(botTradeList));
    }

    /// <summary>The trick button: a video, after which the bot piles on toys and closes the deal itself.</summary>

    public void OnButtonInventory() => popupInventory?.SetActive(true);

    /// <summary>The gift: it leaves the table for good and opens the bonus toy popup.</summary>
    public void OnButtonGift()
    {
        gift?.SetActive(false);
        bonusToyPopup?.Show();
    }

    /// <summary>The video for an inventory toy was watched: the toy that asked last is granted.</summary>
    public void UpdateCurrentWatchItem() => currentWatchItem?.Grant();

    public void Trick() => PluginController.Instance?.XemVideo(TrickVideoId, 0);

    public void WatchDoneTrick() => this.StartSequence(WaitForToyFromBot(Random.Range(2, 4)));

    private IEnumerator<Wait> WaitForToyFromBot(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            AddToyFromBot();
            yield return Wait.Seconds(0.05f);
        }

        yield return Wait.Seconds(0.5f);
        BotWantToTrade();
        yield return Wait.Seconds(1f);
        if (!endGame)
        {
            EndWithAcceptance();
        }
    }

    private IEnumerator<Wait> TradeAccepted()
    {
        if (playground is not null)
        {
            World.Tweens.Rotate(playground, new Vector3(0f, 180f, 0f), 1f);
        }

        yield return Wait.Seconds(1.2f);

        TradeToy();
        for (var i = 0; i < Math.Min(2, backWall.Length); i++)
        {
            backWall[i]?.SetActive(false);
        }

        leftHand?.SetActive(true);
        rightHand?.SetActive(true);
        MoveHand(leftHand, p => p with { X = -5.2f }, 0.4f);
        MoveHand(rightHand, p => p with { X = 5.2f }, 0.4f);
        yield return Wait.Seconds(0.5f);

        MoveHand(leftHand, p => p with { Z = -9.4f }, 1.5f);
        MoveHand(rightHand, p => p with { Z = -9.4f }, 1.5f);
        yield return Wait.Seconds(1.5f);

        LevelEnd.WinWithBonus(Reward(tradeStatus, GameController.Instance?.currentLevel ?? 0));
        this.StartSequence(WithdrawHands());
    }

    // The swept toys drop off the player's edge into their lap, and the arms leave the view.
    private IEnumerator<Wait> WithdrawHands()
    {
        foreach (var hand in new[] { leftHand, rightHand })
        {
            if (hand is null)
            {
                continue;
            }

            foreach (var toy in hand.Children.Where(c => c.Name == HandController.BotToyName).ToArray())
            {
                toy.SetParent(playground, keepWorldPose: true);
                if (toy.GetComponent<Rigidbody>() is { } body)
                {
                    body.IsKinematic = false;
                    body.UseGravity = true;
                }
            }

            MoveHand(hand, p => p with { X = MathF.Sign(p.X) * 14f }, 0.6f);
        }

        yield return Wait.Seconds(0.6f);
        leftHand?.SetActive(false);
        rightHand?.SetActive(false);
    }

    /// <summary>A copy of a toy on the table, at table size.</summary>
    private Node PlaceToy(int id, Vector3 position)
    {
        var toy = World.Instantiate(toyDB!.objList[id], playground);
        toy.LocalScale *= toyScale;
        toy.Position = position;
        return toy;
    }

    private void MoveHand(Node? hand, Func<Vector3, Vector3> target, float time)
    {
        if (hand is not null)
        {
            World.Tweens.Move(hand, target(hand.Position), time);
        }
    }

    // The gift floats from waypoint to waypoint, round and round, while the trade runs.
    private void MoveGift()
    {
        if (gift is null || giftMovePos.Length == 0)
        {
            return;
        }

        currentPos = Math.Clamp(currentPos, 0, giftMovePos.Length - 1);
        if (giftMovePos[currentPos] is not { } waypoint)
        {
            return;
        }

        var target = waypoint.LocalPosition;
        gift.LocalPosition = VectorMath.MoveTowards(gift.LocalPosition, target, giftSpeed * Clock.DeltaTime);
        if (VectorMath.Approximately(gift.LocalPosition, target))
        {
            currentPos = (currentPos + 1) % giftMovePos.Length;
        }
    }
}
