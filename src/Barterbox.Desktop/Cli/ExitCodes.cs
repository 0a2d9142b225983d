namespace Barterbox.Desktop.Cli;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The program failed while running; the debug log says why.</summary>
    public const int Failed = 1;

    /// <summary>Bad command line, unusable data folder, unknown scene: nothing was started.</summary>
    public const int Usage = 2;

    /// <summary>Another copy of the game is running on the same data folder; this one did not start.</summary>
    public const int AlreadyRunning = 3;
}
