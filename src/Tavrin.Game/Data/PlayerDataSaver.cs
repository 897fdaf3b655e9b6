using System.Globalization;
using Tavrin.Engine;
using Tavrin.Engine.Files;
using SignalsFramework;

namespace Data;

/// <summary>
/// Owns the player's saved record for the whole run. Loaded once before the first scene; written
/// when the application is paused, loses focus or quits, and at every level end (the game manager's
/// checkpoints). Setting a property changes the record in memory only. A file that cannot be read
/// is moved aside as <c>PlayerData.dat.TIME.bad</c> before anything is written over it.
/// </summary>
/// <remarks>
/// Fires <see cref="Hub.SoftCurrencyChanged"/>, <see cref="Hub.VibroDisabled"/> and
/// <see cref="Hub.SoundDisabled"/> from the setters. Listens to the application's focus, pause and
/// quit notifications. Failures are logged as warnings that begin "PlayerProfile:: ".
/// </remarks>
public static class PlayerDataSaver
{
    public const string DirName = "Data";

    public const string FileName = "PlayerData.dat";

    // A real save is 221 bytes; anything this large cannot be one and is not read into memory.
    private const int MaxFileLength = 64 * 1024;

    private const string BadSuffix = ".bad";

    /// <summary>Unreadable saves kept beside the save, newest first; older ones are removed.</summary>
    public const int BadFilesKept = 5;

    private static string? _dirPath;
    private static string? _fullPath;
    private static bool _loadedPreviously;
    private static int _lastSavedFrame = -1;
    private static PlayerData? _data;
    private static string? _suspended;

    /// <summary>Runs between writing the temporary file and replacing the save with it (failure tests).</summary>
    internal static Action? BeforeReplace;

    /// <summary>The save folder: <c>Data</c> under the application's private persistent data folder.</summary>
    public static string DirPath => _dirPath ??= Path.Combine(Application.PersistentDataPath, DirName);

    public static string FullPath => _fullPath ??= Path.Combine(DirPath, FileName);

    /// <summary>Index of the level to play next; negative values are stored as 0.</summary>
    public static int CurrentLevel
    {
        get => Record.CurrentLevel;
        set => Record.CurrentLevel = value < 0 ? 0 : value;
    }

    /// <summary>Negative values are stored as 0; fires <see cref="Hub.SoftCurrencyChanged"/> with the stored amount.</summary>
    public static int SoftCurrency
    {
        get => Record.SoftCurrency;
        set
        {
            Record.SoftCurrency = value < 0 ? 0 : value;
            Hub.SoftCurrencyChanged.Fire(Record.SoftCurrency);
        }
    }

    /// <summary>Switches the haptics off (true) or on at once, then fires <see cref="Hub.VibroDisabled"/>.</summary>
    public static bool VibroDisabled
    {
        get => Record.VibroDisabled;
        set
        {
            Record.VibroDisabled = value;
            UpdateVibroState();
            Hub.VibroDisabled.Fire(value);
        }
    }

    /// <summary>Silences (true) or restores the master volume at once, then fires <see cref="Hub.SoundDisabled"/>.</summary>
    public static bool AudioDisabled
    {
        get => Record.AudioDisabled;
        set
        {
            Record.AudioDisabled = value;
            UpdateAudioState();
            Hub.SoundDisabled.Fire(value);
        }
    }

    public static int TotalSessionsPlayed
    {
        get => Record.TotalSessionsPlayed;
        set => Record.TotalSessionsPlayed = value;
    }

    /// <summary>Why this run writes nothing (another instance holds the data folder, the folder cannot
    /// be written, an unreadable save could not be kept), or null while it saves.</summary>
    public static string? Suspended => _suspended;

    /// <summary>Stops every write for the rest of the program, or until <see cref="Resume"/>; the record still loads.</summary>
    public static void Suspend(string reason) => _suspended = reason;

    public static void Resume() => _suspended = null;

    /// <summary>One more, stopping at the largest count instead of wrapping to a negative one.</summary>
    public static int Next(int count) => count == int.MaxValue ? count : count + 1;

    private static PlayerData Record =>
        _data ?? throw new InvalidOperationException("The player data is used before the application's start-up loaded it.");

    // At most one save attempt per frame: a loss of focus and a pause in the same frame write once.
    private static bool SavedThisFrame => CurrentFrame is int frame && frame == _lastSavedFrame;

    private static int? CurrentFrame => Scene.Current?.Time.FrameCount;

