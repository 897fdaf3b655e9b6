using Autoplay;
using Replays;

// Tavrin.BotRun CONTENT_DIR DATA_DIR SEED: the good bot plays the first level of CONTENT_DIR once,
// headless, in this fresh process; prints the level's line and the summary, each with its state hash.
if (args.Length != 3 || !int.TryParse(args[2], out int seed))
{
    Console.Error.WriteLine("usage: Tavrin.BotRun CONTENT_DIR DATA_DIR SEED");
    return 2;
}
string content = args[0];
return HeadlessRun.Run(new AutoplayOptions
{
    Strategy = AutoplayStrategy.Good,
    Seed = seed,
    DataDir = args[1],
    StartLevel = 0,
    Scene = () => Composition.GameScene.Build(content),
    Observers = [new StateHashObserver()],
}, Console.Out, Console.Error);
