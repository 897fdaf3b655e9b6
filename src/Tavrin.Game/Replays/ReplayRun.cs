/*
 * Loads a recording and refuses it early if it is unreadable, holds no level hash or would run at
 * an unsupported frame rate. One ReplaySession then plays the recorded levels in order, each
 * starting from the state the last one left. After each level the scene is hashed and compared
 * with the recorded hash at the same index, and the hashes are combined at the end for the
 * summary.
 */
using Autoplay;

namespace Replays;

/// <summary>
/// The headless replay: plays a recording's levels again and prints the headless mode's lines, each
/// with the state hash and whether it matches the recorded one. Exit code 0 when every hash matches,
/// 1 when the replay went another way (the game's behaviour changed, or it is not deterministic),
/// 2 when the file cannot be played.
/// </summary>
public static class ReplayRun
{
    public static int Run(ReplayOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ReplayRecording recording;
        try
        {
            recording = ReplayRecording.Load(options.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"tavrin: cannot replay {options.Path}: {e.Message}");
            return HeadlessRun.BadOptions;
        }
        // With no level hashes the loop below would play nothing, and a recording without a
        // summary hash would then count as a match.
        if (recording.LevelHashes.Count == 0)
        {
            error.WriteLine($"tavrin: {options.Path} records no finished level to replay");
            return HeadlessRun.BadOptions;
        }
        int fps = options.Fps ?? recording.Fps;
        // Covers the recorded rate too, since the recording's reader accepts anything from 1 to
        // 100000.
        if (fps is < AutoplayOptions.MinFps or > AutoplayOptions.MaxFps)
        {
            error.WriteLine($"tavrin: --fps needs a whole number from {AutoplayOptions.MinFps} to {AutoplayOptions.MaxFps} (got {fps})");
            return HeadlessRun.BadOptions;
        }
        try
        {
            var report = new RunReport(output);
            var hash = new StateHash();
            var hashes = new List<string>();
            bool matches = true;
            using var session = new ReplaySession(recording, options.Scene, options.StartupHooks, fps);
            for (int i = 0; i < recording.LevelHashes.Count; i++)
            {
                var outcome = session.PlayLevel(options.LevelTimeLimitSeconds);
                // Taken before the next level's frames change the scene.
                string levelHash = hash.Compute(session.Host.Scene);
                hashes.Add(levelHash);
                bool same = levelHash == recording.LevelHashes[i];
                // One mismatch decides the exit code, but the later levels are still played and
                // reported.
                matches &= same;
                report.WriteLevel(outcome, w =>
                {
                    w.WriteString("hash", levelHash);
                    w.WriteBoolean("matches_recording", same);
                });
                // A stalled level fails the replay even if its hash matched; that hash is already
                // in the list, so a stall in the second of five levels gives a summary over two
                // hashes.
                if (outcome.Result == LevelResult.Stalled)
                {
                    matches = false;
                    error.WriteLine($"tavrin: level {outcome.Level} of the replay was neither won nor lost after {options.LevelTimeLimitSeconds:0} s of game time; the replay stops here");
                    break;
                }
            }
            string summary = StateHash.Combine(hashes);
            // Without a recorded summary hash, the level results alone decide.
            matches &= recording.SummaryHash is null || summary == recording.SummaryHash;
            report.WriteSummary(recording.Strategy, recording.Seed, fps, w =>
            {
                w.WriteBoolean("replay", true);
                w.WriteString("hash", summary);
                w.WriteBoolean("matches_recording", matches);
            });
            return matches ? HeadlessRun.Success : HeadlessRun.Failure;
        }
        catch (Exception e)
        {
            error.WriteLine($"tavrin: the replay failed: {e}");
            return HeadlessRun.Failure;
        }
    }
}
