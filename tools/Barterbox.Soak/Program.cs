/*
 * Turns the command line into SoakOptions and runs a SoakRun with them; its result, 0 for a
 * finished soak and 1 for a failure, becomes the exit code. Main only declares the options and the
 * action, which runs inside Invoke once the arguments have parsed.
 */
using System.CommandLine;

namespace Barterbox.Soak;

/// <summary>Plays the real game by itself, headless, level after level, and fails loudly on the first sign of trouble.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var levels = new Option<int>("--levels") { Description = "How many levels to play.", DefaultValueFactory = _ => 500 };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the game's random source.", DefaultValueFactory = _ => 7 };
        var dataDir = new Option<string?>("--data-dir") { Description = "Where the save and the log go (default: a new temporary folder)." };
        var restarts = new Option<bool>("--restarts") { Description = "Stop the game between frames at random moments and start it again on the same save." };
        var gameSeconds = new Option<double>("--level-limit") { Description = "Game seconds a level may take before it counts as stuck.", DefaultValueFactory = _ => 900 };
        var root = new RootCommand("Barterbox soak: the game plays itself headless and checks every level.") { levels, seed, dataDir, restarts, gameSeconds };
        root.SetAction(result =>
        {
            // A new temporary folder means an empty save, while a named one is reused, so a second
            // run goes on from the level stored there.
            var folder = result.GetValue(dataDir) ?? Directory.CreateTempSubdirectory("barterbox-soak-").FullName;
            Directory.CreateDirectory(folder);
            var options = new SoakOptions(result.GetValue(levels), result.GetValue(seed), folder, result.GetValue(restarts), result.GetValue(gameSeconds));
            return new SoakRun(options, Console.Out).Run();
        });
        // Arguments that do not parse are reported here, without running the action.
        return root.Parse(args).Invoke();
    }
}
