using Barterbox.Game.Content;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// The game's font as a glyph atlas. It starts with printable ASCII, Latin-1 and every letter of
/// the game's texts in every language, rasterised on
/// another thread from the start (only the texture is made on the window's), and is built
/// again, with the new letters, the first time a text needs one it lacks.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const string FontFile = "assets/fonts/Comfortaa-Bold.ttf";

    // As raylib's own font loading spaces its glyphs.
    private const int Padding = 4;

    private readonly string _path;
    private readonly SortedSet<int> _codepoints = [];
    private Task<Rasterised>? _first;
    private Font _font;

    public FontAtlas(int baseSize = 64)
    {
        _path = Path.Combine(AppContext.BaseDirectory, FontFile);
        if (!File.Exists(_path))
        {
            throw new FileNotFoundException($"The game's font is missing: {_path}");
        }

        BaseSize = baseSize;
        for (var c = 32; c < 127; c++)
        {
            _codepoints.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            _codepoints.Add(c);
        }

        // Every language's letters too, so no language rebuilds the atlas on a frame.
        _codepoints.UnionWith(Texts.LettersBeyondLatin1);
        var codepoints = _codepoints.ToArray();
        _first = Task.Run(() => Rasterise(codepoints));
    }

    public int BaseSize { get; }

    public Font Font => Loaded;

    /// <summary>Bumped whenever the atlas is rebuilt.</summary>
    public int Version { get; private set; }

    /// <summary>Makes sure every letter of the text has a glyph (rebuilding the atlas if one is new).</summary>
    public void Require(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && _codepoints.Add(rune.Value))
            {
                added = true;
            }
        }

        if (added)
        {
            Raylib.UnloadFont(Loaded);
            Upload(Rasterise(_codepoints.ToArray()));
        }
    }

    /// <summary>Makes the atlas's texture if its letters are ready, without waiting for them.</summary>
    public void UploadIfReady()
    {
        if (_first is { IsCompleted: true })
        {
            _ = Loaded;
        }
    }

    public int GlyphIndex(int codepoint) => Raylib.GetGlyphIndex(Loaded, codepoint);

    public GlyphInfo Glyph(int index) => Loaded.Glyphs[index];

    public Rectangle Rect(int index) => Loaded.Recs[index];

    /// <summary>Width of one line of text at the atlas's base size, in pixels.</summary>
    public float LineWidth(ReadOnlySpan<char> line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(GlyphIndex(rune.Value));
        }

        return width;
    }

    public float Advance(int index)
    {
        var glyph = Loaded.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
    }

    public void Dispose() => Raylib.UnloadFont(Loaded);

    // The font with its texture, waiting for the first letters if they are still being made.
    private Font Loaded
    {
        get
        {
            if (_first is { } first)
            {
                _first = null;
                Upload(first.GetAwaiter().GetResult());
            }

            return _font;
        }
    }

    // The glyphs and the atlas picture, all in memory: no window needed.
    private Rasterised Rasterise(int[] codepoints)
    {
        var file = File.ReadAllBytes(_path);
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
            return new Rasterised((nint)glyphs, (nint)recs, atlas, codepoints.Length);
        }
    }

    private void Upload(Rasterised letters)
    {
        var texture = Raylib.LoadTextureFromImage(letters.Atlas);
        Raylib.UnloadImage(letters.Atlas);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = letters.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = (Rectangle*)letters.Recs,
            Glyphs = (GlyphInfo*)letters.Glyphs,
        };
        Version++;
    }

    private readonly record struct Rasterised(nint Glyphs, nint Recs, Image Atlas, int Count);
}
