/*
 * Checks that the shipped font can draw the game's own texts. One case per language collects its
 * texts and the language's own name, has the font make their letters, and lists those the font
 * file lacks or that come out without a shape. The other two tests cover what that check rests on:
 * which letters a new font already holds, and that the metrics can tell a present letter from an
 * absent one.
 */
using System.Text;
using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;

namespace Barterbox.Desktop.Tests.Ui;

/// <summary>The shipped font draws every letter of every text in every language, Vietnamese's stacked marks included.</summary>
public sealed class TextGlyphTests : IClassFixture<UiFontTests.Font>
{
    private static readonly FontMetrics Metrics = FontMetrics.Load(UiFont.DefaultPath);
    private readonly UiFont _font;

    public TextGlyphTests(UiFontTests.Font fixture) => _font = fixture.Value;

    public static IEnumerable<object[]> Languages => GameLanguage.All.Select(l => new object[] { l.Code });

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_letter_of_the_language_is_drawn_from_the_font(string code)
    {
        var language = GameLanguage.FromCode(code)!;
        var texts = Enum.GetValues<TextId>().Select(id => Texts.Get(language, id)).Append(language.OwnName).ToList();
        // Collecting instead of asserting in the loop lets one failure name the missing letters of
        // the whole language, with repeats within a text folded together.
        var missing = new SortedSet<string>();

        foreach (var text in texts)
        {
            _font.Require(text);
            foreach (var rune in text.EnumerateRunes())
            {
                if (Rune.IsControl(rune) || Rune.IsWhiteSpace(rune))
                {
                    continue;
                }

                // Glyph answers with the '?' picture for a letter it has not made, which could
                // hide a gap from HasShape, so the font file's metrics are asked too.
                if (!Metrics.HasGlyph(rune.Value) || !_font.Glyph(rune.Value).HasShape)
                {
                    missing.Add($"{rune} (U+{rune.Value:X4}) in \"{text}\"");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void The_letters_of_every_language_are_made_before_any_text_asks_for_them()
    {
        using var atlas = new UiAtlas();
        // A font of its own, since Require calls in the other test add letters to the shared one.
        var font = new UiFont(UiFont.DefaultPath, atlas);
        var unknown = font.Glyph('?');

        Assert.All("ằặếộừựĐđƠƯ’".EnumerateRunes(), r => Assert.NotEqual(unknown, font.Glyph(r.Value)));
        Assert.Equal(unknown, font.Glyph('日'));
    }

    [Theory]
    [InlineData("ắằẳẵặếộừự")]
    [InlineData("ƠơƯưĂăĐđ")]
    public void The_check_knows_the_font_has_vietnamese_and_lacks_what_it_lacks(string letters)
    {
        Assert.All(letters.EnumerateRunes(), r => Assert.True(Metrics.HasGlyph(r.Value), $"{r} is in the font"));
        Assert.False(Metrics.HasGlyph('日'));
    }
}
