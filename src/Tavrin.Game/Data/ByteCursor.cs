using System.Buffers.Binary;
using System.Text;

namespace Data;

/// <summary>Reads MS-NRBF primitives forward through a byte span; running past the end throws.</summary>
internal ref struct ByteCursor(ReadOnlySpan<byte> bytes, int offset)
{
    private readonly ReadOnlySpan<byte> _bytes = bytes;
    private int _at = offset;

    /// <summary>Offset of the next byte to read.</summary>
    public readonly int Offset => _at;

    public byte Byte()
    {
        Need(1);
        return _bytes[_at++];
    }

    public int Int32()
    {
        Need(4);
        int value = BinaryPrimitives.ReadInt32LittleEndian(_bytes[_at..]);
        _at += 4;
        return value;
    }

    public void Skip(int count)
    {
        Need(count);
        _at += count;
    }

    public void Expect(byte value, string what)
    {
        if (Byte() != value)
        {
            throw new InvalidDataException($"Expected {what} at offset {_at - 1}.");
        }
    }

    public string String()
    {
        int length = StringLength();
        Need(length);
        string text = Encoding.UTF8.GetString(_bytes.Slice(_at, length));
        _at += length;
        return text;
    }

    public void SkipString() => Skip(StringLength());

    // The 7-bit variable-length prefix: at most five bytes for a 32-bit length.
    private int StringLength()
    {
        int length = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte part = Byte();
            length |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0)
            {
                return length >= 0 ? length : throw new InvalidDataException("A string length is out of range.");
            }
        }
        throw new InvalidDataException("A string length is out of range.");
    }

    private readonly void Need(int count)
    {
        // Compared without adding: a length near int.MaxValue read from the file would wrap the sum.
        if (count < 0 || count > _bytes.Length - _at)
        {
            throw new EndOfStreamException("The save file ends early.");
        }
    }
}
