namespace Data.Analytics;

/// <summary>A level's analytics event. The game sends no level analytics; no behaviour uses it.</summary>
public record struct LevelAnalyticsData(
    string LevelNumber,
    string LevelName,
    string TotalSessionsPlayed,
    string CompletionResult,
    string PlayTime,
    string Progress)
{
    public const string WinCompletionReason = "win";

    public const string FailedCompletionReason = "fail";
}
