using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Storage;

namespace Barterbox.Desktop.Hosting;

/// <summary>The one place that decides where the save lives.</summary>
public static class StoreFactory
{
    public const string SaveFileName = "save.db";

    /// <summary>The SQLite save in the data folder; a damaged file is moved aside and a fresh one started.</summary>
    public static SqliteKeyValueStore Open(string dataDir, DebugLog log) =>
        new(Path.Combine(dataDir, SaveFileName), log);
}
