using System.Globalization;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Storage;

// Writes "Counter" = 1, 2, 3, ... and a text beside it, announcing each value once the store
// has taken it, until the parent kills the process. With "together", each round's two
// writes are one batch.
using var store = new SqliteKeyValueStore(args[0], new DebugLog());
var together = args.Length > 1 && args[1] == "together";
for (var i = 1; ; i++)
{
    var round = i;
    void Write()
    {
        store.SetString("Text", "value " + round.ToString(CultureInfo.InvariantCulture));
        store.SetInt("Counter", round);
    }

    if (together)
    {
        store.Batch(Write);
    }
    else
    {
        Write();
    }

    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
