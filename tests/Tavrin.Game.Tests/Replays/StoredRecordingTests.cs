/*
 * Replays a recorded two-level run against the content folder kept beside it and passes only if
 * the replay returns the success code. Normally the test plays the file through ReplayRun; in
 * record mode it overwrites that file through HeadlessRun and returns without replaying it. Both
 * paths build the scene from the same Guard content, so a recording and its later replays load
 * their levels from one place.
 */
using System.Runtime.CompilerServices;
using Autoplay;
using Composition;
using Replays;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Replays;

/// <summary>
/// The stored recording (Guard/README.md) replays to its stored hashes: the guard against changes of
/// behaviour nobody meant. With TAVRIN_RECORD_GUARD=1 the test records it again instead.
/// </summary>
[Collection("Engine")]
public sealed class StoredRecordingTests
{
    private const string FileName = "good-two-levels.replay";

    [Fact]
    public void The_stored_recording_replays_to_its_stored_hashes()
    {
        string guard = GuardFolder();
        string file = Path.Combine(guard, FileName);
        string content = Path.Combine(guard, "content");
        if (Environment.GetEnvironmentVariable("TAVRIN_RECORD_GUARD") == "1")
        {
            Record(file, content);
            return;
        }
        var text = new StringWriter();

        // The same writer takes both output arguments, so the failure message below carries all
        // the text the run wrote.
        int code = ReplayRun.Run(new ReplayOptions
        {
            Path = file,
            Scene = () => GameScene.Build(content),
            StartupHooks = new AutoplayOptions().StartupHooks,
        }, text, text);

        Assert.True(code == HeadlessRun.Success,
            $"The game no longer plays the stored recording as it did:\n{text}\nIf the change is meant, record it again " +
            "(TAVRIN_RECORD_GUARD=1 dotnet test tests/Tavrin.Game.Tests --filter StoredRecording) and note why in " +
            "tests/Tavrin.Game.Tests/Replays/Guard/README.md.");
    }

    private static void Record(string file, string content)
    {
        // The run's data directory is a new temporary folder; the recording itself goes to the
        // path in the source tree.
        using var temp = new TempFolder();
        string folder = temp.Path;
        // One instance serves twice: it observes the run and is also handed to the recorder.
        var hashes = new StateHashObserver();
        var text = new StringWriter();
        int code = HeadlessRun.Run(new AutoplayOptions
        {
            Strategy = AutoplayStrategy.Good,
            Levels = 2,
            Seed = 1,
            DataDir = folder,
            Scene = () => GameScene.Build(content),
            Observers = [hashes, new ReplayRecorder(file, hashes)],
        }, text, text);
        Assert.True(code == HeadlessRun.Success, text.ToString());
    }

    /// <summary>The frozen copy of the content that the stored recording plays.</summary>
    internal static string GuardContent => Path.Combine(GuardFolder(), "content");

    /// <summary>
    /// The compiler fills in this source file's path when the argument is omitted, so the folder
    /// lies in the source tree and not in the build output. Callers must pass nothing, and the
    /// sources must still be at that path when the tests run.
    /// </summary>
    private static string GuardFolder([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Guard");
}
