using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;

namespace Data;

/// <summary>
/// The save file's bytes: one <see cref="PlayerData"/> as an MS-NRBF object graph, in the exact
/// 221-byte layout that every build has written, so old files stay readable and new files keep
/// that layout. Writing is done by hand (there is no NRBF encoder to use); reading goes through
/// <see cref="NrbfDecoder"/>, which resolves no types from the data, and then checks every rule of
/// the layout: a class record with member types named "Data.PlayerData" at the root and nothing
/// else, the five members by name with their primitive types. The library name is ignored.
/// </summary>
internal static class PlayerDataFormat
{
    /// <summary>Length of every file written.</summary>
    public const int Length = 221;

    public const string LibraryName = "Assembly-Tavrin, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string ClassName = "Data.PlayerData";

    private const string CurrentLevelMember = "CurrentLevel";
    private const string SoftCurrencyMember = "SoftCurrency";
    private const string VibroDisabledMember = "VibroDisabled";
    private const string AudioDisabledMember = "AudioDisabled";
    private const string TotalSessionsPlayedMember = "TotalSessionsPlayed";
    private const int MemberCount = 5;

    // Record kinds and type codes of MS-NRBF used by the layout.
    private const byte SerializedStreamHeader = 0x00;
    private const byte ClassWithMembersAndTypes = 0x05;
    private const byte MessageEnd = 0x0B;
    private const byte BinaryLibrary = 0x0C;
    private const byte BinaryTypePrimitive = 0x00;
    private const byte PrimitiveBoolean = 0x01;
    private const byte PrimitiveInt32 = 0x08;

    private const int HeaderLength = 17;
    private const int LibraryNameOffset = HeaderLength + 1 + 4; // after the record kind and the library id
    private const int ClassRecordOffset = 93;
    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>Offset of the first member value: everything before it is the same in every file.</summary>
    public const int ValuesOffset = 206;

    private static readonly byte[] Preamble = BuildPreamble();

    private static readonly PayloadOptions DecoderOptions = new();

