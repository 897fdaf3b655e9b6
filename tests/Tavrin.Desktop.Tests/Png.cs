/*
 * Decodes a screenshot into plain pixel bytes so tests can compare colours and opacity. Read walks
 * the file's chunks, takes the size and channel count from IHDR, joins the IDAT data, inflates it
 * and undoes each row's filter. The private constructor then wraps the result, which the indexer
 * and Alpha read by column and row.
 */
using System.IO.Compression;

namespace Tavrin.Desktop.Tests;

/// <summary>Reads the program's screenshots: 8-bit RGB or RGBA PNG, not interlaced.</summary>
internal sealed class Png
{
    /// <summary>
    /// Rows from the top down, _channels bytes a pixel, with the filter bytes already removed.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private Png(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at column <paramref name="x"/>, row <paramref name="y"/> (row 0 at the top).</summary>
    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * _channels;
            return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    /// <summary>The opacity at column <paramref name="x"/>, row <paramref name="y"/>: 255 where the image has no alpha.</summary>
    public int Alpha(int x, int y) => _channels == 4 ? _pixels[((y * Width + x) * 4) + 3] : 255;

    public static Png Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // Starts at 8 to skip the PNG signature.
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int length = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (type == "IHDR")
            {
                width = BigEndian(data, pos + 8);
                height = BigEndian(data, pos + 12);
                // The chunk's data starts at pos + 8; after width, height and the bit depth comes
                // the colour type, at pos + 17.
                channels = data[pos + 17] switch { 2 => 3, 6 => 4, var t => throw new NotSupportedException($"PNG colour type {t}") };
            }
            else if (type == "IDAT")
            {
                // One compressed stream may be split over several IDAT chunks, so they are joined
                // before inflating.
                idat.Write(data, pos + 8, length);
            }
            // Length, type and checksum take 4 bytes each around the data.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row has one filter byte before its pixels, hence stride + 1: a
            // 414-pixel RGBA row takes 1657 bytes.
            int filter = bytes[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above-left come from bytes already decoded, so rows and columns
                // must run forwards; outside the image they count as 0.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                int p = a + b - c;
                // For filter 4 with a = 10, b = 20, c = 15, p is 15 and c is nearest; ties prefer
                // a, then b.
                int predictor = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c,
                    _ => 0,
                };
                // The cast keeps the low eight bits, as the filters require: 250 + 10 gives 4.
                pixels[y * stride + x] = (byte)(bytes[y * (stride + 1) + 1 + x] + predictor);
            }
        }
        return new Png(width, height, channels, pixels);
    }

    private static int BigEndian(byte[] d, int i) => (d[i] << 24) | (d[i + 1] << 16) | (d[i + 2] << 8) | d[i + 3];
}
