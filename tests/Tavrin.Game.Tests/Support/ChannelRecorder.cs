using Data;
using Tavrin.Engine;

namespace Tavrin.Game.Tests.Support;

/// <summary>Stands in for the components of later subsystems: subscribes (owned) to a few hub channels in its creation step and logs them.</summary>
internal sealed class ChannelRecorder : Component
{
    public EventLog Log = new();
    public string Who = "recorder";

    protected override void Awake()
    {
        Log.Add(Who, "Awake");
        Hub.LoadLevel.Subscribe(() => Log.Add(Who, "LoadLevel")).AddTo(this);
        Hub.Cleanup.Subscribe(() => Log.Add(Who, "Cleanup")).AddTo(this);
        Hub.LevelGenerationCompleted.Subscribe(() => Log.Add(Who, "LevelGenerationCompleted")).AddTo(this);
    }
}
