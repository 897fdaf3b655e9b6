using System.Numerics;
using System.Text;
using System.Text.Json;
using Autoplay;
using Data;
using Tavrin.Engine;
using Tavrin.Engine.Files;

namespace Replays;

/// <summary>
/// What a replay needs to play a run again: the seed, the save record the run started from, the
/// screen size and fixed step, and every pointer event with the level and the fixed step of that
/// level it took effect after;
/// plus the hashes the run ended its levels with, which a replay must meet. Stored as JSON lines: a
/// header, one line per event, one per level end and the summary's hash.
/// </summary>
public sealed class ReplayRecording
{
    /// <summary>Version of the file's layout; a file of another version is refused.</summary>
    public const int FormatVersion = 2;

    // Far beyond any real recording (a level has a few hundred events); a larger file is not one.
    private const int MaxEvents = 10_000_000;

    public int Seed { get; set; } = 1;

    /// <summary>Frames per second of game time the run was recorded at (a replay may use another).</summary>
    public int Fps { get; set; } = 60;

    public string Strategy { get; set; } = "";

    /// <summary>
    /// Seconds of game time per fixed step. ReplayClock divides by it, so a replay must get the
    /// very float that was recorded for its steps to fall alike.
    /// </summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>
    /// In pixels. ReplayFeed divides event positions by the recorded size when the screen it plays
    /// on differs, so neither side may be 0.
    /// </summary>
    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>The save record loaded at the start of the run.</summary>
    public PlayerData Save { get; set; } = new();

    /// <summary>In the order they happened; ordered by level, step and wait.</summary>
    public List<ReplayEvent> Events { get; } = new();

    /// <summary>The state hash at the end of each level played, in order.</summary>
    public List<string> LevelHashes { get; } = new();

    /// <summary>
    /// Null when the recording has no summary; Write then leaves the line out and ReplayRun skips
    /// that comparison.
    /// </summary>
    public string? SummaryHash { get; set; }

    /// <summary>
    /// The header must come first, because Read takes the first non-empty line for it, and the
    /// level ends must keep their list order. The writer stays open for the caller to close.
    /// </summary>
    public void Write(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var lines = new JsonLineWriter();
        lines.WriteLine(output, w =>
        {
            w.WriteNumber("tavrin_replay", FormatVersion);
            w.WriteNumber("seed", Seed);
            w.WriteNumber("fps", Fps);
            w.WriteString("strategy", Strategy);
            w.WriteNumber("fixed_dt", FixedDeltaTime);
            w.WriteNumber("screen_width", ScreenWidth);
            w.WriteNumber("screen_height", ScreenHeight);
            w.WriteStartObject("save");
            w.WriteNumber("level", Save.CurrentLevel);
            w.WriteNumber("currency", Save.SoftCurrency);
            w.WriteBoolean("vibro_off", Save.VibroDisabled);
            w.WriteBoolean("audio_off", Save.AudioDisabled);
            w.WriteNumber("sessions", Save.TotalSessionsPlayed);
            w.WriteEndObject();
        });
        foreach (var e in Events)
        {
            lines.WriteLine(output, w =>
            {
                w.WriteNumber("level", e.Level);
                w.WriteNumber("step", e.Step);
                w.WriteNumber("wait", e.Wait);
                // Read knows just these two words, so another kind needs a word of its own here
                // and in ReadEvent.
                w.WriteString("kind", e.Kind == PointerEventKind.Down ? "down" : "up");
                w.WriteNumber("pointer", e.PointerId);
                w.WriteNumber("x", e.Position.X);
                w.WriteNumber("y", e.Position.Y);
            });
        }
        for (int i = 0; i < LevelHashes.Count; i++)
        {
            string hash = LevelHashes[i];
            // The loop shares one i among its lambdas; the copy gives this one a value that i++
            // cannot change.
            int index = i;
            lines.WriteLine(output, w =>
            {
                w.WriteNumber("level_end", index);
                w.WriteString("hash", hash);
            });
        }
        if (SummaryHash is { } summary)
        {
            lines.WriteLine(output, w => w.WriteString("summary_hash", summary));
        }
    }

