using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;

// Saves the store over and over until it is killed: each version writes an int and a string that
// must always agree. After every completed save it prints the version, so the killer knows what
// was safely on disk when the kill came. With --prove-room it makes the store's start check only.
const string CounterKey = "counter";
const string TextKey = "counter-text";
const string PaddingKey = "padding";

if (args is ["--prove-room", var folder])
{
    // The start check alone, as a host makes it before its run.
    try
    {
        KeyValueStore.ProveRoom(folder);
        Console.WriteLine("room");
        return 0;
    }
    catch (IOException e)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tessera.StoreCrashChild <data folder> | --prove-room <data folder>");
    return 2;
}

var log = new Log();
log.AddSink((level, message) => Console.Error.WriteLine($"{level}: {message}"));
var store = new KeyValueStore(args[0], log);
var version = store.GetInt(CounterKey);
Console.WriteLine($"loaded {version.ToString(CultureInfo.InvariantCulture)}");
while (true)
{
    version++;
    var text = version.ToString(CultureInfo.InvariantCulture);
    store.SetInt(CounterKey, version);
    store.SetString(TextKey, text);
    // Some bulk, so a save takes long enough to be cut in the middle.
    store.SetString(PaddingKey, new string((char)('a' + version % 26), 4096));
    if (!store.Save())
    {
        return 1;
    }
    Console.WriteLine($"saved {text}");
}
