using Autoplay;
using Composition;
using Data;
using Tavrin.Game.Tests.Content;

namespace Tavrin.Game.Tests.Autoplay;

/// <summary>The shipped game (the repository's content folder) for headless bot runs.</summary>
internal static class ShippedGame
{
    public static AutoplayOptions Options(string strategy, string dataDir, int levels = 1, int seed = 1) => new()
    {
        Strategy = strategy,
        Levels = levels,
        Seed = seed,
        DataDir = dataDir,
        Scene = static () => GameScene.Build(ContentFolder.ShippedDir),
        LevelTimeLimitSeconds = 180,
    };

    /// <summary>A save whose progress stands at <paramref name="level"/>, as a player who got there has.</summary>
    public static void SaveAt(string dataDir, int level)
    {
        string dir = Path.Combine(dataDir, PlayerDataSaver.DirName);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, PlayerDataSaver.FileName), PlayerDataFormat.Encode(new PlayerData { CurrentLevel = level }));
    }

    public static PlayerData ReadSave(string dataDir)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(dataDir, PlayerDataSaver.DirName, PlayerDataSaver.FileName));
        return PlayerDataFormat.Read(file, file.Length);
    }
}
