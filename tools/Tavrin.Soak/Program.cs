/*
 * Turns command-line options into an AutoplayOptions and hands it to HeadlessRun.Run, whose result
 * becomes the exit code. Two observers go along with the run, and SoakObserver adds the heap, pool
 * and object figures to its summary. A temporary save folder lives only as long as the run.
 */
using System.CommandLine;
using Autoplay;
using Content;
using Replays;
using Tavrin.Soak;

// tavrin-soak: many levels of the game in one headless run, with the long-run figures in the summary.
var levels = new Option<int>("--levels") { Description = "Levels to play in a row", HelpName = "N", DefaultValueFactory = static _ => 2000 };
var autoplay = new Option<string>("--autoplay")
{
    Description = $"The bot's strategy: {string.Join(", ", AutoplayStrategy.Names)}",
    HelpName = "STRATEGY",
    DefaultValueFactory = static _ => AutoplayStrategy.Random,
};
// Other names are rejected while parsing, so the action never sees them.
autoplay.AcceptOnlyFromAmong([.. AutoplayStrategy.Names]);
var seed = new Option<int>("--seed") { Description = "Seed of the game and of the bot", HelpName = "N", DefaultValueFactory = static _ => 1 };
var content = new Option<string?>("--content") { Description = "The content folder (default: the one beside this program)", HelpName = "DIR" };
var dataDir = new Option<string?>("--data-dir")
{
    Description = "The folder of the save file (default: a fresh one, removed afterwards; never the player's)",
    HelpName = "DIR",
};
var root = new RootCommand("Play many levels headless and print the heap, the pools and the objects alive in the summary");
// The options differ in their value type, so the array needs their common base type, Option.
foreach (var option in (Option[])[levels, autoplay, seed, content, dataDir])
{
    root.Options.Add(option);
}
root.SetAction(result =>
{
    string contentDir = result.GetValue(content) ?? GameContent.DefaultDirectory;
    // Null means the option was omitted; this decides below whether the folder may be deleted.
    string? given = result.GetValue(dataDir);
    string folder = given ?? Directory.CreateTempSubdirectory("tavrin-soak").FullName;
    try
    {
        return HeadlessRun.Run(new AutoplayOptions
        {
            Strategy = result.GetValue(autoplay)!,
            Levels = result.GetValue(levels),
            Seed = result.GetValue(seed),
            DataDir = folder,
            Scene = () => Composition.GameScene.Build(contentDir),
            Observers = [new StateHashObserver(), new SoakObserver()],
        }, Console.Out, Console.Error);
    }
    finally
    {
        // Runs even if the game throws, and removes only a folder created here, with the save
        // files in it.
        if (given is null)
        {
            Directory.Delete(folder, recursive: true);
        }
    }
});
return root.Parse(args).Invoke();
