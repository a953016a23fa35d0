// Writes "<prefix>0", "<prefix>1", ... into the store in <directory>, printing each key only after
// its write has returned. The durability test kills this process and checks every printed key survived.
// With "lock <directory>" it takes the profile folder's lock, says "locked" (or "held elsewhere") and
// holds it until killed or until its standard input closes.
using Quorvi.Engine.Storage;

if (args is ["lock", var folder])
{
    using var held = DataFolderLock.Acquire(folder, message => Console.Error.WriteLine(message), out bool elsewhere);
    Console.Out.WriteLine(held != null ? "locked" : elsewhere ? "held elsewhere" : "no lock");
    Console.Out.Flush();
    Console.In.ReadToEnd();
    return 0;
}

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: StoreWriter <directory> <key prefix> | StoreWriter lock <directory>");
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
