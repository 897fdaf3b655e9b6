using System.Runtime.Serialization;
using System.Text;
using Data;

namespace Tavrin.Fuzz;

/// <summary>
/// One fuzzing input through the save file's reader. The start-up load turns every exception into
/// the load warning, so what counts as a finding here is stricter: an exception that is not one of
/// the reader's ways of refusing a file (an index, cast or null fault inside the reader), a record
/// that does not survive writing and reading again, or a negative level index. Hangs, stack
/// overflows and running out of memory are caught by the fuzzer itself.
/// </summary>
internal static class SaveFileTarget
{
    // The start-up load refuses larger files before decoding them.
    private const int MaxFileLength = 64 * 1024;

    public static void Run(ReadOnlySpan<byte> input)
    {
        if (input.Length > MaxFileLength)
        {
            return;
        }
        var file = input.ToArray();
        PlayerData record;
        try
        {
            record = PlayerDataFormat.Read(file, file.Length);
        }
        catch (Exception e) when (IsRefusal(e))
        {
            return;
        }
        if (record.CurrentLevel < 0)
        {
            throw new InvalidOperationException($"A negative level index {record.CurrentLevel} was loaded.");
        }
        var again = PlayerDataFormat.Read(PlayerDataFormat.Encode(record), PlayerDataFormat.Length);
        if (again.CurrentLevel != record.CurrentLevel || again.SoftCurrency != record.SoftCurrency || again.VibroDisabled != record.VibroDisabled
            || again.AudioDisabled != record.AudioDisabled || again.TotalSessionsPlayed != record.TotalSessionsPlayed)
        {
            throw new InvalidOperationException("A loaded record read back differently after a save.");
        }
    }

    // How the reader and its decoder say that a file is not a save: malformed data, an early end or
    // a bad string length (IOException), a record kind the decoder does not read, text that is not UTF-8.
    private static bool IsRefusal(Exception e) =>
        e is InvalidDataException or IOException or SerializationException or NotSupportedException or DecoderFallbackException;
}
