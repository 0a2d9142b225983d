namespace Barterbox.Game.Shell;

/// <summary>Sums of coin amounts and level numbers that stop at the int bounds instead of wrapping.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => int.CreateSaturating((long)a + b);

    public static int Multiply(int a, int b) => int.CreateSaturating((long)a * b);
}
