using System.Globalization;
using Oche.Desktop.Storage;

// Writes settings one by one and prints "ack <n>" after each write has returned, so the parent
// knows which writes the store acknowledged before it kills this process.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: Oche.StoreProbe <settings.db> <key-prefix>");
    return 64;
}

var store = SqliteKeyValueStore.Open(args[0]);
var prefix = args[1];
var output = Console.Out;
output.WriteLine("ready");
output.Flush();

for (var i = 0; i < 1_000_000; i++)
{
    store.SetInt(prefix + i.ToString(CultureInfo.InvariantCulture), i);
    store.SetString("text", prefix + i.ToString(CultureInfo.InvariantCulture) + new string('t', i % 700));
    store.SetFloat("float", i * 0.5f);
    output.WriteLine("ack " + i.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}
store.Dispose();
return 0;
