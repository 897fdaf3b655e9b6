using Data;
using Tavrin.Engine;
using Tavrin.Engine.Effects;

namespace GameCore;

/// <summary>Fires the confetti when the level is complete; each effect runs to its own end.</summary>
/// <remarks>Listens to (owned): LevelComplete.</remarks>
public sealed class FinishConfeti : Component
{
    private ParticleEffect[] _confetiEffects = [];

    protected override void Awake() => Hub.LevelComplete.Subscribe(PlayEffects).AddTo(this);

    public void PlayEffects()
    {
        foreach (var effect in _confetiEffects)
        {
            effect.Play();
        }
    }
}
