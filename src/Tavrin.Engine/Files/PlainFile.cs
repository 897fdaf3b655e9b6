using System.Runtime.InteropServices;

namespace Tavrin.Engine.Files;

/// <summary>
/// Reads the files the program takes from outside (the save, content, recordings) as plain files
/// only, and no more of them than such a file can be: a FIFO in their place would block the open
/// forever and a device like /dev/zero would fill memory, so both are refused before they are opened.
/// Links are followed: what matters is what they lead to.
/// </summary>
public static partial class PlainFile
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int DarwinModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;

    /// <summary>What stands at <paramref name="path"/> when it is something other than a plain file
    /// ("a FIFO", "a device", "a folder", ...), or null for a plain file or nothing at all.</summary>
    public static string? Special(string path)
    {
        if (Directory.Exists(path))
        {
            return "a folder";
        }
        int? mode = FileMode(path);
        return mode is not int m || (m & TypeMask) == Regular ? null : (m & TypeMask) switch
        {
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a plain file",
        };
    }

    /// <summary>The whole file, which must be a plain file of at most <paramref name="maxLength"/> bytes.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">It is not a plain file, or cannot be read.</exception>
    /// <exception cref="InvalidDataException">It is longer than <paramref name="maxLength"/>.</exception>
    public static byte[] ReadAtMost(string path, int maxLength)
    {
        using var stream = OpenRead(path, maxLength);
        var buffer = new byte[Math.Min(maxLength + 1L, Math.Max(stream.Length + 1, 4096))];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxLength)
                {
                    throw new InvalidDataException($"{path} is larger than {maxLength} bytes");
                }
                Array.Resize(ref buffer, (int)Math.Min(maxLength + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0)
            {
                break;
            }
            length += read;
        }
        if (length > maxLength)
        {
            throw new InvalidDataException($"{path} is larger than {maxLength} bytes");
        }
        Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>Opens a plain file of at most <paramref name="maxLength"/> bytes for reading.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">It is not a plain file, or cannot be opened.</exception>
    /// <exception cref="InvalidDataException">It is longer than <paramref name="maxLength"/>.</exception>
    public static FileStream OpenRead(string path, long maxLength)
    {
        if (Special(path) is { } kind)
        {
            throw new IOException($"{path} is {kind}, not a file");
        }
        var stream = new FileStream(path, System.IO.FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 4096);
        if (stream.Length > maxLength)
        {
            stream.Dispose();
            throw new InvalidDataException($"{path} is larger than {maxLength} bytes");
        }
        return stream;
    }

    /// <summary>The file type and permission bits, or null where they cannot be read (nothing there, another system).</summary>
    private static int? FileMode(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            // Windows has no FIFOs or device files among paths a user gives.
            return null;
        }
        var buffer = new byte[256];
        try
        {
            if (OperatingSystem.IsLinux())
            {
                return Statx(AtCurrentDirectory, path, 0, StatxType, buffer) == 0 ? BitConverter.ToUInt16(buffer, StatxModeOffset) : null;
            }
            int status = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? DarwinStatX64(path, buffer) : DarwinStat(path, buffer);
            return status == 0 ? BitConverter.ToUInt16(buffer, DarwinModeOffset) : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    // The statx record's layout is the same on every Linux architecture (the mode at byte 28).
    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);

    // The 64-bit-inode stat of macOS puts the 16-bit mode after a 32-bit device number.
    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int DarwinStat(string path, [Out] byte[] buffer);

    // On Intel Macs that layout has its own name.
    [LibraryImport("libc", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int DarwinStatX64(string path, [Out] byte[] buffer);
}
