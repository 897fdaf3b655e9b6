using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tavrin.Window;

/// <summary>
/// What the desktop remembers between runs, apart from the game's save file: the window's place, size
/// and fullscreen state, the master volume and whether the camera shakes. Kept as a small JSON file in
/// the data folder (<see cref="FileName"/>); a missing or unreadable file gives the defaults.
/// </summary>
public sealed record DesktopSettings
{
    // Settable rather than init-only: the generated reader gives an init-only property missing from
    // the file its type's default (a volume of 0, no shake) instead of the value below.
    public const string FileName = "desktop-settings.json";

    /// <summary>The window's place and size when not fullscreen; null until a run has ended.</summary>
    public StoredWindow? Window { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>0 (silent) to 1: scales everything the game plays, on top of the menu's sound switch.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Heavy impacts shake the view (while vibration is on); off for players who want a still view.</summary>
    public bool CameraShake { get; set; } = true;

    /// <summary>The settings in <paramref name="folder"/>, or the defaults (saying why when the file is bad).</summary>
    public static DesktopSettings Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // A FIFO or a device in its place is refused unopened; no settings file is larger.
            using var stream = Tavrin.Engine.Files.PlainFile.OpenRead(path, 64 * 1024);
            var read = JsonSerializer.Deserialize(stream, DesktopSettingsJson.Default.DesktopSettings) ?? new DesktopSettings();
            return read.Checked();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new DesktopSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Console.Error.WriteLine($"tavrin: {path} could not be read ({e.Message}); using the default window and sound settings");
            return new DesktopSettings();
        }
    }

    /// <summary>Writes the settings to <paramref name="folder"/> in one step (a crash leaves the old file or the new one).</summary>
    public void Save(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Through a fresh temporary file, so a link planted beside the settings is never written through.
            Data.FileReplace.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, DesktopSettingsJson.Default.DesktopSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tavrin: could not keep the window and sound settings in {path}: {e.Message}");
        }
    }

    /// <summary>Values a hand-edited file may have put out of range, brought back in.</summary>
    private DesktopSettings Checked() => this with
    {
        Volume = float.IsFinite(Volume) ? Math.Clamp(Volume, 0f, 1f) : 1f,
        Window = Window is { Width: > 0, Height: > 0 } ? Window : null,
    };
}

/// <summary>The window's place and inside size in screen coordinates.</summary>
public sealed record StoredWindow(int X, int Y, int Width, int Height)
{
    [JsonIgnore]
    public WindowPlacement Placement => new(X, Y, Width, Height);

    public static StoredWindow From(WindowPlacement placement) => new(placement.X, placement.Y, placement.Width, placement.Height);
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class DesktopSettingsJson : JsonSerializerContext;
