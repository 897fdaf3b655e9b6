using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.UI;

/// <summary>The runner's test scene with the game's interface driven through its buttons.</summary>
internal sealed class UiSceneOnTrack(RunnerSceneOptions options) : IDisposable
{
    public RunnerScene Runner { get; } = new(options);

    public UiDriver Ui => new(Runner.Host);

    public void Dispose() => Runner.Dispose();
}
