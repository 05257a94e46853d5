// The child process of the store's kill test: it saves a rising count through the real store and prints each
// count once its save returned, until it is killed (or, should its parent be gone, for a few seconds at most).
// With "once" after the folder it saves one count and exits, for a test that traces its system calls.
using System.Diagnostics;
using Strongroom.Engine.Platform;

using var log = new Log(toConsole: false, filePath: null);
var store = new KeyValueStore(Path.Combine(args[0], "store.json"), log);
int count = store.GetInt("CurrentMission");
var clock = Stopwatch.StartNew();
bool once = args is [_, "once"];
while (clock.Elapsed < TimeSpan.FromSeconds(5))
{
    count++;
    store.SetInt("CurrentMission", count);
    store.SetInt("Unlocked", count);
    // A file of a few pages widens the moments a kill can land in the middle of writing it.
    store.SetString("padding", new string((char)('a' + count % 26), 16 * 1024));
    store.Save();
    Console.Out.WriteLine(count);
    Console.Out.Flush();
    if (once) break;
}
