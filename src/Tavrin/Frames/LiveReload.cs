using Composition;
using Content;
using Tavrin.Engine;

namespace Tavrin.Frames;

/// <summary>
/// The designer's loop in the window: when a level, catalogue or tuning file under the content folder
/// changes (or on F5), the content is checked again, maps whose track is out of date are baked in
/// process, and the game's template is built anew for the window to reload the current level with. A
/// file with a fault leaves the game running as it is, with the fault shown (<see cref="Error"/>)
/// until a save fixes it.
/// </summary>
public sealed class LiveReload : IDisposable
{
    private readonly string _contentDir;
    private readonly ContentWatch? _watch;

    public LiveReload(string contentDir)
    {
        _contentDir = Path.GetFullPath(contentDir);
        try
        {
            _watch = new ContentWatch(_contentDir);
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException)
        {
            // Out of file watches, or a folder that cannot be watched: F5 still reloads.
            Console.Error.WriteLine($"tavrin: not watching {_contentDir} for changes ({e.Message}); F5 reloads the content");
        }
    }

    /// <summary>The fault of the last reload, shown in the window until one succeeds; null when the content is good.</summary>
    public ContentError? Error { get; private set; }

    /// <summary>Live reload for the window's options: the game's scene only, never while a recording plays.</summary>
    public static LiveReload? For(DesktopOptions options) =>
        (options.Scene ?? Scenes.SceneCatalog.Default) == Scenes.SceneCatalog.Default && options.ReplayPath is null
            ? new LiveReload(options.ContentDir ?? GameContent.DefaultDirectory)
            : null;

    /// <summary>
    /// Once a frame: the template to reload with when the content changed (or <paramref name="forced"/>)
    /// and is good, otherwise null. <paramref name="spot"/> gives the start spot for the catalogue's
    /// size, if the reload should start part of the way along.
    /// </summary>
    public (SceneTemplate Template, int Levels)? Poll(bool forced, Func<GameContent, StartSpot?> spot)
    {
        bool changed = _watch?.TakeChange() == true;
        if (!changed && !forced)
        {
            return null;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            foreach (string path in ContentBaking.BakeStale(_contentDir))
            {
                Console.WriteLine($"tavrin: baked {Path.GetRelativePath(_contentDir, path)}");
            }
            var content = GameContent.Load(_contentDir);
            var template = GameScene.Build(content, spot(content));
            Error = null;
            Console.WriteLine($"tavrin: content reloaded ({System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms)");
            return (template, content.Levels.Count);
        }
        catch (ContentError e)
        {
            Error = e;
            Console.Error.WriteLine($"tavrin: {e.Message}");
            return null;
        }
    }

    public void Dispose() => _watch?.Dispose();
}
