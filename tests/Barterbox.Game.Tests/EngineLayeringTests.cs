using System.Text.RegularExpressions;

namespace Barterbox.Game.Tests;

/// <summary>
/// The engine's namespaces sit in layers: the clock, the store and the log at the bottom, the
/// scene over them, the services over the scene, and the headless host on top. No loops.
/// </summary>
public partial class EngineLayeringTests
{
    private static readonly string[] Bottom = ["Diagnostics", "Time", "Storage"];
    private static readonly string[] OverScene = [.. Bottom, "Scene"];

    /// <summary>Which namespaces each one may use; a namespace always uses itself.</summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Diagnostics"] = [],
        ["Time"] = [],
        ["Storage"] = ["Diagnostics"],
        ["Scene"] = Bottom,
        ["Tweening"] = OverScene,
        ["Sequences"] = [.. OverScene, "Tweening"],
        ["Rendering"] = OverScene,
        ["Physics"] = [.. OverScene, "Rendering"],
        ["Audio"] = OverScene,
        ["Input"] = OverScene,
        ["UI"] = [.. OverScene, "Input", "Rendering"],
        ["Hosting"] = ["*"],
    };

    [Fact]
    public void Every_namespace_uses_only_the_ones_below_it()
    {
        var wrong = new List<string>();
        foreach (var (folder, path, text) in SourceFiles())
        {
            Assert.True(Allowed.ContainsKey(folder), $"the namespace {folder} has no place in the table of layers");
            var allowed = Allowed[folder];
            foreach (Match use in EngineName().Matches(text))
            {
                var used = use.Groups[1].Value;
                if (used != folder && !allowed.Contains("*") && !allowed.Contains(used))
                {
                    wrong.Add($"{Path.GetFileName(path)} in {folder} uses {used}");
                }
            }
        }

        Assert.Empty(wrong.Distinct());
    }

    // The table holds only because a file's namespace is its folder's: a file in Scene that
    // declared itself in Tweening would slip past it.
    [Fact]
    public void Every_file_declares_the_namespace_of_its_folder()
    {
        var wrong = SourceFiles()
            .Where(f => NamespaceDeclaration().Match(f.Text) is not { Success: true } declared || declared.Groups[1].Value != f.Folder)
            .Select(f => $"{f.Folder}/{Path.GetFileName(f.Path)}");
        Assert.Empty(wrong);
    }

    private static List<(string Folder, string Path, string Text)> SourceFiles() =>
        SourceTree.Files("Barterbox.Engine", static (root, path) => Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar)[0]);

    [GeneratedRegex(@"\bBarterbox\.Engine\.(\w+)")]
    private static partial Regex EngineName();

    [GeneratedRegex(@"^namespace\s+Barterbox\.Engine\.(\w+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();
}
