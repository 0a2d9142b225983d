using System.Text.Json;

namespace Barterbox.Desktop.Hosting;

/// <summary>A rectangle of the desktop in screen pixels, origin top-left.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// How the window was left: its size and place when not fullscreen, whether it was
/// fullscreen, and whether the player had started using keys (so the key hints show at
/// once). Kept in a small file in the data folder; a damaged or strange file gives defaults
/// field by field, never an error.
/// </summary>
internal sealed record WindowPlacement
{
    public const string FileName = "window.json";
    public const int MinSide = 100;
    public const int MaxSide = 16384;

    /// <summary>How much of the window's top strip must lie on a screen for the player to grab it.</summary>
    public const int GrabSize = 48;

    public int Width { get; init; } = Cli.DesktopOptions.DefaultWidth;

    public int Height { get; init; } = Cli.DesktopOptions.DefaultHeight;

    /// <summary>Top-left corner on the desktop; null lets the system place the window.</summary>
    public (int X, int Y)? Position { get; init; }

    public bool Fullscreen { get; init; }

    public bool KeyHints { get; init; }

    public static WindowPlacement Load(string path)
    {
        var placement = new WindowPlacement();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return placement;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return placement;
            }

            var root = document.RootElement;
            var x = Int(root, "x", int.MinValue / 2, int.MaxValue / 2);
            var y = Int(root, "y", int.MinValue / 2, int.MaxValue / 2);
            return placement with
            {
                Width = Int(root, "width", MinSide, MaxSide) ?? placement.Width,
                Height = Int(root, "height", MinSide, MaxSide) ?? placement.Height,
                Position = x is { } left && y is { } top ? (left, top) : null,
                Fullscreen = Bool(root, "fullscreen") ?? false,
                KeyHints = Bool(root, "keyHints") ?? false,
            };
        }
    }

    /// <summary>Writes the file whole through a temporary file, so a crash mid-write leaves the old one.</summary>
    public void Save(string path)
    {
        var temporary = path + ".tmp";
        using (var stream = File.Create(temporary))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("width", Width);
            json.WriteNumber("height", Height);
            if (Position is var (x, y))
            {
                json.WriteNumber("x", x);
                json.WriteNumber("y", y);
            }

            json.WriteBoolean("fullscreen", Fullscreen);
            json.WriteBoolean("keyHints", KeyHints);
            json.WriteEndObject();
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// The placement made to fit the screens there are now: no bigger than the screen it is on,
    /// and pulled back onto the first screen, centred, when its top strip is on none of them
    /// (a monitor unplugged, a file edited by hand).
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0 || Position is not var (x, y))
        {
            return this;
        }

        foreach (var screen in screens)
        {
            var overlapX = Math.Min(x + Width, screen.X + screen.Width) - Math.Max(x, screen.X);
            var overlapY = Math.Min(y + GrabSize, screen.Y + screen.Height) - Math.Max(y, screen.Y);
            if (overlapX >= GrabSize && overlapY >= GrabSize)
            {
                return this with { Width = Math.Min(Width, screen.Width), Height = Math.Min(Height, screen.Height) };
            }
        }

        var home = screens[0];
        var (width, height) = (Math.Min(Width, home.Width), Math.Min(Height, home.Height));
        return this with
        {
            Width = width,
            Height = height,
            Position = (home.X + ((home.Width - width) / 2), home.Y + ((home.Height - height) / 2)),
        };
    }

    private static int? Int(JsonElement root, string name, int min, int max) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            && number >= min && number <= max ? number : null;

    private static bool? Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
}
