using Tavrin.Engine;

namespace _Code.Analytics;

/// <summary>Starts the social platform's SDK when the scene is created; the game sends it nothing else.</summary>
public sealed class Analytics : Component
{
    protected override void Awake() => SocialPlatform.Init(onInitComplete: null, onHideUnity: null, authResponse: null);
}
