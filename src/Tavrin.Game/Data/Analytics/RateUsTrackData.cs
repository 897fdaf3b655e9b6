namespace Data.Analytics;

/// <summary>Payload of <see cref="Hub.TrackRateUs"/>. Nothing fires or hears it.</summary>
public record struct RateUsTrackData(string ShowReason, int RateResult);
