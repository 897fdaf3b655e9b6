namespace Data;

/// <summary>The map-editing tool's data: its button backgrounds and the platform kinds on offer. No game code reads it.</summary>
public sealed class MapGenerationData(string? canceledButtonBG, string? selectedButtonBG, IReadOnlyList<PlatformData> platforms)
{
    private readonly string? _canceledButtonBG = canceledButtonBG;
    private readonly string? _selectedButtonBG = selectedButtonBG;
    private readonly PlatformData[] _platforms = [.. platforms];

    /// <summary>Content path of the background of a cancelled button.</summary>
    public string? GetCanceledButtonBG() => _canceledButtonBG;

    /// <summary>Content path of the background of a selected button.</summary>
    public string? GetSelectedButtonBG() => _selectedButtonBG;

    public IReadOnlyList<PlatformData> GetPlatformsData() => _platforms;
}
