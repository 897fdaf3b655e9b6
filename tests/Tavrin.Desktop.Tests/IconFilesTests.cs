using System.Buffers.Binary;
using Tavrin.Branding;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// The icon files the release ships are the ones the painter makes now, and they are files the
/// platforms read. After changing the painter, run these tests once with TAVRIN_WRITE_ICONS=1 to
/// write the new files into packaging/icons.
/// </summary>
public sealed class IconFilesTests
{
    public static TheoryData<string> Files => new() { "tavrin.png", "tavrin.ico", "tavrin.icns" };

    private static byte[] Expected(string name) => name switch
    {
        "tavrin.png" => IconFiles.Png(256),
        "tavrin.ico" => IconFiles.Ico(),
        "tavrin.icns" => IconFiles.Icns(),
        _ => throw new ArgumentException(name, nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Shipped_icon_files_are_what_the_painter_makes(string name)
    {
        string path = Path.Combine(WindowSmokeTests.FindRepositoryRoot(AppContext.BaseDirectory), "packaging", "icons", name);
        var expected = Expected(name);
        if (Environment.GetEnvironmentVariable("TAVRIN_WRITE_ICONS") == "1")
        {
            File.WriteAllBytes(path, expected);
        }
        Assert.True(File.Exists(path), $"{path} is missing: run the tests with TAVRIN_WRITE_ICONS=1");
        Assert.True(expected.AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{path} is stale: run the tests with TAVRIN_WRITE_ICONS=1");
    }

    [Fact]
    public void The_png_decodes_to_a_burger_on_a_rounded_square()
    {
        string path = Path.Combine(Path.GetTempPath(), $"tavrin-icon-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, IconFiles.Png(64));
        try
        {
            var png = Png.Read(path);
            Assert.Equal((64, 64), (png.Width, png.Height));
            // Outside the rounded corner nothing is painted; the middle is the patty's dark brown,
            // the top edge the warm background.
            Assert.Equal(0, png.Alpha(0, 0));
            Assert.Equal(255, png.Alpha(32, 32));
            var (r, g, b) = png[32, 39];
            Assert.True(r < 120 && g < 80 && b < 60, $"patty at the centre, got {r},{g},{b}");
            (r, g, b) = png[32, 3];
            Assert.True(r > 200 && g > 150 && b < 120, $"warm background at the top, got {r},{g},{b}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_ico_directory_points_at_each_size_in_turn()
    {
        var ico = IconFiles.Ico();
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.IcoSizes.Length, count);
        int expectedOffset = 6 + (16 * count);
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(IconFiles.IcoSizes[i], size);
            Assert.Equal(expectedOffset, offset);
            // Each image is a PNG of its size: the signature, then IHDR's width.
            Assert.Equal(0x89, ico[offset]);
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(ico.AsSpan(offset + 16)));
            expectedOffset += length;
        }
        Assert.Equal(ico.Length, expectedOffset);
    }
}
