using Barterbox.Game.Content;

namespace Barterbox.Desktop.Cli;

/// <summary>What the command line asked for, checked and with defaults filled in.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The data folder asked for, or null for the platform's default.</summary>
    public string? DataDir { get; init; }

    /// <summary>The random seed, or null to pick one from the clock.</summary>
    public ulong? Seed { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>The size came from the command line, so it wins over the size the window was left at.</summary>
    public bool WindowSizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Close by itself after this many seconds of running.</summary>
    public double? QuitAfter { get; init; }

    public string? ScreenshotPath { get; init; }

    public double ScreenshotAt { get; init; } = 1.0;

    /// <summary>Start straight in this scene instead of the first one.</summary>
    public string? Scene { get; init; }

    /// <summary>The language for this start, whatever the settings say; null leaves it to them and the system.</summary>
    public GameLanguage? Language { get; init; }

    /// <summary>The game plays itself, watchably, until the player takes over.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A pad script to play instead of the real pads.</summary>
    public string? PadScriptPath { get; init; }
}
