using Tavrin.Engine;
using SignalsFramework;

namespace Data;

/// <summary>
/// Owns the player's saved record for the whole run. Loaded once before the first scene; written
/// only when the application is paused, loses focus or quits. Setting a property changes the
/// record in memory only.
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

    private const string TempSuffix = ".tmp";

    private static string? _dirPath;
    private static string? _fullPath;
    private static bool _loadedPreviously;
    private static int _lastSavedFrame = -1;
    private static PlayerData? _data;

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
        string path = FullPath;
        if (!File.Exists(path))
        {
            _data = new PlayerData();
            return;
        }
        try
        {
            byte[] file;
            int length;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                file = new byte[MaxFileLength + 1];
                length = stream.ReadAtLeast(file, file.Length, throwOnEndOfStream: false);
            }
            if (length > MaxFileLength)
            {
                throw new InvalidDataException($"The file is larger than {MaxFileLength} bytes.");
            }
            _data = PlayerDataFormat.Read(file, length);
        }
        catch (Exception e)
        {
            Log.Warning("PlayerProfile:: Failed to load player data (" + e.Message + "). Using new instance");
            _data = new PlayerData();
        }
    }

    /// <summary>
    /// Writes the record. The bytes go to a temporary file in the save folder, flushed to disk, which
    /// then replaces the save in one rename: a failure at any point leaves the previous save whole.
    /// The folder is flushed after the rename, so that a power loss cannot undo it.
    /// </summary>
    public static void SaveData()
    {
        if (!_loadedPreviously || SavedThisFrame)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(DirPath);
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
        string path = FullPath;
        string temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FolderSync.Flush(DirPath);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The next save overwrites it.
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
