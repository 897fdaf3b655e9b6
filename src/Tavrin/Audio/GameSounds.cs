using System.Diagnostics;
using System.Numerics;
using Data;
using Raylib_cs;
using Tavrin.Engine;

namespace Tavrin.Audio;

/// <summary>
/// Plays the synthesised effects on the game's events, at the engine's master volume (the menu's
/// sound switch sets it to 0) times the player's volume. Eating rises in pitch while burgers come in a quick row. Without an
/// audio device the game runs silent, saying so once. Subscriptions are made while a host runs, so
/// the host's teardown removes them.
/// </summary>
public sealed class GameSounds : IDisposable
{
    /// <summary>Eats closer together than this make a streak.</summary>
    private const double StreakGapSeconds = 0.6;
    private const int MaxStreakSemitones = 12;
    /// <summary>Copies of the eating sound, so quick bites overlap instead of cutting each other off.</summary>
    private const int EatVoices = 4;

    private readonly Sound[] _sounds = new Sound[Enum.GetValues<SoundEffect>().Length];
    private readonly Sound[] _eatVoices = new Sound[EatVoices];
    private readonly bool _ready;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private float _appliedVolume = -1f;
    private double _lastEat = double.NegativeInfinity;
    private int _streak;
    private int _nextEatVoice;

    private GameSounds(bool ready)
    {
        _ready = ready;
        if (ready)
        {
            Load();
        }
    }

    /// <summary>Opens the audio device (or finds there is none) and prepares every effect.</summary>
    public static GameSounds Open()
    {
        // raylib's own warnings about a missing device would say the same thing at length.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Console.Error.WriteLine("tavrin: no audio device found; playing without sound");
        }
        return new GameSounds(ready);
    }

    public bool IsAudible => _ready;

    /// <summary>Listens to the game's events; the running host's teardown ends the subscriptions.</summary>
    public void Subscribe()
    {
        Hub.PlayerEatenBurger.Subscribe(OnEat);
        Hub.PlayerReceivedDamage.Subscribe(() => Play(SoundEffect.Hit));
        Hub.RageActivated.Subscribe(() => Play(SoundEffect.RageOn));
        Hub.RageDeactivated.Subscribe(() => Play(SoundEffect.RageOff));
        Hub.PlayerThrewBurger.Subscribe(() => Play(SoundEffect.Throw));
        Hub.PlayerAttackedBoss.Subscribe(() => Play(SoundEffect.BossHit));
        Hub.BossAttackedPlayer.Subscribe(() => Play(SoundEffect.MissileHit));
        Hub.LevelComplete.Subscribe(() => Play(SoundEffect.Win));
        Hub.LevelFailed.Subscribe(() => Play(SoundEffect.Fail));
    }

    /// <summary>The player's volume (the pause menu's slider), 0 to 1: the output's master volume is
    /// this times the engine's master volume, which the menu's sound switch sets to 0 or 1.</summary>
    public float Level { get; set; } = 1f;

    private bool Audible => _ready && AudioSettings.MasterVolume * Level > 0f;

    /// <summary>Follows the master volume (once a frame).</summary>
    public void Update()
    {
        float volume = AudioSettings.MasterVolume * Level;
        if (_ready && volume != _appliedVolume)
        {
            _appliedVolume = volume;
            Raylib.SetMasterVolume(volume);
        }
    }

    public void Play(SoundEffect effect)
    {
        if (Audible)
        {
            Raylib.PlaySound(_sounds[(int)effect]);
        }
    }

    private void OnEat(Vector3 position)
    {
        double now = _clock.Elapsed.TotalSeconds;
        _streak = now - _lastEat < StreakGapSeconds ? Math.Min(_streak + 1, MaxStreakSemitones) : 0;
        _lastEat = now;
        if (!Audible)
        {
            return;
        }
        var voice = _eatVoices[_nextEatVoice];
        _nextEatVoice = (_nextEatVoice + 1) % EatVoices;
        Raylib.SetSoundPitch(voice, MathF.Pow(2f, _streak / 12f));
        Raylib.PlaySound(voice);
    }

    private unsafe void Load()
    {
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            float[] samples = SoundSynth.Make(effect);
            var pcm = new short[samples.Length];
            for (int i = 0; i < samples.Length; i++)
            {
                pcm[i] = (short)Math.Clamp(samples[i] * short.MaxValue, short.MinValue, short.MaxValue);
            }
            fixed (short* data = pcm)
            {
                // The sound copies the samples into its own buffer.
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                _sounds[(int)effect] = Raylib.LoadSoundFromWave(wave);
            }
        }
        for (int i = 0; i < EatVoices; i++)
        {
            _eatVoices[i] = Raylib.LoadSoundAlias(_sounds[(int)SoundEffect.Eat]);
        }
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }
        foreach (var voice in _eatVoices)
        {
            Raylib.UnloadSoundAlias(voice);
        }
        foreach (var sound in _sounds)
        {
            Raylib.UnloadSound(sound);
        }
        Raylib.CloseAudioDevice();
    }
}