    /// <summary>Application start, before the first scene (<see cref="Composition.GameStartup"/>): load, apply the saved settings, listen for save occasions.</summary>
    internal static void Init()
    {
        // A new application run: the data folder may differ from a previous run in this process.
        _dirPath = null;
        _fullPath = null;
        _lastSavedFrame = -1;

        LoadData();
        UpdateAudioState();
        UpdateVibroState();
        _loadedPreviously = true;

        Application.FocusChanged.Subscribe(static focused =>
        {
            if (!focused)
            {
                SaveData();
            }
        });
        Application.PauseChanged.Subscribe(static paused =>
        {
            if (paused)
            {
                SaveData();
            }
        });
        // Closing the window on a desktop often comes without a loss of focus; without this the
        // progress of the session would be lost on a normal exit.
        Application.Quitting.Subscribe(SaveData);
    }

    private static void LoadData()
    {
        string path;
        try
        {
            path = FullPath;
        }
        catch (InvalidOperationException e)
        {
            // No data folder at all (no home folder): play on the defaults and save nothing.
            Log.Warning("PlayerProfile:: Failed to load player data (" + e.Message + "). Using new instance");
            Suspend(e.Message);
            _data = new PlayerData();
            return;
        }
        if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            _data = new PlayerData();
            return;
        }
        try
        {
            // A FIFO or a device in its place is refused before it is opened, and no more is read
            // than a save can be.
            byte[] file = PlainFile.ReadAtMost(path, MaxFileLength);
            var data = PlayerDataFormat.Read(file, file.Length);
            // Only the game's setters ever stored the currency, and they store no negative amount.
            data.SoftCurrency = Math.Max(0, data.SoftCurrency);
            _data = data;
        }
        catch (Exception e)
        {
            Log.Warning("PlayerProfile:: Failed to load player data (" + e.Message + "). Using new instance; " + KeepBadFile(path));
            _data = new PlayerData();
        }
    }

    /// <summary>
    /// Moves an unreadable save aside so that the next write cannot destroy it (it may be a newer
    /// build's, or repairable by hand), keeping the newest few. Where it cannot be moved, this run
    /// saves nothing rather than overwrite it. Returns where it went, for the warning.
    /// </summary>
    private static string KeepBadFile(string path)
    {
        if (_suspended is not null)
        {
            // Another instance owns the folder (or it cannot be written): leave everything as it is.
            return "the file is left as it is";
        }
        try
        {
            string dir = Path.GetDirectoryName(path)!;
            // The program's edge: wall time only names the kept file and never reaches the game.
#pragma warning disable RS0030
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
            string kept = Path.Combine(dir, $"{FileName}.{stamp}{BadSuffix}");
            for (int n = 2; Path.Exists(kept); n++)
            {
                kept = Path.Combine(dir, $"{FileName}.{stamp}-{n}{BadSuffix}");
            }
            File.Move(path, kept);
            foreach (string old in BadFiles(dir).Skip(BadFilesKept))
            {
                TryDelete(old);
            }
            return "the file was kept as " + kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Suspend($"the unreadable save {path} could not be moved aside ({e.Message})");
            return $"the file could not be moved aside ({e.Message}), so nothing is saved over it in this run";
        }
    }

    /// <summary>The kept unreadable saves in <paramref name="dir"/>, newest first.</summary>
    public static IEnumerable<string> BadFiles(string dir) =>
        Directory.EnumerateFiles(dir, FileName + ".*" + BadSuffix).OrderByDescending(f => f, StringComparer.Ordinal);

    /// <summary>
    /// Writes the record. The bytes go to a new temporary file of an unpredictable name in the save
    /// folder, created exclusively (so a link planted there is never written through), flushed to
    /// disk, which then replaces the save in one rename: a failure at any point leaves the previous
    /// save whole, and a link in the save's place is replaced, not followed. The folder is flushed
    /// after the rename, so that a power loss cannot undo it.
    /// </summary>
    public static void SaveData()
    {
        if (!_loadedPreviously || SavedThisFrame || _suspended is not null)
        {
            return;
        }
        try
        {
            // CreateDirectory answers with a new DirectoryInfo; the folder is there on every save but the first.
            if (!Directory.Exists(DirPath))
            {
                Directory.CreateDirectory(DirPath);
            }
            WriteFile();
        }
        catch (Exception e)
        {
            Log.Warning("PlayerProfile:: Failed to save player data: " + e.Message);
        }
        _lastSavedFrame = CurrentFrame ?? -1;
    }

    private static void WriteFile()
    {
        Span<byte> bytes = stackalloc byte[PlayerDataFormat.Length];
        PlayerDataFormat.Write(Record, bytes);
        FileReplace.Write(FullPath, bytes, BeforeReplace);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // An old kept file; the next one tries again.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }

    /// <summary>Replaces the record in memory with the defaults; writes nothing and applies no setting.</summary>
    public static void CleanData() => _data = new PlayerData();

    private static void UpdateAudioState() => AudioSettings.MasterVolume = AudioDisabled ? 0f : 1f;

    private static void UpdateVibroState() => Haptics.Enabled = !VibroDisabled;
}
