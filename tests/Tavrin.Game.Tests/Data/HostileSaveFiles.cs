/*
 * Builds the named byte arrays that HostileSaveFileTests writes to disk and starts the game on.
 * The method All chains the private generators, which are lazy: a file is made when the caller
 * asks for it, so the 16 MiB case is not held along with the rest. No entry says whether it should
 * load; the test asks EncodedRecord, because some changed files still encode a record. The random
 * cases use fixed seeds, so on the same runtime a name reported by a failing run stands for the
 * same bytes in the next run.
 */
namespace Tavrin.Game.Tests.Data;

/// <summary>
/// Files derived from valid saves, as damage, old builds and tampering make them: every truncation,
/// every byte with each single bit and all bits flipped, seeded random splices, oversize files, all
/// zeros, and a valid header followed by records with absurd counts and lengths.
/// </summary>
internal static class HostileSaveFiles
{
    /// <summary>
    /// The largest file EncodedRecord accepts. It has its own constant, which must change along
    /// with this one, or the oversize cases no longer sit on either side of the limit.
    /// </summary>
    private const int MaxFileLength = 64 * 1024;

    /// <summary>The save that most cases start from.</summary>
    public static readonly byte[] Valid = SaveFiles.Layout(3, 5, true, true, 7);

    // Another valid save, with another library name length and other values, to splice with.
    private static readonly byte[] Other = SaveFiles.Layout(41, 250, false, true, 1_000_003, library: "Assembly-Tavrin-Old, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null, Extra=yes-and-more-text");

    public static IEnumerable<(string Name, byte[] File)> All()
    {
        // The shared array itself is handed out, not a copy, and later cases are derived from it,
        // so a caller must not write to it.
        yield return ("valid", Valid);
        yield return ("other valid", Other);
        foreach (var file in Truncations())
        {
            yield return file;
        }
        foreach (var file in Flips())
        {
            yield return file;
        }
        foreach (var file in Splices(seed: 15, count: 3000))
        {
            yield return file;
        }
        foreach (var file in Oversize())
        {
            yield return file;
        }
        foreach (var file in Zeros())
        {
            yield return file;
        }
        foreach (var file in AbsurdCounts())
        {
            yield return file;
        }
    }

    private static IEnumerable<(string, byte[])> Truncations()
    {
        // Starts at the empty file and stops one byte short of the whole save, which was already
        // yielded: 221 bytes give 221 files, of 0 to 220 bytes.
        for (int length = 0; length < Valid.Length; length++)
        {
            yield return ($"truncated to {length} bytes", Valid[..length]);
        }
    }

    private static IEnumerable<(string, byte[])> Flips()
    {
        for (int offset = 0; offset < Valid.Length; offset++)
        {
            for (int bit = 0; bit <= 8; bit++)
            {
                // Bits 0 to 7 give the masks 0x01 to 0x80 and 8 gives the whole byte, so an offset
                // yields nine files. A flip does not always spoil the save: mask 0x02 turns a bool
                // byte of 1 into 3, which still reads as true.
                byte mask = bit == 8 ? (byte)0xFF : (byte)(1 << bit);
                // Cloned because the flip is made in place and Valid must stay intact for the
                // other cases.
                var file = (byte[])Valid.Clone();
                file[offset] ^= mask;
                yield return ($"byte {offset} xor 0x{mask:X2}", file);
            }
        }
    }

