namespace Barterbox.Game.Shell;

/// <summary>What a won mini-game pays: 20 coins a level over the game's own base, stopping at the int bound.</summary>
public static class LevelReward
{
    public const int CoinsPerLevel = 20;

    public static int Coins(int level, int baseCoins) => Saturating.Add(Saturating.Multiply(level, CoinsPerLevel), baseCoins);
}
