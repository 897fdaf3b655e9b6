/*
 * Collects bytes in a list through chained calls: each writing method appends and returns the same
 * writer, and ToArray copies out what is there so far. Nothing checks that the pieces form a legal
 * message, so the caller alone decides the order, ids and counts and whether End comes last.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tavrin.Game.Tests.Data;

/// <summary>Writes MS-NRBF records piece by piece, to build save files that break one rule each.</summary>
internal sealed class NrbfWriter
{
    private readonly List<byte> _bytes = new();

    public byte[] ToArray() => _bytes.ToArray();

    public NrbfWriter Byte(byte value)
    {
        _bytes.Add(value);
        return this;
    }

    public NrbfWriter Bytes(params byte[] values)
    {
        _bytes.AddRange(values);
        return this;
    }

    public NrbfWriter Int32(int value)
    {
        Span<byte> buffer = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(buffer, value);
        _bytes.AddRange(buffer.ToArray());
        return this;
    }

    public NrbfWriter Int64(long value)
    {
        Span<byte> buffer = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(buffer, value);
        _bytes.AddRange(buffer.ToArray());
        return this;
    }

    public NrbfWriter String(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        // The prefix counts UTF-8 bytes, not characters, seven bits a byte, low bits first, with
        // the high bit set while more follow. 300 gives 0xAC (the cast keeps the low eight bits of
        // 0x1AC), then 0x02.
        uint rest = (uint)utf8.Length;
        while (rest >= 0x80)
        {
            _bytes.Add((byte)(rest | 0x80));
            rest >>= 7;
        }
        _bytes.Add((byte)rest);
        _bytes.AddRange(utf8);
        return this;
    }

    /// <summary>
    /// 17 bytes: the record type, then root id, header id, major and minor version.
    /// </summary>
    public NrbfWriter Header(int rootId = 1) => Byte(0x00).Int32(rootId).Int32(-1).Int32(1).Int32(0);

    public NrbfWriter Library(int id, string name) => Byte(0x0C).Int32(id).String(name);

    /// <summary>A class record with member names and types; each member is (name, binary type, primitive type or 0xFF for none).</summary>
    public NrbfWriter ClassWithMembersAndTypes(int id, string className, int libraryId, params (string Name, byte BinaryType, byte Primitive)[] members)
    {
        Byte(0x05).Int32(id).String(className).Int32(members.Length);
        // Three passes, because the format stores the names together, then the binary types, then
        // the primitive types. The caller appends the values afterwards, in the same member order.
        foreach (var member in members)
        {
            String(member.Name);
        }
        foreach (var member in members)
        {
            Byte(member.BinaryType);
        }
        foreach (var member in members)
        {
            if (member.Primitive != 0xFF)
            {
                Byte(member.Primitive);
            }
        }
        return Int32(libraryId);
    }

    public NrbfWriter End() => Byte(0x0B);
}
