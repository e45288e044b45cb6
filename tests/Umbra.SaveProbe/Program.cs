using Umbra.Engine.Logging;
using Umbra.Engine.Storage;

// Loads the stored settings in the folder given, then saves ever larger values until it is killed. Every key holds
// the same value, so a load that mixes two saves shows. After each save that returned, it prints "ack N". It gives
// up by itself after a large number of saves, so that a test run that dies cannot leave it saving forever.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Umbra.SaveProbe FOLDER");
    return 2;
}
const int keys = 40;
var log = new Log(Console.Error);
var settings = new StoredSettings(args[0], log);
int value = settings.GetInt("value");
Console.Out.Flush();
for (int round = 0; round < 200_000; round++)
{
    value++;
    settings.SetInt("value", value);
    for (int k = 0; k < keys; k++) settings.SetInt($"key{k:D2}", value);
    if (!settings.Save()) return 1;
    Console.WriteLine($"ack {value}");
}
return 0;
