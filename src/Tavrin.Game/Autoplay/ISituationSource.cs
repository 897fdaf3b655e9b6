namespace Autoplay;

/// <summary>Reads the game on the bot's behalf: what is on the screen and on the track.</summary>
public interface ISituationSource
{
    /// <summary>Refills <paramref name="situation"/> from the scene; called before every decision.</summary>
    void Observe(Situation situation);
}
