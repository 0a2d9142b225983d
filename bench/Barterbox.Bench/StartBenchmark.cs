/*
 * Compares the start-up time of the published game with that of a bare raylib window, each
 * launched as a fresh process. Run finds or publishes both programs, then launches them in turn
 * for each round and collects the figures. The game's times are read from the debug log it leaves
 * in its data folder, the bare window's from its printed output. Row prints each program's spread
 * and its median as a multiple of the bare median. Published programs and data folders live in one
 * scratch folder, deleted at the end.
 */
using System.CommandLine;
using System.Globalization;
using System.Runtime.InteropServices;
using Barterbox.Desktop.Hosting;

namespace Barterbox.Bench;

/// <summary>
/// What a player waits for: the published program (as the README publishes it) started fresh,
/// on a new data folder, to its first frame and to the trade's first frame after the splash,
/// the first with the whole trade on screen and nothing of the scene transition over it, so
/// it takes touches; against a bare raylib window published the same way to its first frame. The two
/// take turns, one warm-up round first, so a drift of the machine's speed hits both alike.
/// Needs a display (xvfb-run works).
/// </summary>
internal static class StartBenchmark
{
    /// <summary>
    /// The first two goals are multiples of the bare window's median, while the gap goal is in
    /// milliseconds and is printed without a verdict.
    /// </summary>
    private const double FirstFrameGoal = 1.5;
    private const double SceneShownGoal = 2.5;
    private const double LongestGapGoal = 50;

    /// <summary>How long each start of the game runs: well past the first trade frame.</summary>
    private const double RunSeconds = 4;

    public static Command Command()
    {
        var runs = new Option<int>("--runs") { Description = "Fresh processes of each program.", DefaultValueFactory = _ => 5 };
        var width = new Option<int>("--width") { DefaultValueFactory = _ => 540 };
        var height = new Option<int>("--height") { DefaultValueFactory = _ => 960 };
        var game = new Option<string?>("--game") { Description = "A folder the game is already published in (else it is published now)." };
        var bare = new Option<string?>("--bare") { Description = "A folder the bare window is already published in (else it is published now)." };
        var command = new Command("start", "The published program's first frame and first trade frame against a bare raylib window published the same way.") { runs, width, height, game, bare };
        command.SetAction(result => Run(result.GetValue(runs), result.GetValue(width), result.GetValue(height), result.GetValue(game), result.GetValue(bare)));
        return command;
    }

