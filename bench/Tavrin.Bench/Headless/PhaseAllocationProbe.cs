using Autoplay;
using Composition;
using Content;
using Tavrin.Bench.Autoplay;

namespace Tavrin.Bench.Headless;

/// <summary>
/// Managed bytes of every frame of a headless good-bot play, summed by what the frame belonged to:
/// the level's load, the run along the track, the finish jump, the fight, the win. The benchmarks
/// measure steady play; this shows the frames where a phase changes, which they keep out. Two levels
/// are played first (code compiled, pools filled), then four are measured (or as many as asked, the
/// catalogue's levels in turn); every measured frame that allocated is listed with its phase and its
/// number inside the phase.
/// Run: <c>dotnet run -c Release --project bench/Tavrin.Bench -- --phase-probe [LEVELS]</c>
/// </summary>
internal static class PhaseAllocationProbe
{
    private const int WarmLevels = 2;
    public const int DefaultLevels = 4;

    public static void Run(int measuredLevels)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tavrin-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var content = GameContent.Load(ShippedContent.Dir);
        var observer = new Observer();
        using (var session = new AutoplaySession(new AutoplayOptions
        {
            Strategy = AutoplayStrategy.Good,
            DataDir = folder,
            Scene = () => GameScene.Build(content),
            Observers = [observer],
        }))
        {
            using var subscriptions = observer.Subscribe();
            for (int level = 0; level < WarmLevels + measuredLevels; level++)
            {
                observer.Measuring = level >= WarmLevels;
                var outcome = session.PlayLevel();
                Console.WriteLine($"level {outcome.Level}: {outcome.Result}");
            }
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        observer.Report(measuredLevels);
    }

    private sealed class Observer : IAutoplayObserver
    {
        private static readonly string[] Phases = ["load", "run", "jump", "fight", "win", "fail"];
        private readonly long[] _bytes = new long[Phases.Length];
        private readonly int[] _frames = new int[Phases.Length];
        private readonly List<string> _allocating = new();
        private int _phase;
        private int _frameInPhase;
        private long _before;

        public bool Measuring { get; set; }

        public IDisposable Subscribe()
        {
            var all = new Tavrin.Engine.Subscription[]
            {
                Data.Hub.LoadLevel.Subscribe(() => Enter(0)),
                Data.Hub.GameStarted.Subscribe(() => Enter(1)),
                Data.Hub.PlayerReachedFinish.Subscribe(() => Enter(2)),
                Data.Hub.PlayerReachedBossPlatform.Subscribe(() => Enter(3)),
                Data.Hub.LevelComplete.Subscribe(() => Enter(4)),
                Data.Hub.LevelFailed.Subscribe(() => Enter(5)),
            };
            return new Unsubscriber(all);
        }

        public void BeforeFrame(AutoplaySession session) => _before = GC.GetAllocatedBytesForCurrentThread();

        public void AfterFrame(AutoplaySession session)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread() - _before;
            if (!Measuring)
            {
                _frameInPhase++;
                return;
            }
            _bytes[_phase] += bytes;
            _frames[_phase]++;
            if (bytes > 0)
            {
                _allocating.Add($"  {Phases[_phase],-6} frame {_frameInPhase,5}: {bytes,8} B");
            }
            _frameInPhase++;
        }

        public void Report(int measuredLevels)
        {
            Console.WriteLine($"frames that allocated ({measuredLevels} levels after {WarmLevels}):");
            foreach (var line in _allocating)
            {
                Console.WriteLine(line);
            }
            Console.WriteLine("bytes by phase:");
            for (int i = 0; i < Phases.Length; i++)
            {
                Console.WriteLine($"  {Phases[i],-6} {_frames[i],6} frames {_bytes[i],10} B");
            }
        }

        private void Enter(int phase)
        {
            _phase = phase;
            _frameInPhase = 0;
        }
    }

    private sealed class Unsubscriber(Tavrin.Engine.Subscription[] all) : IDisposable
    {
        public void Dispose()
        {
            foreach (var subscription in all)
            {
                subscription.Dispose();
            }
        }
    }
}
