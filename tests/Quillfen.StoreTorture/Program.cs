using System.Globalization;
using Quillfen.Platform.Storage;

// Saves the store at args[0] over and over until it is killed. Each save carries the next value of a counter
// and keys derived from it, so a reader can tell a whole save from a mixed one. Prints "ready <counter>" once
// the store is open, then the counter after every completed save.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Quillfen.StoreTorture <store file>");
    return 2;
}

WarmUp(args[0] + ".warmup");
var store = new KeyValueStore(args[0]);
var counter = store.GetInt(TortureKeys.Counter);
Report($"ready {counter}");
while (true)
{
    counter++;
    TortureKeys.Write(store, counter);
    if (store.Save()) Report(counter.ToString(CultureInfo.InvariantCulture));
}

// The first save compiles the whole save path; done on a scratch file, the kills then land among steady saves.
static void WarmUp(string scratch)
{
    var store = new KeyValueStore(scratch);
    for (var i = 1; i <= 2; i++)
    {
        TortureKeys.Write(store, i);
        store.Save();
    }
    File.Delete(scratch);
    File.Delete(scratch + ".bak");
}

static void Report(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}
