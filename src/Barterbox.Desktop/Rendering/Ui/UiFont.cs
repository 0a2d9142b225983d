using Barterbox.Game.Content;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// A letter of the UI font, in pixels at <see cref="UiFont.BaseSize"/>: how far the pen moves,
/// and the box of its distance field (margin included) from the pen and the line's top, y down.
/// </summary>
internal readonly record struct UiGlyph(float Advance, float Left, float Top, float Width, float Height, AtlasRect Atlas)
{
    public bool HasShape => Atlas.Width > 0;
}

/// <summary>
/// The game's font for the UI as distance fields in the UI atlas: crisp at every size and able
/// to draw its own outlines. Printable ASCII, Latin-1 and every letter of the game's texts are
/// made up front, any other letter the first time a text needs it; making them needs no window.
/// </summary>
internal sealed unsafe class UiFont
{
    public const int BaseSize = 64;

    /// <summary>Field margin round each letter at the base size, which caps outlines at about an eighth of the font size.</summary>
    public const int Spread = 8;

    /// <summary>The distance from one line to the next, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    private const int NoBreakSpace = 0xA0;

    private readonly string _path;
    private readonly byte[] _file;
    private readonly UiGlyph[] _latin = new UiGlyph[256];
    private readonly bool[] _latinKnown = new bool[256];
    private readonly Dictionary<int, UiGlyph> _others = [];
    private readonly List<int> _missing = [];
    private readonly UiAtlas _atlas;

    public UiFont(string path, UiAtlas atlas)
    {
        _atlas = atlas;
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The game's font is missing: {path}");
        }

        _path = path;
        _file = File.ReadAllBytes(path);
        for (var c = 32; c < 127; c++)
        {
            _missing.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            _missing.Add(c);
        }

        // Every language's letters too, made here off the frames rather than on the first one that shows them.
        _missing.AddRange(Texts.LettersBeyondLatin1);
        AddMissing();
    }

    /// <summary>The font the game ships, next to the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FontAtlas.FontFile);

    /// <summary>Makes every letter of the text (control characters aside) ready to measure and draw.</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && !Knows(rune.Value) && !_missing.Contains(rune.Value))
            {
                _missing.Add(rune.Value);
            }
        }

        if (_missing.Count > 0)
        {
            AddMissing();
        }
    }

    /// <summary>A letter made before; a letter never required reads as a question mark, a control character as nothing.</summary>
    public UiGlyph Glyph(int codepoint)
    {
        if (codepoint < 32)
        {
            return default;
        }

        // raylib makes the no-break space (French puts one before "!" and "?") without width;
        // it draws as a space, and line breaking still keeps its two words together.
        if (codepoint == NoBreakSpace)
        {
            codepoint = ' ';
        }

        if (codepoint < 256)
        {
            return _latinKnown[codepoint] ? _latin[codepoint] : _latin['?'];
        }

        return _others.TryGetValue(codepoint, out var glyph) ? glyph : _latin['?'];
    }

    /// <summary>The width of one line at the base size, letters required first.</summary>
    public float LineWidth(ReadOnlySpan<char> line)
    {
        Require(line);
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Glyph(rune.Value).Advance;
        }

        return width;
    }

    private bool Knows(int codepoint) => codepoint is >= 0 and < 256 ? _latinKnown[codepoint] : _others.ContainsKey(codepoint);

    private void AddMissing()
    {
        var codepoints = _missing.ToArray();
        _missing.Clear();
        var size = BaseSize * DistanceField.Supersample;
        GlyphInfo* infos;
        fixed (byte* file = _file)
        fixed (int* points = codepoints)
        {
            infos = Raylib.LoadFontData(file, _file.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (infos is null)
        {
            throw new InvalidDataException($"raylib could not read the font {_path}");
        }

        try
        {
            var fields = new DistanceField.Field?[codepoints.Length];
            Parallel.For(0, codepoints.Length, i => fields[i] = FieldOf(infos[i].Image));

            // Tallest first, so the shelves pack tightly.
            var order = Enumerable.Range(0, codepoints.Length).OrderByDescending(i => fields[i]?.Height ?? 0);
            foreach (var i in order)
            {
                var info = infos[i];
                var field = fields[i];
                var scale = 1f / DistanceField.Supersample;
                var glyph = field is { } f
                    ? new UiGlyph(info.AdvanceX * scale, (info.OffsetX * scale) - Spread, (info.OffsetY * scale) - Spread, f.Width, f.Height, _atlas.AddGray(f.Bytes, f.Width, f.Height))
                    : new UiGlyph(info.AdvanceX * scale, 0f, 0f, 0f, 0f, default);
                Remember(codepoints[i], glyph);
            }
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }

    private void Remember(int codepoint, UiGlyph glyph)
    {
        if (codepoint is >= 0 and < 256)
        {
            _latin[codepoint] = glyph;
            _latinKnown[codepoint] = true;
        }
        else
        {
            _others[codepoint] = glyph;
        }
    }

    /// <summary>The distance field of a letter's picture, or null for one with nothing to draw (a space).</summary>
    private static DistanceField.Field? FieldOf(Image image)
    {
        if (image.Data is null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedGrayscale)
        {
            return null;
        }

        var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        if (!coverage.ContainsAnyExcept((byte)0))
        {
            return null;
        }

        return DistanceField.FromCoverage(coverage, image.Width, image.Height, Spread);
    }
}
