// Writes "<prefix>0", "<prefix>1", ... into the store in <directory>, printing each key only after
// its write has returned. The durability test kills this process and checks every printed key survived.
using Quorvi.Engine.Storage;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: StoreWriter <directory> <key prefix>");
    return 2;
}

using SqliteKeyValueStore store = SqliteKeyValueStore.Open(args[0], message => Console.Error.WriteLine(message));
// Bounded so a writer that is never killed still stops by itself.
for (int i = 0; i < 1_000_000; i++)
{
    string key = args[1] + i;
    store.SetInt(key, i);
    Console.Out.WriteLine(key);
    Console.Out.Flush();
}
return 0;
