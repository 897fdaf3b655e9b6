namespace Data.RateUs;

/// <summary>Payload of <see cref="Hub.ShowRateUs"/>. The game has no rating prompt: nothing fires or hears it.</summary>
public record struct RateUsRequest(bool IsCalledFromSettings, bool ShouldTransitionToLobby);
