using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// The game's font as a glyph atlas. It starts with printable ASCII and Latin-1 and is built
/// again, with the new letters, the first time a text needs one it lacks.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const string FontFile = "assets/fonts/Comfortaa-Bold.ttf";

    private readonly string _path;
    private readonly SortedSet<int> _codepoints = [];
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

        Load();
    }

    public int BaseSize { get; }

    public Font Font => _font;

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
            Raylib.UnloadFont(_font);
            Load();
        }
    }

    public int GlyphIndex(int codepoint) => Raylib.GetGlyphIndex(_font, codepoint);

    public GlyphInfo Glyph(int index) => _font.Glyphs[index];

    public Rectangle Rect(int index) => _font.Recs[index];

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
        var glyph = _font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
    }

    public void Dispose() => Raylib.UnloadFont(_font);

    private void Load()
    {
        var codepoints = _codepoints.ToArray();
        _font = Raylib.LoadFontEx(_path, BaseSize, codepoints, codepoints.Length);
        var texture = _font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font.Texture = texture;
        Version++;
    }
}
