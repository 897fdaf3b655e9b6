using Autoplay;
using Composition;
using Content;
using Tavrin.Bench.Autoplay;

namespace Tavrin.Bench.Headless;

/// <summary>The shipped game with the bot at the controls, headless, in a data folder of its own.</summary>
internal sealed class BotGame : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrin-bench", Guid.NewGuid().ToString("N"));

    public BotGame(string strategy = AutoplayStrategy.Good)
    {
        Directory.CreateDirectory(_folder);
        var content = GameContent.Load(ShippedContent.Dir);
        Session = new AutoplaySession(new AutoplayOptions
        {
            Strategy = strategy,
            DataDir = _folder,
            Scene = () => GameScene.Build(content),
        });
    }

    public AutoplaySession Session { get; }

    /// <summary>Runs frames until <paramref name="reached"/> holds; fails after ten minutes of game time.</summary>
    public void PlayUntil(Func<bool> reached)
    {
        double limit = Session.Time + 600;
        while (!reached())
        {
            if (Session.Time > limit)
            {
                throw new InvalidOperationException("the bot did not get there in ten minutes of game time");
            }
            Session.Frame();
        }
    }

    public void Dispose()
    {
        Session.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
