using System.Globalization;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Storage;

// Writes "Counter" = 1, 2, 3, ... and a text beside it, announcing each value once the store
// has taken it, until the parent kills the process.
using var store = new SqliteKeyValueStore(args[0], new DebugLog());
for (var i = 1; ; i++)
{
    store.SetString("Text", "value " + i.ToString(CultureInfo.InvariantCulture));
    store.SetInt("Counter", i);
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
