/*
 * Runs the real desktop program as a separate process and judges it from outside: by its exit
 * code, its printed output, the files in its data folder and the pixels of its screenshot. The
 * window tests get a display from XvfbServer, pass its name to RunProgram, wait for the program to
 * end and only then read the files. Picture reduces a screenshot to statistics that tell a shaded
 * scene from a flat one, while Pixels keeps the colours so that chosen places can be checked. Each
 * test writes below its own temporary folder, which Dispose removes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Barterbox.Game.App.Development;
using Barterbox.Game.Content;
using Raylib_cs;

namespace Barterbox.Desktop.Tests;

/// <summary>Starts the real program in a window (under Xvfb when there is no display) and looks at what it drew.</summary>
[Collection(ProgramRuns.Name)]
public sealed partial class WindowRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own
    /// folder and finds no save or log from another run.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("barterbox-window-").FullName;

    [Fact]
    public void The_showcase_opens_draws_a_lit_scene_takes_its_screenshot_and_quits_cleanly()
    {
        // The display must outlive the program, so it is held until the method ends; a server
        // started for this test stops only then.
        using var display = XvfbServer.Start();
        var shot = Path.Combine(_temp, "shot.png");
        var dataDir = Path.Combine(_temp, "data");

        // The screenshot is due at 2 and the quit at 3, so the picture is taken before the program
        // ends by itself.
        var (exitCode, output) = RunProgram(display.Display, "--scene", "Showcase", "--screenshot", shot, "--screenshot-at", "2", "--quit-after", "3", "--data-dir", dataDir);

        // The exit code is checked first and carries the program's output, so a crash is reported
        // as such and not as a missing file.
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // These three limits work together: a blank window has one colour, a flat one is mostly a
        // single colour, and only shading gives many neighbours that differ slightly. At 540 by
        // 960 there are 518,400 pixels, so 0.04 asks for more than 20,736 gentle steps.
        Assert.True(picture.DistinctColours > 2000, $"{picture.DistinctColours} colours: not a lit 3D scene");
        Assert.True(picture.CommonestColourShare < 0.4, $"one colour covers {picture.CommonestColourShare:P0}");
        Assert.True(picture.GentleStepShare > 0.04, $"only {picture.GentleStepShare:P0} of neighbours shade smoothly into each other");

        var log = File.ReadAllText(Path.Combine(dataDir, "debug.log"));
        Assert.Contains("Loaded scene Showcase", log, StringComparison.Ordinal);
        var gap = ProjectionGap().Match(log);
        Assert.True(gap.Success, $"no projection check in the log:\n{log}");
        // The number is parsed with the invariant culture because the pattern accepts only a point
        // as decimal mark; a comma culture would misread it.
        Assert.True(double.Parse(gap.Groups[1].Value, CultureInfo.InvariantCulture) < 0.5, gap.Value);
    }

    [Fact]
    public void A_fresh_start_opens_the_shell_and_the_first_trade_and_saves_to_the_data_folder()
    {
        using var display = XvfbServer.Start();
        var shot = Path.Combine(_temp, "start.png");
        var dataDir = Path.Combine(_temp, "fresh");

        var (exitCode, output) = RunProgram(display.Display, "--screenshot", shot, "--screenshot-at", "2.5", "--quit-after", "3", "--data-dir", dataDir);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var log = File.ReadAllText(Path.Combine(dataDir, "debug.log"));
        Assert.Contains("Loaded scene App", log, StringComparison.Ordinal);
        Assert.Contains("Loaded scene Trade", log, StringComparison.Ordinal);
        // A scene can be logged as loaded and still report errors, so their absence is checked
        // separately.
        Assert.DoesNotContain("ERROR Scene", log, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(dataDir, "save.db")));
        Assert.True(File.Exists(Path.Combine(dataDir, "settings.json")));
        Assert.Contains("\"login\"", File.ReadAllText(Path.Combine(dataDir, "analytics.jsonl")), StringComparison.Ordinal);
        var picture = Picture.Load(shot);
        Assert.True(picture.DistinctColours > 2000 && picture.CommonestColourShare < 0.4, $"{picture.DistinctColours} colours, {picture.CommonestColourShare:P0} in one: not the table");
    }

    [Theory]
    [InlineData("unset")]
    [InlineData("naming a display that is gone")]
    public void Without_a_display_the_program_says_so_and_exits_with_1(string display)
    {
        // The theory text also picks the case: "unset" passes no display at all, and the other
        // text passes a name such as :900 on which XvfbServer found neither a lock file nor a
        // socket.
        var (exitCode, output) = RunProgram(display == "unset" ? null : XvfbServer.Dead(), "--quit-after", "1", "--data-dir", Path.Combine(_temp, "data"));

        Assert.True(exitCode == 1, $"exit code {exitCode}:\n{output}");
        Assert.Contains("barterbox: no display to open the window on", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_ui_gallery_draws_smooth_dark_text_on_its_light_card_inside_rounded_corners()
    {
        using var display = XvfbServer.Start();
        var shot = Path.Combine(_temp, "gallery.png");

        var (exitCode, output) = RunProgram(display.Display, "--scene", "UiGallery", "--screenshot", shot, "--screenshot-at", "1.5", "--quit-after", "2", "--data-dir", Path.Combine(_temp, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var pixels = Pixels.Load(shot);
        Assert.Equal((540, 960), (pixels.Width, pixels.Height));

        // The window is half the reference size, so reference units are halved.
        var text = Scaled(UiGalleryScene.ParagraphArea);
        // Each pixel of the paragraph falls in exactly one group: ink within 60 of the text
        // colour, else paper within 12 of the card colour, else in between. Smoothed letter edges
        // land in the last group.
        var (ink, paper, between) = (0, 0, 0);
        for (var y = text.Y; y < text.Y + text.Height; y++)
        {
            for (var x = text.X; x < text.X + text.Width; x++)
            {
                var c = pixels.At(x, y);
                if (Near(c, Palette.Ink, 60))
                {
                    ink++;
                }
                else if (Near(c, Palette.Paper, 12))
                {
                    paper++;
                }
                else
                {
                    between++;
                }
            }
        }

        // The cast to double keeps the shares below from being cut to 0 by integer division.
        var all = (double)(text.Width * text.Height);
        // The lower limit catches missing text, and the upper one catches a filled block where
        // letters should be.
        Assert.True(ink / all is > 0.04 and < 0.4, $"ink covers {ink / all:P1} of the paragraph");
        Assert.True(paper / all > 0.45, $"paper shows on only {paper / all:P1} of the paragraph");
        // The division is between whole numbers: 1003 ink pixels give 250, so at least 251 edge
        // pixels are needed.
        Assert.True(between > ink / 4, $"{between} edge pixels for {ink} ink pixels: the letters are not smoothed");

        // The card's corners are cut round (28 px): past the arc the sky shows, inside it and its outline the paper.
        var card = Scaled(UiGalleryScene.CardArea);
        // On the diagonal an arc of radius r leaves about 0.41 r of the square corner uncovered,
        // 5.8 px for a radius of 14. The first point lies 2.8 px in, so it is outside the arc; the
        // second lies 19.8 px in, past the arc and the outline.
        var (outside, inside) = (pixels.At(card.X + 2, card.Y + 2), pixels.At(card.X + 14, card.Y + 14));
        Assert.False(Near(outside, Palette.Paper, 60), $"{outside} beyond the card's rounded corner");
        Assert.True(Near(inside, Palette.Paper, 12), $"{inside} inside the card's rounded corner");
    }

    /// <summary>
    /// Runs after the test method has returned, when the program has ended and the display is
    /// released.
    /// </summary>
    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// The casts drop the fraction, so a reference value of 25 becomes 12.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Scaled(Engine.UI.UiRect reference) =>
        ((int)(reference.X / 2), (int)(reference.Y / 2), (int)(reference.Width / 2), (int)(reference.Height / 2));

    /// <summary>
    /// Adds up the differences of red, green and blue and ignores alpha; the limit itself still
    /// counts as near. A grey of 50 against a grey of 30 differs by 60, which passes at 60 and
    /// fails at 12.
    /// </summary>
    private static bool Near(Color c, Engine.Rendering.Color target, int tolerance)
    {
        var t = Rendering.ColorMath.ToRaylib(target);
        return Math.Abs(c.R - t.R) + Math.Abs(c.G - t.G) + Math.Abs(c.B - t.B) <= tolerance;
    }

    /// <summary>
    /// The null can only bind to meanwhile, since args is an array and not a single string, so this
    /// reaches the overload below and does not call itself.
    /// </summary>
    private static (int ExitCode, string Output) RunProgram(string? display, params string[] args) => RunProgram(display, null, args);

    /// <summary>Runs the program to its end; <paramref name="meanwhile"/> gets it while it runs.</summary>
    private static (int ExitCode, string Output) RunProgram(string? display, Action<Process>? meanwhile, params string[] args)
    {
        using var process = ProgramRun.Launch(display, args);
        var result = ProgramRun.Finish(process, meanwhile);
        return (result.ExitCode, result.All);
    }

    /// <summary>
    /// The wording has to match the program's log line exactly; group 1 captures the largest
    /// difference in pixels.
    /// </summary>
    [GeneratedRegex(@"Projection check: \d+ probes, engine and raylib differ by at most ([0-9.]+) px")]
    private static partial Regex ProjectionGap();

    /// <summary>A screenshot's pixels, rows from the top.</summary>
    private sealed unsafe record Pixels(int Width, int Height, Color[] Colors)
    {
        /// <summary>
        /// Rows lie one after another, so (3, 2) in a picture 540 wide is entry 1083. Only the
        /// array's ends are checked: an x equal to Width reads the first pixel of the next row.
        /// </summary>
        public Color At(int x, int y) => Colors[(y * Width) + x];

        public static Pixels Load(string path)
        {
            var image = Raylib.LoadImage(path);
            // Raylib reports a failed load as an empty image and does not throw, so the width is
            // checked before the pixels are touched.
            Assert.True(image.Width > 0, $"{path} is not a picture");
            var colors = Raylib.LoadImageColors(image);
            try
            {
                // ToArray copies the colours into managed memory before the finally block frees
                // the native buffer, so the record stays valid afterwards.
                return new Pixels(image.Width, image.Height, new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray());
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
                Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>What the picture is like, counted over its pixels.</summary>
    private sealed unsafe record Picture(int Width, int Height, int DistinctColours, double CommonestColourShare, double GentleStepShare)
    {
        public static Picture Load(string path)
        {
            var image = Raylib.LoadImage(path);
            Assert.True(image.Width > 0, $"{path} is not a picture");
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var counts = new Dictionary<int, int>();
                var gentle = 0;
                for (var y = 0; y < image.Height; y++)
                {
                    for (var x = 0; x < image.Width; x++)
                    {
                        var c = colors[(y * image.Width) + x];
                        // Packs the three channels into one number as the dictionary key; alpha is
                        // left out, so pixels that differ only in alpha count as one colour.
                        var key = (c.R << 16) | (c.G << 8) | c.B;
                        counts[key] = counts.GetValueOrDefault(key) + 1;
                        // The first pixel of a row has no left neighbour; without this test it
                        // would be compared with the end of the row above.
                        if (x > 0)
                        {
                            var left = colors[(y * image.Width) + x - 1];
                            var step = Math.Abs(c.R - left.R) + Math.Abs(c.G - left.G) + Math.Abs(c.B - left.B);
                            // Equal neighbours are not counted, so flat areas add nothing, and a
                            // sum above 12 is taken as an edge. From (100, 100, 100) to (104, 103,
                            // 102) the step is 9 and counts.
                            gentle += step is > 0 and <= 12 ? 1 : 0;
                        }
                    }
                }

                var pixels = (double)(image.Width * image.Height);
                return new Picture(image.Width, image.Height, counts.Count, counts.Values.Max() / pixels, gentle / pixels);
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
                Raylib.UnloadImage(image);
            }
        }
    }
}
