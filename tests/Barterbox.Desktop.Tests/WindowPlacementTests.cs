/*
 * Covers how the window's size, position and switches are remembered between starts. Load reads a
 * JSON file and falls back to defaults instead of throwing, Save writes it, and FitTo moves or
 * shrinks a placement to suit the screens present. The file tests work in a temporary folder made
 * for each test and deleted afterwards.
 */
using Barterbox.Desktop.Hosting;

namespace Barterbox.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private static readonly ScreenArea Laptop = new(0, 0, 1920, 1080);
    /// <summary>
    /// Stands right of the laptop screen and reaches higher: x 1920 to 4480, y -200 to 1240.
    /// </summary>
    private static readonly ScreenArea RightMonitor = new(1920, -200, 2560, 1440);

    private readonly string _temp = Directory.CreateTempSubdirectory("barterbox-placement-").FullName;

    private string FilePath => Path.Combine(_temp, WindowPlacement.FileName);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// Each field falls back alone: a width given as text still leaves the height of 700 in force.
    /// Sizes count from 100 to 16384, so 99 and 16385 give the defaults. A position needs both x
    /// and y as whole numbers, and a switch is on only for a JSON true, not for 1 or "yes". Text
    /// that is not a JSON object gives defaults throughout.
    /// </summary>
    [Theory]
    [InlineData(null, 540, 960, null, null, false, false)]
    [InlineData("", 540, 960, null, null, false, false)]
    [InlineData("{ not json", 540, 960, null, null, false, false)]
    [InlineData("[800, 600]", 540, 960, null, null, false, false)]
    [InlineData("""{"width": 800, "height": 600, "x": 40, "y": -20, "fullscreen": true, "keyHints": true}""", 800, 600, 40, -20, true, true)]
    [InlineData("""{"width": "wide", "height": 700, "x": 40}""", 540, 700, null, null, false, false)]
    [InlineData("""{"width": 99, "height": 16385, "x": 1.5, "y": 2}""", 540, 960, null, null, false, false)]
    [InlineData("""{"width": 100, "height": 16384, "fullscreen": 1, "keyHints": "yes"}""", 100, 16384, null, null, false, false)]
    [InlineData("""{"width": null, "x": 7, "y": 9, "extra": {"deep": [1, 2]}}""", 540, 960, 7, 9, false, false)]
    public void A_remembered_file_is_read_field_by_field_and_anything_odd_gives_that_fields_default(
        string? text, int width, int height, int? x, int? y, bool fullscreen, bool keyHints)
    {
        // A null text stands for the very first start, when there is no file.
        if (text is not null)
        {
            File.WriteAllText(FilePath, text);
        }

        var placement = WindowPlacement.Load(FilePath);

        Assert.Equal((width, height), (placement.Width, placement.Height));
        Assert.Equal(x is null ? null : (x.Value, y!.Value), placement.Position);
        Assert.Equal((fullscreen, keyHints), (placement.Fullscreen, placement.KeyHints));
    }

    [Fact]
    public void What_is_saved_is_what_the_next_start_reads()
    {
        var left = new WindowPlacement { Width = 720, Height = 1280, Position = (-1500, 33), Fullscreen = true, KeyHints = true };

        left.Save(FilePath);

        Assert.Equal(left, WindowPlacement.Load(FilePath));
        // No temporary file may be left next to the saved one.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_folder_where_the_file_should_be_gives_defaults()
    {
        // A folder of that name makes reading fail in another way than a missing file does, and
        // Load must survive that as well.
        Directory.CreateDirectory(FilePath);

        Assert.Equal(new WindowPlacement(), WindowPlacement.Load(FilePath));
    }

    /// <summary>
    /// A window pulled back is centred on the laptop: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 =
    /// 60. The top decides: at y -30 or 1040 the window is moved though much or some of it shows,
    /// while at x 1900 it may straddle both screens. A kept window is still cut to its screen, 1400
    /// high becoming 1080, and one of 3000 x 2000 shrinks to fill the laptop from 0, 0.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    [InlineData(2400, 100, 540, 960, 2400, 100, 540, 960)]
    [InlineData(1900, 10, 540, 960, 1900, 10, 540, 960)]
    [InlineData(1900, -250, 540, 960, 690, 60, 540, 960)]
    [InlineData(5000, 5000, 540, 960, 690, 60, 540, 960)]
    [InlineData(-600, 300, 540, 960, 690, 60, 540, 960)]
    [InlineData(300, -30, 540, 960, 690, 60, 540, 960)]
    [InlineData(300, 1040, 540, 960, 690, 60, 540, 960)]
    [InlineData(10, 10, 540, 1400, 10, 10, 540, 1080)]
    [InlineData(9000, 0, 3000, 2000, 0, 0, 1920, 1080)]
    public void A_window_whose_top_strip_is_on_no_screen_is_pulled_back_onto_the_first_one_centred(
        int x, int y, int width, int height, int fitX, int fitY, int fitWidth, int fitHeight)
    {
        var placement = new WindowPlacement { Width = width, Height = height, Position = (x, y) };

        var fitted = placement.FitTo([Laptop, RightMonitor]);

        Assert.Equal((fitX, fitY, fitWidth, fitHeight), (fitted.Position!.Value.X, fitted.Position.Value.Y, fitted.Width, fitted.Height));
    }

    [Fact]
    public void A_window_the_system_places_itself_is_left_alone()
    {
        var placement = new WindowPlacement();

        // Without a position there is nothing to pull back, and FitTo must not invent one.
        Assert.Equal(placement, placement.FitTo([Laptop]));
    }
}
