using System.Diagnostics;
using System.Globalization;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Storage;

namespace Barterbox.Engine.Tests.Storage;

/// <summary>A process killed in the middle of a burst of writes leaves a save that opens with what it had committed.</summary>
public class KilledWriterTests
{
    [Theory]
    [InlineData(50)]
    [InlineData(400)]
    public void A_killed_writer_leaves_its_last_committed_values(int writesBeforeKill)
    {
        using var folder = new TempFolder();
        var (log, store, counter) = KillWriter(folder, writesBeforeKill);
        using var opened = store;

        // The text is written first, so the kill may fall between the two writes of one round.
        Assert.Contains(store.GetString("Text"), new[] { counter, counter + 1 }.Select(n => "value " + n.ToString(CultureInfo.InvariantCulture)));
        Assert.DoesNotContain(log.Lines(LogLevel.Warning), l => l.Contains("moved", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(400)]
    public void A_writer_killed_inside_a_batch_leaves_the_whole_last_batch_or_none_of_it(int writesBeforeKill)
    {
        using var folder = new TempFolder();
        var (log, store, counter) = KillWriter(folder, writesBeforeKill, "together");
        using var opened = store;

        Assert.Equal("value " + counter.ToString(CultureInfo.InvariantCulture), store.GetString("Text"));
        Assert.DoesNotContain(log.Lines(LogLevel.Warning), l => l.Contains("moved", StringComparison.OrdinalIgnoreCase));
    }

    // Starts the writer, kills it once it has announced the given count, and opens what it left.
    private static (DebugLog Log, SqliteKeyValueStore Store, int Counter) KillWriter(TempFolder folder, int writesBeforeKill, params string[] mode)
    {
        var path = System.IO.Path.Combine(folder.Path, "save.db");
        var writer = Path.Combine(AppContext.BaseDirectory, "Barterbox.StoreWriter.dll");
        using var child = Process.Start(new ProcessStartInfo("dotnet", [writer, path, .. mode])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;

        var announced = 0;
        while (announced < writesBeforeKill && child.StandardOutput.ReadLine() is { } line)
        {
            announced = int.Parse(line, CultureInfo.InvariantCulture);
        }

        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        Assert.True(announced >= writesBeforeKill, "the writer stopped before it was killed");

        var log = new DebugLog();
        var store = new SqliteKeyValueStore(path, log);
        var counter = store.GetInt("Counter");
        Assert.True(counter >= announced, $"announced {announced} but the save holds {counter}");
        return (log, store, counter);
    }
}
