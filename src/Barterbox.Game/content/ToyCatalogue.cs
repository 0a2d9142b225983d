using static Barterbox.Game.Content.ToyModels;

namespace Barterbox.Game.Content;

/// <summary>One toy of the catalogue: its name, its model, its worth in a trade, its coin price and its star rating.</summary>
public sealed record ToyEntry(string Name, ToyModel Model, int TradeValue, int Price, int Stars);

/// <summary>
/// Every toy the game knows, by toy id (the index in <see cref="Entries"/>).
/// <para>
/// Trade values run from 4 to 30. The bot weighs the balance (its toys' values minus the
/// player's) in bands: below 0, 0-9, 10-23, 24-31 and 32 up, so one to three toys a side
/// reach every band, and one worth 12 moves the dial by 0.3. Prices are about thirty coins
/// per point of value. Stars are the index of the one star a card lights: 0 (common) up to
/// value 9, 1 (fine) from 10 to 19, 2 (rare) from 20.
/// </para>
/// <para>
/// The order matters: ids 0-19 are the bot's pool in the very first trade, and ids 0-14 and
/// 0-17 fill a poor player's shelf, so plain cheap toys come first.
/// </para>
/// </summary>
public static class ToyCatalogue
{
    public static IReadOnlyList<ToyEntry> Entries { get; } =
    [
        new("Rubber Ball", RubberBall, 4, 120, 0),
        new("Letter Blocks", LetterBlocks, 4, 130, 0),
        new("Traffic Cone", TrafficCone, 5, 150, 0),
        new("Yo-yo", YoYo, 5, 160, 0),
        new("Stacking Rings", StackingRings, 6, 180, 0),
        new("Spinning Top", SpinningTop, 6, 190, 0),
        new("Rubber Duck", RubberDuck, 7, 210, 0),
        new("Drum", Drum, 7, 220, 0),
        new("Xylophone", Xylophone, 8, 240, 0),
        new("Cupcake", Cupcake, 8, 250, 0),
        new("Ice Cream", IceCream, 9, 270, 0),
        new("Toy Boat", ToyBoat, 9, 280, 0),
        new("Snowman", Snowman, 10, 300, 1),
        new("Piggy Bank", Pig, 10, 310, 1),
        new("Frog", Frog, 11, 330, 1),
        new("Teddy Bear", TeddyBear, 12, 360, 1),
        new("Penguin", Penguin, 12, 370, 1),
        new("Cat", Cat, 13, 390, 1),
        new("Owl", Owl, 13, 400, 1),
        new("Bunny", Bunny, 14, 420, 1),
        new("Race Car", RaceCar, 15, 450, 1),
        new("Sailboat", Sailboat, 15, 460, 1),
        new("Alarm Clock", AlarmClock, 16, 480, 1),
        new("Magic Wand", MagicWand, 17, 510, 1),
        new("Mushroom House", MushroomHouse, 18, 540, 1),
        new("Train Engine", TrainEngine, 19, 570, 1),
        new("Tractor", Tractor, 20, 600, 2),
        new("Airplane", Airplane, 21, 630, 2),
        new("Helicopter", Helicopter, 22, 660, 2),
        new("Submarine", Submarine, 23, 690, 2),
        new("Rocket", Rocket, 24, 720, 2),
        new("Fire Truck", FireTruck, 25, 750, 2),
        new("Lighthouse", Lighthouse, 25, 760, 2),
        new("Dinosaur", Dinosaur, 26, 780, 2),
        new("Castle Tower", CastleTower, 27, 810, 2),
        new("Robot", Robot, 28, 840, 2),
        new("Robot Dog", RobotDog, 29, 870, 2),
        new("UFO", Ufo, 29, 880, 2),
        new("Trophy", Trophy, 30, 900, 2),
        new("Crown", Crown, 30, 950, 2),
    ];

    /// <summary>What a new player owns: a duck, a ball, a cone and a cupcake, and a snowman and a teddy to trade up with.</summary>
    public static IReadOnlyList<int> StartingCollection { get; } = [6, 0, 2, 9, 12, 15];

    public static int Count => Entries.Count;
}