    /// <summary>
    /// Returns 0 once the table is printed, whether or not the goals are met; a missing program or
    /// log note throws instead.
    /// </summary>
    private static int Run(int runs, int width, int height, string? gameDir, string? bareDir)
    {
        var scratch = Directory.CreateTempSubdirectory("barterbox-start-").FullName;
        try
        {
            // A folder given by option is used as it is, and publishing happens only when it is
            // null. Both programs are located before the first round, so a wrong folder fails
            // before anything is timed.
            var gameProgram = Program(gameDir ?? Publish("src/Barterbox.Desktop", Path.Combine(scratch, "game")), "Barterbox");
            var bareProgram = Program(bareDir ?? Publish("bench/Barterbox.BareWindow", Path.Combine(scratch, "bare")), "Barterbox.BareWindow");
            var firstFrame = new Measurements("ms");
            var sceneShown = new Measurements("ms");
            var longestGap = new Measurements("ms");
            var bare = new Measurements("ms");
            // The bound is inclusive because round 0 is the warm-up: --runs 5 starts each program
            // six times and keeps five results.
            for (var round = 0; round <= runs; round++)
            {
                // The round number in the folder name gives each start an unused data folder, so
                // no round finds files left by an earlier one.
                var (first, shown, gap) = StartGame(gameProgram, width, height, Path.Combine(scratch, $"data-{round}"));
                var bareFirst = ChildProcess.LeadingNumber(ChildProcess.Output(bareProgram, $"{width} {height}"));
                if (round == 0)
                {
                    continue;
                }

                firstFrame.Add(first);
                sceneShown.Add(shown);
                longestGap.Add(gap);
                bare.Add(bareFirst);
            }

            // The bare median is the base of every ratio, so the bare window's own row shows 1.00.
            var bareMedian = bare.Percentile(0.5);
            Console.WriteLine(Invariant($"start at {width}x{height}, {runs} fresh processes of each after one warm-up round, {RuntimeInformation.RuntimeIdentifier}"));
            Console.WriteLine(Invariant($"  {"program",-34} {"min",7} {"median",7} {"max",7} {"x bare",7} {"goal",6}"));
            Row("bare raylib window, first frame", bare, bareMedian, null);
            Row("game, first frame", firstFrame, bareMedian, FirstFrameGoal);
            Row("game, first trade frame", sceneShown, bareMedian, SceneShownGoal);
            Console.WriteLine(Invariant($"  longest wait between two pictures in the first {RunSeconds} s, from the splash on (goal {LongestGapGoal} ms): min {longestGap.Percentile(0):0}, median {longestGap.Percentile(0.5):0}, max {longestGap.Percentile(1):0} ms"));
            Console.WriteLine("  (the machine may be shared: timings are noisy; medians are the figures)");
            return 0;
        }
        finally
        {
            // Runs after a failed start too, and removes the data of all rounds together with
            // whatever was published into the scratch folder.
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// A median of 450 ms beside a bare 300 ms gives 1.50, which meets a goal of 1.5 and prints
    /// "&lt;=1.5". The test uses the unrounded ratio, so 1.504 shows as 1.50 but prints "&gt;1.5".
    /// A null goal leaves the column blank.
    /// </summary>
    private static void Row(string name, Measurements times, double bareMedian, double? goal)
    {
        var ratio = times.Percentile(0.5) / bareMedian;
        var verdict = goal is { } g ? Invariant($"{(ratio <= g ? "<=" : ">")}{g:0.0}") : "";
        Console.WriteLine(Invariant($"  {name,-34} {times.Percentile(0),7:0} {times.Percentile(0.5),7:0} {times.Percentile(1),7:0} {ratio,7:0.00} {verdict,6}"));
    }

    private static (double FirstFrame, double SceneShown, double LongestGap) StartGame(string program, int width, int height, string dataDir)
    {
        // The game times itself and ends by --quit-after, so the log is read only after this call.
        // The quotes keep a folder with spaces as one argument.
        ChildProcess.Output(program, Invariant($"--data-dir \"{dataDir}\" --window {width}x{height} --quit-after {RunSeconds}"));
        var log = File.ReadAllLines(Path.Combine(dataDir, DesktopApp.LogFileName));
        return (Note(log, DesktopApp.FirstFrameNote), Note(log, DesktopApp.SceneShownNote), Note(log, DesktopApp.LongestGapNote));
    }

    /// <summary>The milliseconds a debug-log note of the game (one of DesktopApp's notes) gives.</summary>
    internal static double Note(IEnumerable<string> log, string note)
    {
        // The first matching line wins. A missing note throws, since a made-up number would slip
        // into the medians unnoticed.
        var line = log.FirstOrDefault(l => l.Contains(note, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"start: the game never wrote \"{note}\" in its debug log");
        // Keeps only the text after the note, so digits earlier in the line, such as a timestamp,
        // cannot be taken for the value.
        return ChildProcess.LeadingNumber(line[(line.IndexOf(note, StringComparison.Ordinal) + note.Length)..]);
    }

    /// <summary>
    /// Builds for the runtime this benchmark itself runs on, and returns the output folder so the
    /// call can feed straight into Program.
    /// </summary>
    private static string Publish(string project, string output)
    {
        var root = RepositoryRoot();
        Console.WriteLine($"publishing {project} for {RuntimeInformation.RuntimeIdentifier} ...");
        ChildProcess.Output("dotnet", $"publish \"{Path.Combine(root, project)}\" -c Release -r {RuntimeInformation.RuntimeIdentifier} -o \"{output}\"");
        return output;
    }

    /// <summary>
    /// Climbs from the benchmark's own folder, not the working directory, so the command can be
    /// started from anywhere. Past the drive's root Parent is null, which ends the loop and leads
    /// to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Barterbox.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("start: the benchmark is not inside the repository, so it cannot publish; give --game and --bare");
    }

    private static string Program(string folder, string name)
    {
        var path = Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);
        return File.Exists(path) ? path : throw new FileNotFoundException($"start: no {name} in {folder}", path);
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given, so 1.5 never
    /// becomes "1,5", either in the table or in the arguments passed to the game.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
