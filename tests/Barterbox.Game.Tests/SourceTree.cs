namespace Barterbox.Game.Tests;

/// <summary>The repository's own source files, for the tests that hold its layers.</summary>
internal static class SourceTree
{
    /// <summary>Every C# file of one project under src/ (builds left out), with the folder each belongs to.</summary>
    public static List<(string Folder, string Path, string Text)> Files(string project, Func<string, string, string> folderOf)
    {
        var root = Path.Combine(RepositoryRoot(), "src", project);
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(p => (folderOf(root, p), p, File.ReadAllText(p)))
            .ToList();
        Assert.NotEmpty(files);
        return files;
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Barterbox.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }
}
