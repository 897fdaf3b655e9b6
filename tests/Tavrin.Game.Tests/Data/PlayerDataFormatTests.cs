/*
 * Tests PlayerDataFormat, which encodes and reads the save bytes, in memory and without starting
 * the game. Encoded bytes are compared with SaveFiles.Layout. Reading is tried on the encoder's
 * own output, on layouts with unusual contents and on messages assembled with NrbfWriter, where
 * the members are reordered or a length is false.
 */
using global::Data;

namespace Tavrin.Game.Tests.Data;

public class PlayerDataFormatTests
{
    [Fact]
    public void Writes_the_exact_layout_of_the_example_record()
    {
        var record = new PlayerData { CurrentLevel = 3, SoftCurrency = 0, VibroDisabled = false, AudioDisabled = true, TotalSessionsPlayed = 7 };

        byte[] bytes = PlayerDataFormat.Encode(record);

        // 17 bytes of header, 76 of library record, 113 of class record, 14 of values and 1 for
        // the message end.
        Assert.Equal(221, bytes.Length);
        Assert.Equal(SaveFiles.Layout(3, 0, false, true, 7), bytes);
        Assert.Equal(0x05, bytes[93]); // the class record
        // Level 3, currency 0, the two switches and 7 sessions, with each integer in four
        // little-endian bytes, then the message end.
        Assert.Equal(
            new byte[] { 0x03, 0, 0, 0, 0, 0, 0, 0, 0x00, 0x01, 0x07, 0, 0, 0, 0x0B },
            bytes[206..]);
    }

    /// <summary>
    /// The last row takes integers to their limits and below zero, where a wrong width or sign
    /// would show.
    /// </summary>
    public static TheoryData<int, int, bool, bool, int> Records() => new()
    {
        { 0, 0, false, false, 0 },
        { 3, 0, false, true, 7 },
        { 12, 250, true, false, 1 },
        { int.MaxValue, int.MinValue, true, true, -1 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Round_trips_every_field(int level, int currency, bool vibroOff, bool audioOff, int sessions)
    {
        var record = new PlayerData { CurrentLevel = level, SoftCurrency = currency, VibroDisabled = vibroOff, AudioDisabled = audioOff, TotalSessionsPlayed = sessions };

        byte[] bytes = PlayerDataFormat.Encode(record);
        var read = PlayerDataFormat.Read(bytes, bytes.Length);

        // Compared with the layout as well as read back, since an encoder and a reader that share
        // a mistake would still agree with each other.
        Assert.Equal(SaveFiles.Layout(level, currency, vibroOff, audioOff, sessions), bytes);
        Assert.Equal((level, currency, vibroOff, audioOff, sessions), (read.CurrentLevel, read.SoftCurrency, read.VibroDisabled, read.AudioDisabled, read.TotalSessionsPlayed));
    }

    [Theory]
    [InlineData("Tavrin.Game, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null")]
    [InlineData("")]
    [InlineData("not an assembly name, Version=abc")]
    [InlineData("a=b")]
    [InlineData("a library name longer than one hundred and twenty-seven bytes, so that its length takes two bytes of the 7-bit prefix .....")]
    public void Reads_files_the_writer_never_makes_but_the_layout_allows(string library)
    {
        // Any library name, and a bool byte other than 0 or 1.
        var bytes = SaveFiles.Layout(4, 9, false, false, 2, library);
        // Counted from the end because the library name shifts the offsets from the start: the
        // message end is ^1, the session count ^5 to ^2 and AudioDisabled ^6.
        bytes[^6] = 0x02;

        var read = PlayerDataFormat.Read(bytes, bytes.Length);

        Assert.Equal((4, 9, false, true, 2), (read.CurrentLevel, read.SoftCurrency, read.VibroDisabled, read.AudioDisabled, read.TotalSessionsPlayed));
    }

    [Fact]
    public void Reads_members_by_name_whatever_their_order()
    {
        // The values follow in the order in which the members are listed, so 7 is the session
        // count and 3 the level; a reader that went by fixed positions would take 7 for the level.
        var bytes = new NrbfWriter().Header().Library(2, SaveFiles.LibraryName)
            .ClassWithMembersAndTypes(1, "Data.PlayerData", 2,
                ("TotalSessionsPlayed", 0, 8), ("AudioDisabled", 0, 1), ("CurrentLevel", 0, 8), ("VibroDisabled", 0, 1), ("SoftCurrency", 0, 8))
            .Int32(7).Byte(1).Int32(3).Byte(0).Int32(5).End().ToArray();

        var read = PlayerDataFormat.Read(bytes, bytes.Length);

        Assert.Equal((3, 5, false, true, 7), (read.CurrentLevel, read.SoftCurrency, read.VibroDisabled, read.AudioDisabled, read.TotalSessionsPlayed));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 })] // 2^31-1: wraps an offset added to it
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0x7F })] // 2^28-1
    [InlineData(new byte[] { 0xE5 })] // 101: just past the end
    public void A_library_name_longer_than_the_file_is_a_file_that_ends_early(byte[] lengthPrefix)
    {
        // 100 bytes follow the given prefix. In the last row 0xE5 has its high bit set, so the
        // first zero is read as a second prefix byte: the length is 101 and 99 bytes are left.
        var bytes = new NrbfWriter().Header().Byte(0x0C).Int32(2).Bytes(lengthPrefix).Bytes(new byte[99]).End().ToArray();

        var error = Record.Exception(() => PlayerDataFormat.Read(bytes, bytes.Length));

        // The exact type is required, so a range or overflow error from a wrapped offset fails the
        // test.
        Assert.IsType<EndOfStreamException>(error);
    }
}
