using System.Buffers.Binary;
using Data;

namespace Tavrin.Game.Tests.Data;

/// <summary>
/// What record a save file encodes, read straight from the layout without the game's reader: the
/// serialization header (its unused header id aside), a library record with any name, the class
/// record byte for byte, the five values and the message end. A bool byte other than 0 is true.
/// Bytes after the message end are not part of the message. The game never writes a negative level,
/// so a file that holds one is damaged and encodes no record; a negative currency reads as 0, as its
/// setter would store it.
/// </summary>
internal static class EncodedRecord
{
    private const int HeaderLength = 17;
    private const int HeaderIdOffset = 5;
    private const int ClassRecordOffset = 93;
    private const int ValuesOffset = 206;
    private const int ValuesLength = 14;
    private const int MaxFileLength = 64 * 1024;

    private static readonly byte[] Reference = SaveFiles.Layout(0, 0, false, false, 0);

    public static PlayerData? Of(byte[] file)
    {
        if (file.Length > MaxFileLength || file.Length < HeaderLength + 1 + 4)
        {
            return null;
        }
        for (int i = 0; i < HeaderLength; i++)
        {
            if ((i < HeaderIdOffset || i >= HeaderIdOffset + 4) && file[i] != Reference[i])
            {
                return null;
            }
        }
        if (file[HeaderLength] != 0x0C || BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(HeaderLength + 1)) != 2)
        {
            return null;
        }
        int at = HeaderLength + 5;
        long nameLength = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28 || at >= file.Length)
            {
                return null;
            }
            byte part = file[at++];
            nameLength |= (long)(part & 0x7F) << shift;
            if ((part & 0x80) == 0)
            {
                break;
            }
        }
        if (nameLength > int.MaxValue || at + nameLength > file.Length)
        {
            return null;
        }
        at += (int)nameLength;
        var classRecord = Reference.AsSpan(ClassRecordOffset, ValuesOffset - ClassRecordOffset);
        if (file.Length < at + classRecord.Length + ValuesLength + 1 || !file.AsSpan(at, classRecord.Length).SequenceEqual(classRecord))
        {
            return null;
        }
        var values = file.AsSpan(at + classRecord.Length);
        if (values[ValuesLength] != 0x0B)
        {
            return null;
        }
        var record = new PlayerData
        {
            CurrentLevel = BinaryPrimitives.ReadInt32LittleEndian(values),
            SoftCurrency = Math.Max(0, BinaryPrimitives.ReadInt32LittleEndian(values[4..])),
            VibroDisabled = values[8] != 0,
            AudioDisabled = values[9] != 0,
            TotalSessionsPlayed = BinaryPrimitives.ReadInt32LittleEndian(values[10..]),
        };
        return record.CurrentLevel < 0 ? null : record;
    }
}
