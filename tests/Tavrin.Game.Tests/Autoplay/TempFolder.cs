using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Autoplay;

/// <summary>A fresh data folder for one run, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = GameCoreScene.CreateFolder();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
