using System.Diagnostics;
using Composition;
using Data;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.SaveLoop;

// tavrin-save-loop DATA_DIR: starts the game's application (the saver loads the save file), then
// saves records 1, 2, 3, ... after the loaded one through the real save occasion (a loss of focus),
// one per frame, printing "begin n" before and "done n" after each, until it is killed. It stops by
// itself after a minute, so that a test that dies cannot leave it running.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tavrin.SaveLoop DATA_DIR");
    return 2;
}
using var host = new HeadlessHost(new SceneTemplate("SaveLoop"), new HostOptions
{
    DataPath = args[0],
    StartupHooks = GameStartup.Game,
});
int loaded = LoopRecord.NumberOf(new PlayerData
{
    CurrentLevel = PlayerDataSaver.CurrentLevel,
    SoftCurrency = PlayerDataSaver.SoftCurrency,
    VibroDisabled = PlayerDataSaver.VibroDisabled,
    AudioDisabled = PlayerDataSaver.AudioDisabled,
    TotalSessionsPlayed = PlayerDataSaver.TotalSessionsPlayed,
}) ?? -1;
Console.WriteLine($"ready {loaded}");
var clock = Stopwatch.StartNew();
for (int n = Math.Max(loaded, 0) + 1; clock.Elapsed < TimeSpan.FromMinutes(1); n++)
{
    var record = LoopRecord.For(n);
    PlayerDataSaver.CurrentLevel = record.CurrentLevel;
    PlayerDataSaver.SoftCurrency = record.SoftCurrency;
    PlayerDataSaver.VibroDisabled = record.VibroDisabled;
    PlayerDataSaver.AudioDisabled = record.AudioDisabled;
    PlayerDataSaver.TotalSessionsPlayed = record.TotalSessionsPlayed;
    Console.WriteLine($"begin {n}");
    host.SetFocus(false);
    host.SetFocus(true);
    Console.WriteLine($"done {n}");
    host.Step();
}
return 1;
