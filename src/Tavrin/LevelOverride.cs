using Data;

namespace Tavrin;

/// <summary>
/// <c>--level N</c>: the game starts at catalogue index N and the player's save file is not touched.
/// The run plays on a scratch copy of the data folder (so the sound and vibration switches and the
/// counters are the player's) with the level index set right after the save loads; whatever the run
/// saves goes to the copy, which is deleted at the end.
/// </summary>
public sealed class LevelOverride : IDisposable
{
    private static int? _level;

    private LevelOverride(string scratch) => Folder = scratch;

    /// <summary>The scratch data folder to run with.</summary>
    public string Folder { get; }

    /// <summary>Prepares the copy of <paramref name="dataFolder"/>'s save file for starting at <paramref name="level"/>.</summary>
    public static LevelOverride Prepare(string dataFolder, int level)
    {
        string scratch = Directory.CreateTempSubdirectory("tavrin-level").FullName;
        string save = Path.Combine(dataFolder, PlayerDataSaver.DirName, PlayerDataSaver.FileName);
        if (File.Exists(save))
        {
            Directory.CreateDirectory(Path.Combine(scratch, PlayerDataSaver.DirName));
            File.Copy(save, Path.Combine(scratch, PlayerDataSaver.DirName, PlayerDataSaver.FileName));
        }
        _level = level;
        return new LevelOverride(scratch);
    }

    /// <summary>Start-up hook: after the save file's load (<see cref="StartupHooks"/>), before the
    /// scene, whose level loader reads the index in its creation step.</summary>
    internal static void Apply()
    {
        if (_level is { } level)
        {
            PlayerDataSaver.CurrentLevel = level;
        }
    }

    public void Dispose()
    {
        _level = null;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A scratch folder left in the temporary folder is harmless.
        }
    }
}
