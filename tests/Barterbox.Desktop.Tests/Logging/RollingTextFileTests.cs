/*
 * Writes lines of a known size through RollingTextFile into a temporary folder, then reads the
 * files back to see where they were split, which were kept and in what order. Line gives each
 * entry its number, so a lost, doubled or misplaced line shows up, and LogFiles puts the files in
 * the order they were written. The files are read after the writer has been disposed.
 */
using System.Globalization;
using Barterbox.Desktop.Logging;
using Barterbox.Engine.Diagnostics;

namespace Barterbox.Desktop.Tests.Logging;

public sealed class RollingTextFileTests : IDisposable
{
    // 50 characters and a newline.
    private const int LineBytes = 51;

    private readonly string _dir = Directory.CreateTempSubdirectory("bb-rolling-").FullName;

    private string LogPath => Path.Combine(_dir, "debug.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// With limit 1000 a file takes 20 lines (1000 / 51, rounded up), so 100 lines need 5 files, of
    /// which 3 stay with two old ones kept and 1 with none. 2040 is exactly 40 lines and must not
    /// let a 41st in; 10,000 holds all 100 lines in one file.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, 100)]
    [InlineData(1000, 0, 100)]
    [InlineData(2040, 4, 100)]
    [InlineData(10_000, 4, 100)]
    public void The_file_rolls_at_its_limit_and_keeps_only_the_newest_old_files(long limit, int keptOld, int lines)
    {
        using (var file = RollingTextFile.Open(LogPath, new RollingLimits(limit, keptOld), TextWriter.Null)!)
        {
            for (var i = 0; i < lines; i++)
            {
                file.WriteLine(Line(i));
            }
        }

        var files = LogFiles();
        var linesPerFile = (int)Math.Ceiling(limit / (double)LineBytes);
        var filesNeeded = (int)Math.Ceiling(lines / (double)linesPerFile);
        Assert.Equal(Math.Min(filesNeeded, keptOld + 1), files.Count);
        // The line that reaches the limit is still written whole, so a file may pass the limit,
        // but by less than one line.
        Assert.All(files, f => Assert.True(new FileInfo(f).Length < limit + LineBytes, $"{Path.GetFileName(f)} is {new FileInfo(f).Length} bytes"));

        // What is kept is the newest part of the log, in order, ending with the last line written.
        var kept = files.SelectMany(File.ReadAllLines).ToList();
        Assert.Equal(Enumerable.Range(lines - kept.Count, kept.Count).Select(Line), kept);
    }

    [Fact]
    public void The_next_start_goes_on_in_the_newest_file()
    {
        var limits = new RollingLimits(1000, 3);
        for (var start = 0; start < 2; start++)
        {
            using var file = RollingTextFile.Open(LogPath, limits, TextWriter.Null)!;
            for (var i = 0; i < 30; i++)
            {
                file.WriteLine(Line((start * 30) + i));
            }
        }

        var kept = LogFiles().SelectMany(File.ReadAllLines).ToList();
        Assert.Equal(Enumerable.Range(0, 60).Select(Line), kept);
        // The first start leaves 20 and 10 lines; the second fills the newest file up to 20 and
        // then needs one more. Opening a new file at each start would give 4 files.
        Assert.Equal(3, LogFiles().Count);
    }

    [Fact]
    public void The_debug_log_rolls_at_one_mebibyte()
    {
        var log = new DebugLog();
        using (var file = RollingTextFile.Open(LogPath, RollingLimits.Default, TextWriter.Null)!)
        {
            log.AddSink(new FileLogSink(file));
            // The log puts "INFO  " before the text and a newline after it: 6 + 1018 + 1 = 1025
            // bytes.
            var text = new string('x', 1018);
            for (var i = 0; i < 1100; i++)
            {
                log.Info(text);
            }
        }

        // 1,100 lines of 1,025 bytes: the first file stops just past 1 MiB, the rest goes on in the next.
        var files = LogFiles();
        Assert.Equal(["debug.log", "debug_001.log"], files.Select(Path.GetFileName));
        Assert.InRange(new FileInfo(files[0]).Length, 1024 * 1024, (1024 * 1024) + 1025);
        Assert.Equal(1100, files.Sum(f => File.ReadAllLines(f).Length));
        Assert.StartsWith("INFO  xxx", File.ReadAllLines(files[1])[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_nothing_is_opened()
    {
        Directory.CreateDirectory(LogPath);
        using var error = new StringWriter();

        Assert.Null(RollingTextFile.Open(LogPath, RollingLimits.Default, error));

        Assert.Equal($"barterbox: cannot write {LogPath} (it is a folder); going on without it{Environment.NewLine}", error.ToString());
        Assert.Empty(Directory.GetFiles(_dir));
    }

    /// <summary>
    /// 5 + 3 + 42 = 50 characters, as long as the number stays below 1000.
    /// </summary>
    private static string Line(int i) => "line " + i.ToString("D3", CultureInfo.InvariantCulture) + new string('.', 42);

    /// <summary>The log's files, oldest first.</summary>
    private List<string> LogFiles() =>
        Directory.GetFiles(_dir, "debug*.log").OrderBy(f => f.Length).ThenBy(f => f, StringComparer.Ordinal).ToList();
}
