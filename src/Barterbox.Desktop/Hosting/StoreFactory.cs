using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Storage;

namespace Barterbox.Desktop.Hosting;

/// <summary>The one place that decides where the save lives.</summary>
public static class StoreFactory
{
    public const string SaveFileName = "save.db";

    /// <summary>The save store for a data folder. It is in memory for now, so progress lasts one run; the log says so.</summary>
    public static IKeyValueStore Open(string dataDir, DebugLog log)
    {
        log.Warning($"Save store: in memory; progress is not written to {Path.Combine(dataDir, SaveFileName)} in this build");
        return new MemoryKeyValueStore();
    }
}
