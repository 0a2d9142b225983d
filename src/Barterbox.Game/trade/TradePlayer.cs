/*
 * Plays the trading table as a lazy stream of gestures. Play waits for the table and the shelf,
 * chooses the guided or the free script once, and passes its steps on. Each script runs only as
 * far as the next requested gesture, so choices made after a pause read the state the trade has by
 * then. The scripts only read the trade's fields and act through screen positions.
 */
using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Trade;

/// <summary>
/// How the autoplayer trades: the guided first trade as the hints ask; later trades now and
/// then shop in the inventory, put one to three free toys on the table, and haggle with the
/// push buttons (mostly dealing, sometimes asking for more, now and then refusing or playing
/// the trick) until the trade ends.
/// </summary>
public sealed class TradePlayer : IScenePlayer
{
    private const float Think = 1.2f;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => TradeController.Instance is not null && ToyList.Instance is { toyBtn.Length: > 0 });
        // The wait hands over only a condition, so both instances are fetched again here, and the
        // script ends if either is missing.
        if (TradeController.Instance is not { } trade || ToyList.Instance is not { } shelf)
        {
            yield break;
        }

        var steps = shelf.InTutorial ? Tutorial(world, trade, shelf) : Trade(world, trade, shelf);
        foreach (var step in steps)
        {
            yield return step;
        }
    }

    private static IEnumerable<Gesture> Tutorial(World world, TradeController trade, ToyList shelf)
    {
        if (shelf.tutorialBtns.FirstOrDefault() is { } offer)
        {
            yield return Gesture.Drag(0.6f, PlayerView.ScreenOf(world, offer.Node), TableSpot(world, trade));
        }

        // Both conditions count: the status says the hint has come this far, and the button must
        // exist and be unlocked. A status already past 1 also passes.
        yield return Gesture.Until(() => shelf.tutorialStatus >= 1 && PushButtonFree(trade, 1));
        yield return Gesture.Pause(Think);
        yield return Press(world, trade, 1);
        yield return Gesture.Until(() => shelf.tutorialStatus >= 2 && PushButtonFree(trade, 2));
        yield return Gesture.Pause(Think);
        yield return Press(world, trade, 2);
    }

    private static IEnumerable<Gesture> Trade(World world, TradeController trade, ToyList shelf)
    {
        var random = world.Random;
        if (random.Roll() < 30)
        {
            foreach (var step in Shop(world, trade))
            {
                yield return step;
            }
        }

        var toys = random.Range(1, 4);
        for (var i = 0; i < toys && !trade.endGame; i++)
        {
            // Looked up anew for each toy, since earlier drags can use offers up. With none left,
            // haggling starts with the toys already placed.
            if (FreeOffer(world, shelf) is not { } offer)
            {
                break;
            }

            yield return Gesture.Drag(0.6f, PlayerView.ScreenOf(world, offer.Node), TableSpot(world, trade));
            yield return Gesture.Pause(Think);
        }

        // Stops after twelve rounds even if the trade is still running.
        for (var round = 0; round < 12 && !trade.endGame; round++)
        {
            // A roll of 3 taps the trick, or presses button 0 if the trick button isn't found; 8
            // presses button 0, 20 button 1 and 35 button 2.
            var roll = random.Roll();
            if (roll < 6 && PlayerView.Find(world, "buttonTrick") is { } trick)
            {
                yield return Gesture.Tap(PlayerView.ScreenOf(world, trick));
            }
            else
            {
                yield return Press(world, trade, roll < 10 ? 0 : roll < 35 ? 1 : 2);
            }

            yield return Gesture.Pause(Think + 0.3f);
        }
    }

    // Buys the first toy it can afford, then closes the inventory.
    private static IEnumerable<Gesture> Shop(World world, TradeController trade)
    {
        if (PlayerView.Find(world, "buttonInventory") is not { } open || trade.popupInventory is not { } popup)
        {
            yield break;
        }

        yield return Gesture.Tap(PlayerView.ScreenOf(world, open));
        yield return Gesture.Pause(0.4f);
        var money = GameController.Instance?.money ?? 0;
        // Takes the first match in tree order, not the cheapest. With 50 coins an unowned toy at
        // 50 qualifies and one at 51 doesn't; free and video toys are passed over.
        var affordable = popup.GetComponentsInChildren<InventoryItem>()
            .FirstOrDefault(item => item.OwnedCount == 0 && !item.ads && item.price > 0 && item.price <= money);
        if (affordable is not null)
        {
            yield return Gesture.Tap(PlayerView.ScreenOf(world, affordable.Node));
            yield return Gesture.Pause(0.4f);
        }

        if (popup.DepthFirst().FirstOrDefault(n => n.Name == "ButtonClose" && n.IsLive) is { } close)
        {
            yield return Gesture.Tap(PlayerView.ScreenOf(world, close));
        }
    }

    /// <summary>
    /// An offer scrolled out of view can't be dragged, so being free isn't enough; null means no
    /// offer qualifies.
    /// </summary>
    private static ToyButton? FreeOffer(World world, ToyList shelf) =>
        shelf.toyBtn.FirstOrDefault(b => b.IsFree && b.Node.IsLive && PlayerView.IsOnScreen(world, PlayerView.ScreenOf(world, b.Node)));

    /// <summary>
    /// An empty slot gives a short pause, so the caller still gets a gesture. The index must lie
    /// within playerBtn.
    /// </summary>
    private static Gesture Press(World world, TradeController trade, int button) =>
        trade.playerBtn[button] is { } push ? Gesture.Tap(PlayerView.ScreenOf(world, push.Node)) : Gesture.Pause(0.1f);

    /// <summary>
    /// An empty slot counts as not free, which keeps the tutorial waiting.
    /// </summary>
    private static bool PushButtonFree(TradeController trade, int button) => trade.playerBtn[button] is { cantClick: false };

    // A spot on the player's half of the table, a little to one side each time.
    private static Vector2 TableSpot(World world, TradeController trade)
    {
        // Without a playground the spot is taken around the world origin.
        var centre = trade.playground?.Position ?? Vector3.Zero;
        return WorldTouch.ScreenOf(world, centre + new Vector3(world.Random.Range(-1.5f, 1.5f), 0f, -1.5f));
    }
}