    private static IEnumerable<(string, byte[])> Splices(int seed, int count)
    {
        // One generator feeds the whole run, so a file depends on the draws before it: adding,
        // dropping or reordering a draw changes the files that follow.
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var (a, b) = random.Next(2) == 0 ? (Valid, Other) : (Other, Valid);
            // The upper bound of Next is exclusive, so the + 1 lets a cut fall at the very end:
            // cut == a.Length keeps the whole of a, and from == b.Length takes nothing of b.
            int cut = random.Next(a.Length + 1);
            int from = random.Next(b.Length + 1);
            switch (i % 4)
            {
                case 0:
                    yield return ($"splice {i}: first {cut} bytes of one save, the other from {from}", [.. a[..cut], .. b[from..]]);
                    break;
                case 1:
                    // Removes 1 to 39 bytes, fewer near the end: with a.Length 221, cut 215 and a
                    // draw of 10, end is 221 and 6 bytes go.
                    int end = Math.Min(a.Length, cut + random.Next(1, 40));
                    yield return ($"splice {i}: bytes {cut}..{end} cut out", [.. a[..cut], .. a[end..]]);
                    break;
                case 2:
                    // Clamped to what b has left, so AsSpan stays in range; from == b.Length gives
                    // length 0 and leaves a unchanged.
                    int length = Math.Min(b.Length - from, random.Next(1, 40));
                    yield return ($"splice {i}: {length} bytes of the other save inserted at {cut}", [.. a[..cut], .. b.AsSpan(from, length), .. a[cut..]]);
                    break;
                default:
                    var noise = new byte[random.Next(1, 40)];
                    random.NextBytes(noise);
                    // Only the part of a that the noise covers is skipped. Ten random bytes at cut
                    // 215 of a 221-byte save cover 6, and the other 4 make the file 225 bytes
                    // long.
                    int over = Math.Min(a.Length - cut, noise.Length);
                    yield return ($"splice {i}: {noise.Length} random bytes written over {cut}", [.. a[..cut], .. noise, .. a[(cut + over)..]]);
                    break;
            }
        }
    }

    private static IEnumerable<(string, byte[])> Oversize()
    {
        // The third size fills the file to exactly 64 KiB (221 + 65315 = 65536) and the fourth
        // passes that by one byte. EncodedRecord ignores bytes after the message end, so the first
        // three still encode the record of Valid, while the last two are refused for their length.
        foreach (int extra in new[] { 1, 1000, MaxFileLength - Valid.Length, MaxFileLength - Valid.Length + 1, 16 * 1024 * 1024 })
        {
            var file = new byte[Valid.Length + extra];
            Valid.CopyTo(file, 0);
            new Random(extra).NextBytes(file.AsSpan(Valid.Length));
            yield return ($"valid save with {extra} bytes after it", file);
        }
        var garbage = new byte[MaxFileLength];
        new Random(64).NextBytes(garbage);
        yield return ("64 KiB of random bytes", garbage);
        // 300 x 221 = 66300 bytes, over 64 KiB, so it encodes no record although it begins with a
        // complete save.
        yield return ("the valid save repeated 300 times", Enumerable.Repeat(Valid, 300).SelectMany(f => f).ToArray());
    }

    private static IEnumerable<(string, byte[])> Zeros()
    {
        foreach (int length in new[] { 1, 17, Valid.Length, 4096, MaxFileLength, MaxFileLength + 1 })
        {
            yield return ($"{length} zero bytes", new byte[length]);
        }
    }

    private static IEnumerable<(string, byte[])> AbsurdCounts()
    {
        const string ClassName = "Data.PlayerData";
        // A new writer for each call, since a writer keeps what was appended to it.
        static NrbfWriter Start() => new NrbfWriter().Header().Library(2, SaveFiles.LibraryName);

        // Seven bits a byte, low bits first: four times 0x7F gives 28 bits and 0x07 the top three,
        // which makes 2^31-1, with only four bytes left in the file.
        yield return ("library name of 2^31-1 bytes", new NrbfWriter().Header().Byte(0x0C).Int32(2).Bytes(0xFF, 0xFF, 0xFF, 0xFF, 0x07).Bytes(1, 2, 3).End().ToArray());
        yield return ("library name length with ten continuation bytes", new NrbfWriter().Header().Byte(0x0C).Int32(2).Bytes(Enumerable.Repeat((byte)0xFF, 10).ToArray()).End().ToArray());
        yield return ("class name of 2^31-1 bytes", Start().Byte(0x05).Int32(1).Bytes(0xFF, 0xFF, 0xFF, 0xFF, 0x07).End().ToArray());
        // Counts that the file cannot back: a single member name follows, whatever the number
        // says.
        foreach (int count in new[] { int.MaxValue, int.MinValue, -1, 1_000_000, 100_000 })
        {
            yield return ($"class record with {count} members", Start().Byte(0x05).Int32(1).String(ClassName).Int32(count).String("CurrentLevel").End().ToArray());
        }
        var manyMembers = Start().Byte(0x05).Int32(1).String(ClassName).Int32(5000);
        for (int i = 0; i < 5000; i++)
        {
            manyMembers.String($"m{i}");
        }
        // Unlike the counts above, 5000 is true here: after the names come 5000 type bytes 0x00
        // (primitive), 5000 times 0x08 (Int32), the library id and four value bytes for each
        // member.
        manyMembers.Bytes(Enumerable.Repeat((byte)0x00, 5000).ToArray()).Bytes(Enumerable.Repeat((byte)0x08, 5000).ToArray()).Int32(2);
        yield return ("class record with 5000 integer members", manyMembers.Bytes(new byte[4 * 5000]).End().ToArray());
        // Byte 93 is where the class record starts in Valid, an offset that moves with the length
        // of the library name. From there on the bytes are those of a good save.
        yield return ("root id 2^31-1", new NrbfWriter().Header(rootId: int.MaxValue).Library(2, SaveFiles.LibraryName).Bytes(Valid[93..]).ToArray());
        yield return ("library id 2^31-1", new NrbfWriter().Header().Library(int.MaxValue, SaveFiles.LibraryName).Bytes(Valid[93..]).ToArray());
        yield return ("primitive array of 2^31-1 integers", new NrbfWriter().Header().Byte(0x0F).Int32(1).Int32(int.MaxValue).Byte(0x08).Int32(1).End().ToArray());
        yield return ("primitive array of -1 integers", new NrbfWriter().Header().Byte(0x0F).Int32(1).Int32(-1).Byte(0x08).End().ToArray());
        // A single null-run record claims to fill the array, so a few bytes stand for 2^31-1
        // elements. The string array below has a run of only 255.
        yield return ("object array of 2^31-1 elements", new NrbfWriter().Header().Byte(0x10).Int32(1).Int32(int.MaxValue).Byte(0x0E).Int32(int.MaxValue).End().ToArray());
        yield return ("string array of 2^31-1 elements", new NrbfWriter().Header().Byte(0x11).Int32(1).Int32(int.MaxValue).Byte(0x0D).Byte(0xFF).End().ToArray());
        yield return ("binary array of rank 2^31-1", new NrbfWriter().Header().Byte(0x07).Int32(1).Byte(0).Int32(int.MaxValue).Int32(1).Int32(1).End().ToArray());
        // Each length is modest, but their product is 2^32, which wraps to 0 in 32-bit arithmetic.
        yield return ("binary array of 65536 x 65536", new NrbfWriter().Header().Byte(0x07).Int32(1).Byte(2).Int32(2).Int32(65536).Int32(65536).Byte(0).Byte(0x08).End().ToArray());
        yield return ("2^31-1 nulls in a row", new NrbfWriter().Header().Byte(0x0E).Int32(int.MaxValue).End().ToArray());
        yield return ("a reference to an object that is never defined", Start().Byte(0x05).Int32(1).String(ClassName).Int32(1).String("CurrentLevel").Byte(0x02).Int32(2).Byte(0x09).Int32(999).End().ToArray());

        var libraries = new NrbfWriter().Header();
        for (int i = 0; i < 3000; i++)
        {
            // Ids start at 10 to stay clear of 2, the library id in the bytes of Valid appended
            // below.
            libraries.Library(10 + i, "L" + i);
        }
        yield return ("3000 library records", libraries.Bytes(Valid[17..]).ToArray());

        // Each object holds the next one: deep nesting without any large count.
        var nested = Start();
        for (int i = 0; i < 3000; i++)
        {
            // The first object takes id 1, the root id that Header writes; the others take 11 to
            // 3009. The value of "next" is left to the record that follows, so each turn opens one
            // more level, and the 0x0A (null) after the loop ends the innermost.
            nested.Byte(0x05).Int32(i == 0 ? 1 : 10 + i).String("N").Int32(1).String("next").Byte(0x02).Int32(2);
        }
        yield return ("3000 objects nested in each other", nested.Byte(0x0A).End().ToArray());
    }
}
