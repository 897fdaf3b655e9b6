/*
 * Holds one recorded run in memory and turns it into text and back. Write puts out the header,
 * then the events, level ends and summary hash. Read goes through the lines once and tells their
 * kinds apart by property name, so "step", "level_end" and "summary_hash" act as tags both sides
 * must share. The private helpers check values and throw with the bare problem; Read adds the name
 * and line number. ReplayRecorder fills and saves an instance, ReplayRun loads one, and ReplayFeed
 * relies on the event order that Read enforces.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Autoplay;
using Data;
using Tavrin.Engine;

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

    public void SaveTo(string path)
    {
        // Replaces an existing file and writes no byte order mark. Disposing the writer flushes
        // the last lines.
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        Write(writer);
    }

    /// <summary>
    /// The path doubles as the name in error messages. Failure to open the file is not wrapped: it
    /// reaches the caller as the I/O or access exception it is.
    /// </summary>
    public static ReplayRecording Load(string path)
    {
        using var reader = new StreamReader(path, Encoding.UTF8);
        return Read(reader, path);
    }

    /// <summary>Reads a recording; a file that is not one throws <see cref="InvalidDataException"/> naming the line and the problem.</summary>
    public static ReplayRecording Read(TextReader input, string name = "the recording")
    {
        ArgumentNullException.ThrowIfNull(input);
        var recording = new ReplayRecording();
        int lineNumber = 0;
        bool header = false;
        string? line;
        while ((line = input.ReadLine()) is not null)
        {
            // Counted before blank lines are skipped, so the number in an error matches the one a
            // text editor shows.
            lineNumber++;
            if (line.Length == 0)
            {
                continue;
            }
            try
            {
                using var document = JsonDocument.Parse(line);
                var root = document.RootElement;
                // Looking up a property on an array or a number would throw too, but with a
                // message that says less about the file.
                if (root.ValueKind != JsonValueKind.Object)
                {
                    throw new InvalidDataException("a line must be a JSON object");
                }
                // Once the header is read, a second one is refused: it has none of the three tags
                // below and ends in the last branch.
                if (!header)
                {
                    recording.ReadHeader(root);
                    header = true;
                }
                else if (root.TryGetProperty("step", out _))
                {
                    recording.ReadEvent(root);
                }
                else if (root.TryGetProperty("level_end", out var levelEnd))
                {
                    // The index must equal the number of hashes read so far: after levels 0 and 1
                    // the next must be 2, so a missing, repeated or swapped level end is refused.
                    if (levelEnd.GetInt32() != recording.LevelHashes.Count)
                    {
                        throw new InvalidDataException($"level end {levelEnd.GetInt32()} is out of order");
                    }
                    recording.LevelHashes.Add(Hash(root, "hash"));
                }
                else if (root.TryGetProperty("summary_hash", out _))
                {
                    recording.SummaryHash = Hash(root, "summary_hash");
                }
                else
                {
                    throw new InvalidDataException("the line is neither an event, a level end nor the summary");
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or InvalidDataException)
            {
                throw new InvalidDataException($"{name}, line {lineNumber}: {e.Message}", e);
            }
        }
        // Without a header there was no line but empty ones, since the first other line either
        // sets the flag or throws.
        return header ? recording : throw new InvalidDataException($"{name} is empty: it has no header line");
    }

    private void ReadHeader(JsonElement root)
    {
        // Checked before the other fields, so a file of another layout is refused for its version
        // and not for some property it lacks.
        int version = root.TryGetProperty("tavrin_replay", out var v) ? v.GetInt32() : throw new InvalidDataException("the first line is not a replay header");
        if (version != FormatVersion)
        {
            throw new InvalidDataException($"the recording's format version is {version}; this build reads {FormatVersion}");
        }
        Seed = root.GetProperty("seed").GetInt32();
        Fps = InRange(root.GetProperty("fps").GetInt32(), 1, 100_000, "fps");
        Strategy = root.GetProperty("strategy").GetString() ?? "";
        FixedDeltaTime = root.GetProperty("fixed_dt").GetSingle();
        // The negated form also refuses NaN, for which both comparisons are false. Zero must not
        // pass: ReplayClock's constructor throws on it.
        if (!(FixedDeltaTime > 0f && FixedDeltaTime <= 1f))
        {
            throw new InvalidDataException($"fixed_dt {FixedDeltaTime} is out of range");
        }
        ScreenWidth = InRange(root.GetProperty("screen_width").GetInt32(), 1, 16384, "screen_width");
        ScreenHeight = InRange(root.GetProperty("screen_height").GetInt32(), 1, 16384, "screen_height");
        var save = root.GetProperty("save");
        Save = new PlayerData
        {
            CurrentLevel = InRange(save.GetProperty("level").GetInt32(), 0, int.MaxValue, "save level"),
            SoftCurrency = save.GetProperty("currency").GetInt32(),
            VibroDisabled = save.GetProperty("vibro_off").GetBoolean(),
            AudioDisabled = save.GetProperty("audio_off").GetBoolean(),
            TotalSessionsPlayed = save.GetProperty("sessions").GetInt32(),
        };
    }

    private void ReadEvent(JsonElement root)
    {
        // Tested before adding, so exactly MaxEvents events are accepted and the next one is
        // refused, which bounds the memory a file can claim.
        if (Events.Count >= MaxEvents)
        {
            throw new InvalidDataException($"more than {MaxEvents} events");
        }
        int level = root.GetProperty("level").GetInt32();
        long step = root.GetProperty("step").GetInt64();
        int wait = root.GetProperty("wait").GetInt32();
        // ReplayFeed walks the list with one forward index and delivers neighbours of equal level,
        // step and wait together, so order matters here. Equal keys are allowed: they are events
        // of one frame.
        if (level < 0 || step < 0 || wait < 0 || (Events.Count > 0 && IsBefore((level, step, wait), Events[^1])))
        {
            throw new InvalidDataException($"level {level}, step {step}, wait {wait} is negative or earlier than the event before it");
        }
        var kind = root.GetProperty("kind").GetString() switch
        {
            "down" => PointerEventKind.Down,
            "up" => PointerEventKind.Up,
            var other => throw new InvalidDataException($"unknown event kind '{other}'"),
        };
        float x = root.GetProperty("x").GetSingle(), y = root.GetProperty("y").GetSingle();
        // A JSON number too large for a float, such as 1e99, can be read as infinity.
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new InvalidDataException("a position is not a finite number");
        }
        Events.Add(new ReplayEvent(level, step, wait, root.GetProperty("pointer").GetInt32(), kind, new Vector2(x, y)));
    }

    /// <summary>
    /// Compares level first, then step, then wait. After (1, 40, 0), the event (1, 39, 5) is before
    /// it by its step, while (2, 0, 0) is not, because steps start again with each level.
    /// </summary>
    private static bool IsBefore((int Level, long Step, int Wait) e, ReplayEvent last) =>
        e.Level != last.Level ? e.Level < last.Level : e.Step != last.Step ? e.Step < last.Step : e.Wait < last.Wait;

    /// <summary>
    /// Accepts exactly 16 hex digits. A JSON null becomes the empty string and fails on its length.
    /// </summary>
    private static string Hash(JsonElement root, string property)
    {
        string hash = root.GetProperty(property).GetString() ?? "";
        return hash.Length == 16 && hash.All(Uri.IsHexDigit) ? hash : throw new InvalidDataException($"'{hash}' is not a state hash");
    }

    /// <summary>
    /// Both ends are included; the value is returned so the check can sit inside an assignment.
    /// </summary>
    private static int InRange(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : throw new InvalidDataException($"{what} {value} is out of range");
}
