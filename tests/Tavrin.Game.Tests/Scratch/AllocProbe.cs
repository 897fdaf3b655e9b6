/*
 * Plays thirty levels of the shipped content with the good strategy and prints how many bytes the
 * frames allocate, split into running, boss and other frames. Around each measured frame it
 * compares the thread's allocation counter, while an event listener tallies type names sampled by
 * the runtime. It asserts nothing about the figures; they are for reading in the test output.
 */
using System.Diagnostics.Tracing;
using Autoplay;
using Composition;
using Managers;
using Tavrin.Game.Tests.Content;
using Tavrin.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tavrin.Game.Tests.Scratch;

[Collection("Engine")]
public sealed class AllocProbe(ITestOutputHelper output)
{
    private sealed class Listener : EventListener
    {
        /// <summary>
        /// Field initialisers run before the base constructor, which may already call
        /// OnEventSourceCreated, so the dictionary exists by then.
        /// </summary>
        public readonly Dictionary<string, long> Types = new();
        public bool On;
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The runtime raises this event once per stretch of allocated memory, not per object,
            // so the tallies are samples to rank types by, not byte counts.
            if (!On || e.EventName != "GCAllocationTick_V4") return;
            string name = e.Payload![e.PayloadNames!.IndexOf("TypeName")]?.ToString() ?? "?";
            // Runtime events can arrive on other threads, hence the lock.
            lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
        }
    }

    [Fact]
    public void Probe()
    {
        string folder = GameCoreScene.CreateFolder();
        using var session = new AutoplaySession(new AutoplayOptions { Strategy = "good", DataDir = folder, Scene = () => GameScene.Build(ContentFolder.ShippedDir) });
        // Two levels are played before measuring starts, which keeps their first-time allocations
        // out of the totals.
        session.PlayLevel();
        session.PlayLevel();
        int printed = 0; long run = 0, boss = 0, other = 0; int runFrames = 0, bossFrames = 0, otherFrames = 0;
        using var listener = new Listener();
        
        for (int l = 0; l < 30; l++)
        {
            var m = MainGameManager.Instance;
            bool done = false;
            using var s1 = global::Data.Hub.LevelComplete.Subscribe(() => done = true);
            using var s2 = global::Data.Hub.LevelFailed.Subscribe(() => done = true);
            while (!done)
            {
                // The state is read before the frame runs, so a frame that changes it counts
                // towards the group it started in.
                bool onBoss = m.IsPlayerOnBossPlatform; bool running = !onBoss && !m.IsReachedFinishLine && session.Driver.Situation.Screen == PlayScreen.Run;
                listener.On = onBoss; long before = GC.GetAllocatedBytesForCurrentThread();
                session.Frame();
                long a = GC.GetAllocatedBytesForCurrentThread() - before;
                // The counter goes up only for frames that allocated, so at most forty of those
                // are printed. The difference is already taken, so the printing itself is not
                // measured.
                if (a > 0 && printed++ < 40) output.WriteLine($"level {l} frame {session.FrameIndex} screen {session.Driver.Situation.Screen} boss {onBoss} {a} B action {session.Driver.LastAction}"); if (onBoss) { boss += a; bossFrames++; } else if (running) { run += a; runFrames++; } else { other += a; otherFrames++; }
            }
            // These frames carry the session on past the finished level and stay out of the byte
            // totals.
            for (int i = 0; i < 200; i++) session.Frame();
        }
        output.WriteLine($"run {run} B / {runFrames} frames; boss {boss} B / {bossFrames}; other {other} B / {otherFrames}");
        foreach (var (k, v) in listener.Types.OrderByDescending(p => p.Value)) output.WriteLine($"{v} {k}");
    }
}
