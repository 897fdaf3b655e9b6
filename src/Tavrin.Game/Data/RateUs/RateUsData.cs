namespace Data.RateUs;

/// <summary>State of a rating prompt. Declared for the data it would keep; no behaviour uses it.</summary>
public record struct RateUsData(
    bool RateUsDeniedCompletely,
    bool RateUsFirstCancel,
    bool RateUsSecondCancel,
    int RateUsLevels,
    int RateUsSessionsPlayed,
    long LastCancelTime);
