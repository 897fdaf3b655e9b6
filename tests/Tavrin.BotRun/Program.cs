using Autoplay;
using Replays;

// Tavrin.BotRun CONTENT_DIR DATA_DIR SEED [LEVELS]: the good bot plays CONTENT_DIR's first LEVELS
// levels (one when not given) headless, in this fresh process; prints each level's line and the
// summary, each with its state hash.
int levels = 1;
if (args.Length is not (3 or 4) || !int.TryParse(args[2], out int seed) || (args.Length == 4 && !int.TryParse(args[3], out levels)))
{
    Console.Error.WriteLine("usage: Tavrin.BotRun CONTENT_DIR DATA_DIR SEED [LEVELS]");
    return 2;
}
string content = args[0];
return HeadlessRun.Run(new AutoplayOptions
{
    Strategy = AutoplayStrategy.Good,
    Seed = seed,
    DataDir = args[1],
    StartLevel = 0,
    Levels = levels,
    Scene = () => Composition.GameScene.Build(content),
    Observers = [new StateHashObserver()],
}, Console.Out, Console.Error);
