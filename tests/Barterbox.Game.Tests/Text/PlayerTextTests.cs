/*
 * Guards the rule that words on screen come from the text table, from two sides. One test starts
 * each scene in each language and walks the live nodes through Untranslated, comparing what is
 * shown with the node's LocalText. Another reads the source files line by line and reports
 * literals with letters that are handed to text builders or Text setters. Two theories feed sample
 * lines to that same expression, so a change to it is checked for both misses and false alarms.
 */
using System.Text.RegularExpressions;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Tests.Text;

/// <summary>Every word a player reads comes from the table of texts, in the player's language.</summary>
public partial class PlayerTextTests
{
    /// <summary>
    /// Pairs each scene with each language, so a scene or language added to those lists is tested
    /// without a change here. Names and codes are passed as plain strings, and the test looks the
    /// language up again.
    /// </summary>
    public static IEnumerable<object[]> ScenesAndLanguages =>
        GameScenes.All.SelectMany(scene => GameLanguage.All.Select(language => new object[] { scene.Name, language.Code }));

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void Every_word_in_a_scene_comes_from_the_table_in_the_players_language(string scene, string code)
    {
        // The shell is held back so that the language is set before GameApp.Start builds the
        // scene; otherwise the first texts could be made in another language.
        using var game = new GameHarness(startShell: false);
        PlayerLanguage.Of(game.World).Current = GameLanguage.FromCode(code)!;
        GameApp.Start(game.World, scene);
        game.SettleTransition();
        // Two more seconds give texts that are set after the transition time to appear before the
        // check.
        game.Host.RunSeconds(2f);

        Assert.Empty(Untranslated(game.World));
    }

    /// <summary>The texts that are not from the table, hidden ones too, and those on show that do not read as their table text in the world's language.</summary>
    internal static List<string> Untranslated(World world)
    {
        var wrong = new List<string>();
        foreach (var node in world.AllNodes())
        {
            var shown = node.GetComponent<Label>()?.Text ?? node.GetComponent<TextMesh>()?.Text;
            // Texts without a letter, such as "0" or "50%", need no translation and are passed
            // over, as are nodes that show no text.
            if (shown is null || !shown.Any(char.IsLetter))
            {
                continue;
            }

            if (node.GetComponent<LocalText>() is not { } local)
            {
                wrong.Add($"'{PathOf(node)}' shows \"{shown}\", which is not from the table");
            }
            else if (node.ActiveInHierarchy && local.Resolved != shown)
            {
                wrong.Add($"'{PathOf(node)}' shows \"{shown}\" instead of \"{local.Resolved}\"");
            }
        }

        return wrong;
    }

    [Fact]
    public void No_builder_or_setter_in_the_game_is_handed_a_written_out_word()
    {
        var root = Path.Combine(RepositoryRoot(), "src");
        // The game project is searched with its subfolders, the desktop Services folder at its top
        // level only. Paths through an obj or development folder are dropped.
        var files = Directory.EnumerateFiles(Path.Combine(root, "Barterbox.Game"), "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "Barterbox.Desktop", "Services"), "*.cs"))
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !p.Contains($"{Path.DirectorySeparatorChar}development{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
        var found = new List<string>();
        foreach (var path in files)
        {
            var lines = File.ReadAllLines(path);
            for (var i = 0; i < lines.Length; i++)
            {
                if (WordHandedToText().IsMatch(lines[i]))
                {
                    // The index counts from 0, so 1 is added to give the line number an editor
                    // shows.
                    found.Add($"{Path.GetFileName(path)}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }

        Assert.Empty(found);
    }

    /// <summary>
    /// The samples cover plain, interpolated and joined literals, and a builder called with or
    /// without its class name in front.
    /// </summary>
    [Theory]
    [InlineData("Ui.Label(card, \"Hint\", \"Tap here\", 46f, Palette.Ink, AnchorPreset.Top, at, size);")]
    [InlineData("Ui.TextButton(card, \"Go\", \"GO ON\", Palette.Grass, AnchorPreset.Bottom, at, size, onClick);")]
    [InlineData("label.Text = \"You lost\";")]
    [InlineData("label.Text = $\"Close in {seconds}\";")]
    [InlineData("label.Text = reason + \"\\nTry again\";")]
    [InlineData("Props.Text(room, \"Side\", \"MINE\", 0.5f, Color.White, at);")]
    [InlineData("Text(_video, \"Pitch\", \"Watch it all\", 56f, Color.White);")]
    public void The_scan_sees_the_usual_ways_a_word_is_written_out(string line) => Assert.Matches(WordHandedToText(), line);

    /// <summary>
    /// The node name "moneyTxt" has letters but is not shown, so the expression skips that argument
    /// and judges the text after it: "0" and "%" have no letter, and TextId.Blank is no literal.
    /// </summary>
    [Theory]
    [InlineData("var moneyLabel = Ui.Label(counter, \"moneyTxt\", \"0\", 60f, Color.White, AnchorPreset.Right, at, size);")]
    [InlineData("label.Text = FxNumber.MoneyFormat(money);")]
    [InlineData("percentTxt.Text = shown.ToString(CultureInfo.InvariantCulture) + \"%\";")]
    [InlineData("Ui.Label(top, \"TextLevel\", TextId.Blank, 76f, Color.White, AnchorPreset.Top, at, size);")]
    public void The_scan_leaves_numbers_and_table_texts_alone(string line) => Assert.DoesNotMatch(WordHandedToText(), line);

    /// <summary>
    /// Climbs to the root by recursion and joins the names on the way back, giving for instance
    /// Canvas/Card/Hint.
    /// </summary>
    private static string PathOf(Node node) => node.Parent is null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder until a folder holds the solution file; past the
        // drive's root, dir is null and the method throws.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Barterbox.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }

    // A literal with a letter in it as the text of a label, button, card or scene text, or assigned to a Text.
    [GeneratedRegex("""(?:\b(?:Label|TextButton|Text)\(\s*[\w.]+\s*,\s*"[^"]*"\s*,\s*\$?"[^"]*\p{L}|\bPopupCard\(\s*[\w.]+\s*,\s*\$?"[^"]*\p{L}|\.Text\s*=\s*[^;]*?\$?"[^"]*\p{L})""")]
    private static partial Regex WordHandedToText();
}
