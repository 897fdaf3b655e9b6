namespace Tavrin.Audio;

/// <summary>The game's sound effects, one per event the player should hear.</summary>
public enum SoundEffect
{
    Eat,
    Hit,
    RageOn,
    RageOff,
    Throw,
    BossHit,
    MissileHit,
    Win,
    Fail,
}
