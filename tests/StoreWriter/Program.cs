// Runs one storage chore in a process of its own, so the tests can kill it or contend with it:
//   write DIR      takes the folder's lock, then counts up in the store, saving and printing
//                  each value once it is on disk, until killed
//   hold-lock DIR  takes the folder's lock, prints "locked", and keeps it until killed
//   try-lock DIR   exits 0 if the folder's lock could be taken, 3 if not
// Each gives up after a while on its own, so a crashed test run leaves no process behind.
using Gearfist.Platform.Storage;

const int refused = 3;
var giveUpAt = DateTime.UtcNow.AddSeconds(60);

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: StoreWriter write|hold-lock|try-lock DIR");
    return 2;
}

var folder = DataFolder.Resolve(args[1]);
if (!InstanceLock.TryAcquire(folder, out var held))
{
    Console.Out.WriteLine("refused");
    return refused;
}

using (held)
{
    switch (args[0])
    {
        case "try-lock":
            return 0;

        case "hold-lock":
            Console.Out.WriteLine("locked");
            while (DateTime.UtcNow < giveUpAt)
            {
                Thread.Sleep(50);
            }

            return 0;

        case "write":
            using (var store = PreferenceStore.Open(folder))
            {
                int count = store.GetInt("counter");
                while (DateTime.UtcNow < giveUpAt)
                {
                    count++;
                    store.SetInt("counter", count);
                    store.SetString("note", $"胜利 №{count}");
                    store.SetInt($"round.{count % 40:D2}", count);
                    store.WaitForSaves();
                    Console.Out.WriteLine(count);
                }
            }

            return 0;

        default:
            Console.Error.WriteLine($"unknown chore '{args[0]}'");
            return 2;
    }
}
