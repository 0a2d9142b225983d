/*
 * Reads the game's source as text and fails when a file names a namespace that belongs to a folder
 * its own folder may not use. One pass over the files maps declared namespaces to folders; a
 * second finds dotted Barterbox.Game names and resolves them through that map. The result is held
 * against the Allowed table, and breaches are gathered so that one run reports them together.
 */
using System.Text.RegularExpressions;

namespace Barterbox.Game.Tests;

/// <summary>The game's folders import only the folders below them: the house has no loops.</summary>
public partial class LayeringTests
{
    /// <summary>
    /// Static fields initialise in textual order and each later array spreads the one before, so
    /// these four must keep their order and stay above the table that reads them.
    /// </summary>
    private static readonly string[] Bottom = ["kit", "content", "platform"];
    private static readonly string[] Services = [.. Bottom, "services"];
    private static readonly string[] Shell = [.. Services, "shell"];
    private static readonly string[] Feature = [.. Shell, "toys", "minigames/motion"];

    /// <summary>Which folders each folder may use; a folder always uses itself.</summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["content"] = [],
        ["platform"] = [],
        ["kit"] = ["content", "platform"],
        ["services"] = Bottom,
        ["shell"] = Services,
        ["toys"] = Shell,
        ["minigames/motion"] = Shell,
        ["trade"] = Feature,
        ["minigames/pop"] = Feature,
        ["minigames/match"] = Feature,
        ["minigames/tower"] = Feature,
        ["minigames/cups"] = Feature,
        ["minigames/puzzle"] = [.. Feature, "minigames/pop"],
        ["minigames/chests"] = Feature,
        ["minigames/chestroom"] = [.. Feature, "minigames/chests"],
        ["minigames/wheel"] = Feature,
        ["app"] = ["*"],
    };

    [Fact]
    public void Every_folder_imports_only_the_folders_below_it()
    {
        var files = SourceFiles();
        // Needs all files first: a name may point to a namespace declared in a file further down
        // the list.
        var folderOf = NamespaceFolders(files);
        var wrong = new List<string>();
        foreach (var (folder, path, text) in files)
        {
            Assert.True(Allowed.ContainsKey(folder), $"the folder {folder} has no place in the table of layers");
            var allowed = Allowed[folder];
            foreach (Match use in GameName().Matches(text))
            {
                // A name that resolves to no declared namespace is passed over, and so is the
                // file's own namespace line, which leads back to its own folder.
                if (FolderOfName(folderOf, use.Value) is not { } used || used == folder || allowed.Contains("*") || allowed.Contains(used))
                {
                    continue;
                }

                wrong.Add($"{Path.GetFileName(path)} in {folder} uses {used}");
            }
        }

        Assert.Empty(wrong.Distinct());
    }

    private static List<(string Folder, string Path, string Text)> SourceFiles() => SourceTree.Files("Barterbox.Game", FolderOf);

    // app/development belongs to app; minigames/NAME is a folder of its own.
    private static string FolderOf(string root, string path)
    {
        var parts = Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar);
        // With minigames/pop/A.cs there are three parts, giving minigames/pop; minigames/A.cs has
        // two and gives plain minigames, which has no row in the table and fails the test.
        return parts[0] == "minigames" && parts.Length > 2 ? $"minigames/{parts[1]}" : parts[0];
    }

    private static Dictionary<string, string> NamespaceFolders(List<(string Folder, string Path, string Text)> files)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (folder, _, text) in files)
        {
            if (NamespaceDeclaration().Match(text) is { Success: true } declared)
            {
                // When two folders declare the same namespace, the first file met decides whose it
                // is.
                map.TryAdd(declared.Groups[1].Value, folder);
            }
        }

        return map;
    }

    // The longest declared namespace that starts the dotted name: Barterbox.Game.Toys.ToyDB is in toys.
    private static string? FolderOfName(Dictionary<string, string> folderOf, string name)
    {
        // Cuts one segment off the end per turn, so a nested namespace wins over its parent.
        for (var candidate = name; candidate.Contains('.'); candidate = candidate[..candidate.LastIndexOf('.')])
        {
            if (folderOf.TryGetValue(candidate, out var folder))
            {
                return folder;
            }
        }

        return null;
    }

    [GeneratedRegex(@"\bBarterbox\.Game(?:\.\w+)+")]
    private static partial Regex GameName();

    [GeneratedRegex(@"^namespace\s+(Barterbox\.Game[\w.]*);", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();
}