    /// <summary>Writes the recording whole or not at all (<see cref="FileReplace"/>).</summary>
    public void SaveTo(string path)
    {
        using var buffer = new MemoryStream();
        using (var writer = new StreamWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            Write(writer);
        }
        FileReplace.Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>Far beyond any real recording; a larger file is not one (and a device in its place is never read to its end).</summary>
    public const long MaxFileLength = 1L << 30;

    /// <summary>Reads the recording at <paramref name="path"/>, which must be a plain file (a FIFO or a device is refused unread).</summary>
    public static ReplayRecording Load(string path)
    {
        using var stream = PlainFile.OpenRead(path, MaxFileLength);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Read(reader, path);
    }

    /// <summary>Reads a recording; a file that is not one throws <see cref="InvalidDataException"/> naming the line, the field and the value.</summary>
    public static ReplayRecording Read(TextReader input, string name = "the recording")
    {
        ArgumentNullException.ThrowIfNull(input);
        var recording = new ReplayRecording();
        int lineNumber = 0;
        bool header = false;
        string? line;
        while ((line = input.ReadLine()) is not null)
        {
            lineNumber++;
            if (line.Length == 0)
            {
                continue;
            }
            try
            {
                using var document = JsonDocument.Parse(line);
                var root = RecordingLine.Of(document.RootElement);
                if (!header)
                {
                    recording.ReadHeader(root);
                    header = true;
                }
                else if (root.Has("step"))
                {
                    recording.ReadEvent(root);
                }
                else if (root.Has("level_end"))
                {
                    int levelEnd = root.Int("level_end", 0);
                    if (levelEnd != recording.LevelHashes.Count)
                    {
                        throw new InvalidDataException($"level end {levelEnd} is out of order");
                    }
                    recording.LevelHashes.Add(Hash(root, "hash"));
                }
                else if (root.Has("summary_hash"))
                {
                    recording.SummaryHash = Hash(root, "summary_hash");
                }
                else
                {
                    throw new InvalidDataException("the line is neither an event, a level end nor the summary");
                }
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"{name}, line {lineNumber}: not valid JSON ({e.Message.Split(" Path:")[0].TrimEnd('.')})", e);
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"{name}, line {lineNumber}: {e.Message}", e);
            }
        }
        return header ? recording : throw new InvalidDataException($"{name} is empty: it has no header line");
    }

    private void ReadHeader(RecordingLine root)
    {
        int version = root.Has("tavrin_replay") ? root.Int("tavrin_replay") : throw new InvalidDataException("the first line is not a replay header");
        if (version != FormatVersion)
        {
            throw new InvalidDataException($"the recording's format version is {version}; this build reads {FormatVersion}");
        }
        Seed = root.Int("seed");
        Fps = root.Int("fps", 1, 100_000);
        Strategy = root.Text("strategy");
        FixedDeltaTime = root.Float("fixed_dt", float.Epsilon, 1f);
        ScreenWidth = root.Int("screen_width", 1, 16384);
        ScreenHeight = root.Int("screen_height", 1, 16384);
        var save = root.Object("save");
        Save = new PlayerData
        {
            CurrentLevel = save.Int("level", 0),
            // Only the game's setters store a currency, and they store no negative amount.
            SoftCurrency = Math.Max(0, save.Int("currency")),
            VibroDisabled = save.Bool("vibro_off"),
            AudioDisabled = save.Bool("audio_off"),
            TotalSessionsPlayed = save.Int("sessions"),
        };
    }

    private void ReadEvent(RecordingLine root)
    {
        if (Events.Count >= MaxEvents)
        {
            throw new InvalidDataException($"more than {MaxEvents} events");
        }
        int level = root.Int("level", 0);
        long step = root.Long("step", 0, long.MaxValue);
        int wait = root.Int("wait", 0);
        if (Events.Count > 0 && IsBefore((level, step, wait), Events[^1]))
        {
            throw new InvalidDataException($"level {level}, step {step}, wait {wait} is earlier than the event before it");
        }
        var kind = root.Text("kind") switch
        {
            "down" => PointerEventKind.Down,
            "up" => PointerEventKind.Up,
            var other => throw new InvalidDataException($"unknown event kind '{other}'"),
        };
        float x = root.Float("x", float.MinValue, float.MaxValue), y = root.Float("y", float.MinValue, float.MaxValue);
        Events.Add(new ReplayEvent(level, step, wait, root.Int("pointer"), kind, new Vector2(x, y)));
    }

    /// <summary>
    /// Compares level first, then step, then wait. After (1, 40, 0), the event (1, 39, 5) is before
    /// it by its step, while (2, 0, 0) is not, because steps start again with each level.
    /// </summary>
    private static bool IsBefore((int Level, long Step, int Wait) e, ReplayEvent last) =>
        e.Level != last.Level ? e.Level < last.Level : e.Step != last.Step ? e.Step < last.Step : e.Wait < last.Wait;

    private static string Hash(RecordingLine root, string property)
    {
        string hash = root.Text(property);
        return hash.Length == 16 && hash.All(Uri.IsHexDigit) ? hash : throw new InvalidDataException($"'{hash}' is not a state hash");
    }
}
