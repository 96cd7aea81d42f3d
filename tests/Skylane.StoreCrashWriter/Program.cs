using Skylane.Engine.Storage;

// Saves a preference file over and over until killed, so a test can kill it at arbitrary moments and check the
// file left behind. Every save holds "counter" and a ~200 KB "payload" built from it (the test rebuilds the
// payload the same way), and continues from the counter already in the file. After the first save it prints
// "saved <counter>" so the test knows a write has happened.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Skylane.StoreCrashWriter <preferences file>");
    return 2;
}

var store = PreferenceStore.Open(args[0]);
var counter = store.GetInt("counter", -1) + 1;
var announced = false;
while (true)
{
    store.SetInt("counter", counter);
    store.SetString("payload", string.Concat(Enumerable.Repeat($"{counter:D10};", 18_000)));
    store.Flush();
    if (!announced && !store.IsDirty)
    {
        Console.Out.WriteLine($"saved {counter}");
        Console.Out.Flush();
        announced = true;
    }

    counter++;
}
