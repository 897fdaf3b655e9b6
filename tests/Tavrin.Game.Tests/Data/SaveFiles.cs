/*
 * Builds save files byte by byte with NrbfWriter, so that tests compare the saver and loader with
 * a layout written independently of them. Layout produces a valid file from five values; Broken
 * produces files that each break one rule. Most broken files start from the same record (level 3,
 * currency 0, vibration on, sound off, 7 sessions) and change either the class description,
 * through Replace, or a single byte, through Kind. The byte offsets used there depend on the exact
 * lengths of the library, class and member names.
 */
namespace Tavrin.Game.Tests.Data;

/// <summary>Save files for the tests: the layout written piece by piece, and files that break it.</summary>
internal static class SaveFiles
{
    /// <summary>
    /// Its 70 characters fix the record offsets used in Broken; changing the text moves every
    /// record after it.
    /// </summary>
    public const string LibraryName = "Assembly-Tavrin, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Members that are not Primitive pass NoPrimitive as their third tuple item.
    /// </summary>
    private const byte Primitive = 0x00, StringType = 0x01, ObjectType = 0x02, NoPrimitive = 0xFF;
    private const byte Bool = 0x01, Int32 = 0x08, Int64 = 0x09;

    /// <summary>
    /// Each tuple holds name, type and primitive type. The values carry no names in the file, so
    /// this order must match the order in which Layout writes them.
    /// </summary>
    private static readonly (string, byte, byte)[] Members =
    [
        ("CurrentLevel", Primitive, Int32),
        ("SoftCurrency", Primitive, Int32),
        ("VibroDisabled", Primitive, Bool),
        ("AudioDisabled", Primitive, Bool),
        ("TotalSessionsPlayed", Primitive, Int32),
    ];

    /// <summary>The layout with the given values, written record by record.</summary>
    public static byte[] Layout(int level, int currency, bool vibroOff, bool audioOff, int sessions, string library = LibraryName) =>
        new NrbfWriter().Header().Library(2, library).ClassWithMembersAndTypes(1, "Data.PlayerData", 2, Members)
            .Int32(level).Int32(currency).Byte(vibroOff ? (byte)1 : (byte)0).Byte(audioOff ? (byte)1 : (byte)0).Int32(sessions)
            .End().ToArray();

    /// <summary>Files that must not load, each named by the rule it breaks.</summary>
    public static TheoryData<string, byte[]> Broken()
    {
        // As long as a valid file: header 17, library record 76, class description 113, values 14
        // and end 1 make 221. The length alone therefore gives nothing away, and the fixed seeds
        // repeat the same bytes in every run.
        var random = new byte[221];
        new Random(5).NextBytes(random);
        var randomAfterHeader = Layout(3, 0, false, true, 7);
        // Keeps the 17 header bytes and scrambles the rest.
        new Random(6).NextBytes(randomAfterHeader.AsSpan(17));
        // Where a member's type or the member count changes, the values change with it, so the
        // stream still agrees with its own description and only the named rule is broken. The two
        // entries with negative levels are well formed throughout and fail on the value alone.
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "random bytes", random },
            { "random bytes after a valid header", randomAfterHeader },
            { "another class name", Replace(Members, className: "Data.PlayerProfile") },
            { "a class of the same name in another namespace", Replace(Members, className: "Other.PlayerData") },
            { "a class name with a leading space", Replace(Members, className: " Data.PlayerData") },
            { "a class name with a leading tab", Replace(Members, className: "\tData.PlayerData") },
            { "a 64-bit member", Replace(With(0, ("CurrentLevel", Primitive, Int64)), values: w => w.Int64(3).Int32(0).Byte(0).Byte(1).Int32(7)) },
            { "a string member", Replace(With(1, ("SoftCurrency", StringType, NoPrimitive)), values: w => w.Int32(3).Byte(0x06).Int32(3).String("0").Byte(0).Byte(1).Int32(7)) },
            { "an object member holding an integer", Replace(With(0, ("CurrentLevel", ObjectType, NoPrimitive)), values: w => w.Byte(0x08).Byte(Int32).Int32(3).Int32(0).Byte(0).Byte(1).Int32(7)) },
            { "a bool member declared as an integer", Replace(With(2, ("VibroDisabled", Primitive, Int32)), values: w => w.Int32(3).Int32(0).Int32(0).Byte(1).Int32(7)) },
            { "a renamed member", Replace(With(4, ("SessionsPlayed", Primitive, Int32))) },
            { "a missing member", Replace(Members[..4], values: w => w.Int32(3).Int32(0).Byte(0).Byte(1)) },
            { "a sixth member", Replace([.. Members, ("Extra", Primitive, Int32)], values: w => w.Int32(3).Int32(0).Byte(0).Byte(1).Int32(7).Int32(9)) },
            { "a class record without member types", ClassWithMembers() },
            { "a system class record", Kind(93, 0x04) },
            { "a string record as the root", new NrbfWriter().Header().Byte(0x06).Int32(1).String("Data.PlayerData").End().ToArray() },
            { "no header record", Kind(0, 0x0C) },
            { "another record where the library belongs", Kind(17, 0x06) },
            { "no message end", Kind(220, 0x0A) },
            { "a negative level index", Layout(-1, 0, false, true, 7) },
            { "the lowest level index", Layout(int.MinValue, 0, false, true, 7) },
        };
        return data;
    }

    private static (string, byte, byte)[] With(int index, (string, byte, byte) member)
    {
        // Members is shared by all layouts, so the replacement goes into a copy.
        var members = ((string, byte, byte)[])Members.Clone();
        members[index] = member;
        return members;
    }

    private static byte[] Replace((string, byte, byte)[] members, string className = "Data.PlayerData", Action<NrbfWriter>? values = null)
    {
        var writer = new NrbfWriter().Header().Library(2, LibraryName).ClassWithMembersAndTypes(1, className, 2, members);
        if (values is null)
        {
            // These defaults fit only five members of the usual types; any other member table has
            // to supply its own values.
            writer.Int32(3).Int32(0).Byte(0).Byte(1).Int32(7);
        }
        else
        {
            values(writer);
        }
        return writer.End().ToArray();
    }

    // Record kind 0x03 carries member names but no type table; the values cannot be read without one.
    private static byte[] ClassWithMembers()
    {
        var writer = new NrbfWriter().Header().Library(2, LibraryName).Byte(0x03).Int32(1).String("Data.PlayerData").Int32(5);
        foreach (var (name, _, _) in Members)
        {
            writer.String(name);
        }
        // The library id 2 follows the member names directly, with no type table between them, and
        // then come the usual values.
        return writer.Int32(2).Int32(3).Int32(0).Byte(0).Byte(1).Int32(7).End().ToArray();
    }

    /// <summary>
    /// Overwrites the kind byte that opens a record: 0 is the header, 17 the library, 93 (17 + 76)
    /// the class and 220 the message end.
    /// </summary>
    private static byte[] Kind(int offset, byte kind)
    {
        var bytes = Layout(3, 0, false, true, 7);
        bytes[offset] = kind;
        return bytes;
    }
}
