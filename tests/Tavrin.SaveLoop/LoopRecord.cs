using Data;

namespace Tavrin.SaveLoop;

/// <summary>
/// The record of save number n: every field follows from n, so a file that mixes two saves (a torn
/// write) decodes to no n at all.
/// </summary>
public static class LoopRecord
{
    public static PlayerData For(int n) => new()
    {
        CurrentLevel = n,
        SoftCurrency = n * 7 + 1,
        VibroDisabled = n % 2 == 1,
        AudioDisabled = n % 3 == 0,
        TotalSessionsPlayed = n,
    };

    /// <summary>The n whose record <paramref name="data"/> is, or null if it is no loop record.</summary>
    public static int? NumberOf(PlayerData data)
    {
        int n = data.TotalSessionsPlayed;
        var expected = For(n);
        bool same = expected.CurrentLevel == data.CurrentLevel && expected.SoftCurrency == data.SoftCurrency
            && expected.VibroDisabled == data.VibroDisabled && expected.AudioDisabled == data.AudioDisabled;
        return same ? n : null;
    }
}
