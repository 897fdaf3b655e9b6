using Tavrin.Audio;

namespace Tavrin.Frames;

/// <summary>
/// Opens the sound after the first frame is on screen (finding the audio device takes a while) and
/// keeps it playing; scripted runs stay silent.
/// </summary>
public sealed class SoundStart(bool scripted) : IDisposable
{
    private GameSounds? _sounds;

    /// <summary>The player's volume, 0 to 1 (see <see cref="GameSounds.Level"/>).</summary>
    public float Volume { get; set; } = 1f;

    public void Update()
    {
        if (_sounds is null && !scripted)
        {
            _sounds = GameSounds.Open();
            _sounds.Subscribe();
        }
        if (_sounds is not null)
        {
            _sounds.Level = Volume;
            _sounds.Update();
        }
    }

    /// <summary>A new game took the old one's place (a content reload): the sounds listen to it.</summary>
    public void HostChanged() => _sounds?.Subscribe();

    public void Dispose() => _sounds?.Dispose();
}