    /// <summary>Writes the file's <see cref="Length"/> bytes for <paramref name="data"/> into <paramref name="destination"/>.</summary>
    public static void Write(PlayerData data, Span<byte> destination)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (destination.Length < Length)
        {
            throw new ArgumentException($"The save file needs {Length} bytes.", nameof(destination));
        }
        Preamble.CopyTo(destination);
        var values = destination[ValuesOffset..];
        BinaryPrimitives.WriteInt32LittleEndian(values, data.CurrentLevel);
        BinaryPrimitives.WriteInt32LittleEndian(values[4..], data.SoftCurrency);
        values[8] = data.VibroDisabled ? (byte)1 : (byte)0;
        values[9] = data.AudioDisabled ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(values[10..], data.TotalSessionsPlayed);
        values[14] = MessageEnd;
    }

    public static byte[] Encode(PlayerData data)
    {
        var bytes = new byte[Length];
        Write(data, bytes);
        return bytes;
    }

    /// <summary>
    /// Reads one record from the first <paramref name="length"/> bytes of <paramref name="file"/>.
    /// Any departure from the layout throws, with a message that says what was wrong.
    /// </summary>
    public static PlayerData Read(byte[] file, int length)
    {
        ArgumentNullException.ThrowIfNull(file);
        file = WithOwnLibraryName(file, ref length);
        using var stream = new MemoryStream(file, 0, length, writable: false);
        var root = NrbfDecoder.Decode(stream, out var records, DecoderOptions, leaveOpen: true);
        if (root.RecordType != SerializationRecordType.ClassWithMembersAndTypes)
        {
            throw new InvalidDataException($"The root is a {root.RecordType} record, not a class record with member types.");
        }
        var record = (ClassRecord)root;
        string className = record.TypeName.FullName;
        if (className != ClassName)
        {
            throw new InvalidDataException($"The root is of class '{className}', not '{ClassName}'.");
        }
        // Header, library, class, end: the library record is the only other record the layout has.
        foreach (var pair in records)
        {
            var other = pair.Value;
            if (!ReferenceEquals(other, root) && other.RecordType != SerializationRecordType.BinaryLibrary)
            {
                throw new InvalidDataException($"The file holds a {other.RecordType} record besides the player data.");
            }
        }
        if (records.Count != 2)
        {
            throw new InvalidDataException($"The file holds {records.Count} records instead of a library and the player data.");
        }
        CheckMemberTypes(file.AsSpan(0, length));
        int level = ReadInt32(record, CurrentLevelMember);
        if (level < 0)
        {
            // The game stores no negative index (its setter makes it 0), so the file is damaged; the
            // level loader would fail on it at every start, before any save could repair the file.
            throw new InvalidDataException($"The saved level index {level} is negative.");
        }
        return new PlayerData
        {
            CurrentLevel = level,
            SoftCurrency = ReadInt32(record, SoftCurrencyMember),
            VibroDisabled = ReadBoolean(record, VibroDisabledMember),
            AudioDisabled = ReadBoolean(record, AudioDisabledMember),
            TotalSessionsPlayed = ReadInt32(record, TotalSessionsPlayedMember),
        };
    }

    /// <summary>
    /// The library name is ignored, but the decoder parses it as an assembly name and refuses one
    /// that is not well formed. A file whose library record stands where the layout puts it is
    /// read with this build's name in its place; anything else is left for the decoder to refuse.
    /// </summary>
    private static byte[] WithOwnLibraryName(byte[] file, ref int length)
    {
        if (length <= LibraryNameOffset || file[HeaderLength] != BinaryLibrary)
        {
            return file;
        }
        var cursor = new ByteCursor(file.AsSpan(0, length), LibraryNameOffset);
        cursor.SkipString();
        var name = file.AsSpan(LibraryNameOffset, cursor.Offset - LibraryNameOffset);
        var own = Preamble.AsSpan(LibraryNameOffset, ClassRecordOffset - LibraryNameOffset);
        if (name.SequenceEqual(own))
        {
            return file;
        }
        var rest = file.AsSpan(cursor.Offset, length - cursor.Offset);
        var replaced = new byte[LibraryNameOffset + own.Length + rest.Length];
        file.AsSpan(0, LibraryNameOffset).CopyTo(replaced);
        own.CopyTo(replaced.AsSpan(LibraryNameOffset));
        rest.CopyTo(replaced.AsSpan(LibraryNameOffset + own.Length));
        length = replaced.Length;
        return replaced;
    }

    /// <summary>
    /// The decoder does not tell how a member was declared: a member declared as an object that
    /// holds a boxed integer reads back like an integer member. The layout demands primitive
    /// members of fixed types, so the class record's type table is checked here, on bytes whose
    /// structure the decoder has already accepted (header, library record, class record).
    /// </summary>
    private static void CheckMemberTypes(ReadOnlySpan<byte> file)
    {
        var cursor = new ByteCursor(file, HeaderLength);
        cursor.Expect(BinaryLibrary, "a library record");
        cursor.Skip(4); // library id
        cursor.SkipString(); // library name: not checked
        cursor.Expect(ClassWithMembersAndTypes, "the class record");
        cursor.Skip(4); // object id
        // The decoder's type-name parser forgives leading white space; the file's name must be exact.
        string className = cursor.String();
        if (className != ClassName)
        {
            throw new InvalidDataException($"The root is of class '{className}', not '{ClassName}'.");
        }
        int count = cursor.Int32();
        if (count != MemberCount)
        {
            throw new InvalidDataException($"The player data has {count} members, not {MemberCount}.");
        }
        Span<byte> expected = stackalloc byte[MemberCount];
        for (int i = 0; i < MemberCount; i++)
        {
            expected[i] = cursor.String() switch
            {
                CurrentLevelMember or SoftCurrencyMember or TotalSessionsPlayedMember => PrimitiveInt32,
                VibroDisabledMember or AudioDisabledMember => PrimitiveBoolean,
                var other => throw new InvalidDataException($"The player data has an unknown member '{other}'."),
            };
        }
        for (int i = 0; i < MemberCount; i++)
        {
            if (cursor.Byte() != BinaryTypePrimitive)
            {
                throw new InvalidDataException("A member of the player data is not of a primitive type.");
            }
        }
        for (int i = 0; i < MemberCount; i++)
        {
            if (cursor.Byte() != expected[i])
            {
                throw new InvalidDataException("A member of the player data has another primitive type than its field.");
            }
        }
    }

    private static int ReadInt32(ClassRecord record, string member) =>
        GetMember(record, member) is int value
            ? value
            : throw new InvalidDataException($"Member '{member}' is not a 32-bit integer.");

    private static bool ReadBoolean(ClassRecord record, string member) =>
        GetMember(record, member) is bool value
            ? value
            : throw new InvalidDataException($"Member '{member}' is not a bool.");

    private static object? GetMember(ClassRecord record, string member) =>
        record.HasMember(member)
            ? record.GetRawValue(member)
            : throw new InvalidDataException($"Member '{member}' is missing.");

    private static byte[] BuildPreamble()
    {
        var bytes = new byte[ValuesOffset];
        int at = 0;
        bytes[at++] = SerializedStreamHeader;
        at = PutInt32(bytes, at, RootId);
        at = PutInt32(bytes, at, -1); // header id
        at = PutInt32(bytes, at, 1); // major version
        at = PutInt32(bytes, at, 0); // minor version

        bytes[at++] = BinaryLibrary;
        at = PutInt32(bytes, at, LibraryId);
        at = PutString(bytes, at, LibraryName);
        if (at != ClassRecordOffset)
        {
            throw new InvalidOperationException($"The save layout's class record came at {at} instead of {ClassRecordOffset}.");
        }

        bytes[at++] = ClassWithMembersAndTypes;
        at = PutInt32(bytes, at, RootId);
        at = PutString(bytes, at, ClassName);
        at = PutInt32(bytes, at, MemberCount);
        at = PutString(bytes, at, CurrentLevelMember);
        at = PutString(bytes, at, SoftCurrencyMember);
        at = PutString(bytes, at, VibroDisabledMember);
        at = PutString(bytes, at, AudioDisabledMember);
        at = PutString(bytes, at, TotalSessionsPlayedMember);
        for (int i = 0; i < MemberCount; i++)
        {
            bytes[at++] = BinaryTypePrimitive;
        }
        bytes[at++] = PrimitiveInt32;
        bytes[at++] = PrimitiveInt32;
        bytes[at++] = PrimitiveBoolean;
        bytes[at++] = PrimitiveBoolean;
        bytes[at++] = PrimitiveInt32;
        at = PutInt32(bytes, at, LibraryId);

        if (at != ValuesOffset)
        {
            throw new InvalidOperationException($"The save layout's preamble came to {at} bytes instead of {ValuesOffset}.");
        }
        return bytes;
    }

    private static int PutInt32(byte[] bytes, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
        return at + 4;
    }

    // A length-prefixed string: the UTF-8 length as a 7-bit variable-length integer, then the bytes.
    private static int PutString(byte[] bytes, int at, string text)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        uint rest = (uint)length;
        while (rest >= 0x80)
        {
            bytes[at++] = (byte)(rest | 0x80);
            rest >>= 7;
        }
        bytes[at++] = (byte)rest;
        return at + Encoding.UTF8.GetBytes(text, bytes.AsSpan(at));
    }
}
