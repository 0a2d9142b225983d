/*
 * Checks the font's glyph boxes, the text widths added up from them and the wrapping built on
 * those widths. The tests share one UiFont from the nested fixture, and letters made by Require
 * stay in it for the tests that follow. UiTextMeasurer wraps that font; its results are compared
 * with the headless GameFont.Measurer and used to judge the lines a Label breaks its text into.
 */
using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;

namespace Barterbox.Desktop.Tests.Ui;

/// <summary>The UI font's letters and the measurer made from them (no window needed: only the texture upload wants one).</summary>
public sealed class UiFontTests : IClassFixture<UiFontTests.Font>
{
    private readonly UiFont _font;

    public UiFontTests(Font fixture) => _font = fixture.Value;

    [Fact]
    public void Letters_stand_on_one_baseline_with_capitals_taller_than_small_letters()
    {
        var h = _font.Glyph('H');
        var x = _font.Glyph('x');
        var g = _font.Glyph('g');

        // The field's margin is the spread on every side; inside it lies the letter's ink.
        float InkBottom(UiGlyph glyph) => glyph.Top + glyph.Height - UiFont.Spread;
        float InkTop(UiGlyph glyph) => glyph.Top + UiFont.Spread;
        // Top counts downward, so a larger value lies lower: the g must have the greatest ink
        // bottom and the H the smallest ink top. One pixel of tolerance is left for the baseline
        // itself.
        Assert.Equal(InkBottom(h), InkBottom(x), 1f);
        Assert.True(InkBottom(g) > InkBottom(h) + 5f, "a g hangs below the baseline");
        Assert.True(InkTop(h) < InkTop(x) - 5f, "an H reaches higher than an x");
        Assert.InRange(InkBottom(h), UiFont.BaseSize * 0.6f, UiFont.BaseSize * 0.9f);
    }

    [Fact]
    public void A_space_has_width_but_nothing_to_draw_and_a_control_character_has_neither()
    {
        var space = _font.Glyph(' ');

        Assert.False(space.HasShape);
        Assert.InRange(space.Advance, 5f, UiFont.BaseSize * 0.5f);
        Assert.True(_font.Glyph('W').HasShape);
        // The carriage return and the tab must each add nothing, or the two widths would differ.
        Assert.Equal(_font.LineWidth("ab"), _font.LineWidth("a\r\tb"));
    }

    [Fact]
    public void A_no_break_space_is_as_wide_as_a_space()
    {
        Assert.Equal(_font.LineWidth("table !"), _font.LineWidth("table\u00A0!"));
        // Equal widths alone would also hold if both kinds of space had no width, so the text is
        // compared with one that has no space at all.
        Assert.True(_font.LineWidth("table\u00A0!") > _font.LineWidth("table!") + 5f);
    }

    [Fact]
    public void A_letter_outside_latin_one_is_made_when_first_required()
    {
        var question = _font.Glyph('?');
        // Until it is required, the euro sign gets the question mark's glyph. This relies on no
        // other test in the class requiring it from the shared font first.
        Assert.Equal(question, _font.Glyph('€'));

        _font.Require("5 €");

        Assert.NotEqual(question, _font.Glyph('€'));
        Assert.True(_font.Glyph('€').HasShape);
    }

    [Fact]
    public void The_measurer_scales_with_the_font_size_and_adds_up_letters()
    {
        var measurer = new UiTextMeasurer(_font);

        var one = measurer.MeasureWidth("Trade", 40f);

        Assert.Equal(one * 2f, measurer.MeasureWidth("Trade", 80f), 0.001f);
        // A width is the plain sum of its letters, so cutting a word in two changes nothing;
        // adjusting the space between letter pairs would break this.
        Assert.Equal(measurer.MeasureWidth("Tra", 40f) + measurer.MeasureWidth("de", 40f), one, 0.001f);
        // Line height is 1.2 times the font size: 40 * 1.2 = 48.
        Assert.Equal(48f, measurer.LineHeight(40f), 0.001f);
    }

    [Theory]
    [InlineData("Trade")]
    [InlineData("LEVEL 2147483647")]
    [InlineData("The trader wants more, so put another toy down!")]
    [InlineData("x2 x4 x8 · 1,250 coins")]
    [InlineData("Wij ùûü ÀÉÎÕ ¿?")]
    public void The_window_and_a_headless_run_measure_text_alike(string text)
    {
        var window = new UiTextMeasurer(_font);

        // Layout done without a window has to match what the window draws. A difference here could
        // break lines at other words in one of them.
        Assert.Equal(window.MeasureWidth(text, 52f), GameFont.Measurer!.MeasureWidth(text, 52f), 0.001f);
        Assert.Equal(window.LineHeight(52f), GameFont.Measurer.LineHeight(52f), 0.001f);
    }

    [Fact]
    public void A_wrapped_label_breaks_where_the_next_word_would_pass_its_width()
    {
        using var world = new World(new WorldOptions());
        // Registered before the label is made, and kept here so the finished lines are judged by
        // the same letter widths.
        var measurer = world.Service<ITextMeasurer>(_ => new UiTextMeasurer(_font));
        var canvas = world.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var node = canvas.AddChild("Text").AddComponent<RectTransform>();
        node.SizeDelta = new System.Numerics.Vector2(500, 300);
        var label = node.Node.AddComponent<Label>();
        label.FontSize = 44f;
        label.WordWrap = true;
        label.Text = "Rounded panels, soft shadows and outlined letters, all drawn by the UI layer.";

        var lines = label.Lines;

        Assert.True(lines.Count >= 2, string.Join(" | ", lines));
        for (var i = 0; i < lines.Count; i++)
        {
            Assert.True(measurer.MeasureWidth(lines[i], 44f) <= 500f, $"'{lines[i]}' is too wide");
            if (i + 1 < lines.Count)
            {
                // A line must be full as well as narrow enough: with a space and the next line's
                // first word added it has to pass 500. The last line has no next word and is only
                // checked for width.
                var longer = $"{lines[i]} {lines[i + 1].Split(' ')[0]}";
                Assert.True(measurer.MeasureWidth(longer, 44f) > 500f, $"'{longer}' would have fitted");
            }
        }
    }

    /// <summary>One font for the class: making its letters takes a moment.</summary>
    public sealed class Font : IDisposable
    {
        /// <summary>
        /// The fixture owns the atlas its font draws into, so the atlas must live as long as the
        /// tests use the font.
        /// </summary>
        private readonly UiAtlas _atlas = new();

        public Font() => Value = new UiFont(UiFont.DefaultPath, _atlas);

        internal UiFont Value { get; }

        public void Dispose() => _atlas.Dispose();
    }
}
