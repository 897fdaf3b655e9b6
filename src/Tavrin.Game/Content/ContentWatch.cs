namespace Content;

/// <summary>
/// Watches a content folder for a designer's edits: any change to a level, catalogue or tuning file
/// marks the content as changed once the writing has been quiet for <see cref="QuietTime"/> (an
/// editor's save is often several writes). Baked track files and the schemas are left out: the game
/// writes the one itself and reads neither as content. The file system's notices arrive on other
/// threads; <see cref="TakeChange"/> is asked from the game's.
/// </summary>
public sealed class ContentWatch : IDisposable
{
    /// <summary>How long the folder must be quiet after a change before it counts.</summary>
    public static readonly TimeSpan QuietTime = TimeSpan.FromMilliseconds(150);

    private readonly FileSystemWatcher _watcher;
    private readonly TimeProvider _clock;
    private long _changedAt = -1;

    public ContentWatch(string contentDir, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        Folder = Path.GetFullPath(contentDir);
        _watcher = new FileSystemWatcher(Folder, "*.json")
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.CreationTime,
        };
        _watcher.Changed += OnChanged;
        _watcher.Created += OnChanged;
        _watcher.Deleted += OnChanged;
        _watcher.Renamed += OnChanged;
        _watcher.EnableRaisingEvents = true;
    }

    public string Folder { get; }

    /// <summary>True once after content changed and the folder has been quiet since.</summary>
    public bool TakeChange()
    {
        long at = Interlocked.Read(ref _changedAt);
        if (at < 0 || _clock.GetElapsedTime(at) < QuietTime)
        {
            return false;
        }
        // A change that came in meanwhile stays for the next ask.
        return Interlocked.CompareExchange(ref _changedAt, -1, at) == at;
    }

    /// <summary>Whether a change of <paramref name="path"/> is a designer's edit of content.</summary>
    public static bool IsContent(string contentDir, string path)
    {
        string relative = Path.GetRelativePath(contentDir, path).Replace('\\', '/');
        return relative.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
            && !relative.EndsWith(".track.json", StringComparison.OrdinalIgnoreCase)
            && !relative.StartsWith("schema/", StringComparison.Ordinal)
            && !relative.StartsWith("../", StringComparison.Ordinal);
    }

    public void Dispose() => _watcher.Dispose();

    private void OnChanged(object sender, FileSystemEventArgs e)
    {
        if (IsContent(Folder, e.FullPath) || (e is RenamedEventArgs r && IsContent(Folder, r.OldFullPath)))
        {
            Interlocked.Exchange(ref _changedAt, _clock.GetTimestamp());
        }
    }
}
