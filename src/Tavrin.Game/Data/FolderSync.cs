using System.Runtime.InteropServices;

namespace Data;

/// <summary>
/// Makes a folder's entries durable. A rename reaches the disk only when its folder is flushed:
/// after a power loss, a save whose rename was not flushed can come back as the previous file.
/// Linux only; elsewhere the rename is left to the file system.
/// </summary>
internal static class FolderSync
{
    // The same values on every Linux architecture that .NET runs on.
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;

    /// <summary>Flushes the entries of <paramref name="folder"/> to disk; throws an <see cref="IOException"/> on failure.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // .NET opens no handle on a folder, so the system calls are made directly.
        int fd = Open(folder, ReadOnly | CloseOnExec);
        if (fd < 0)
        {
            throw new IOException($"Cannot open the folder '{folder}' to flush it (error {Marshal.GetLastPInvokeError()}).");
        }
        try
        {
            if (Fsync(fd) != 0)
            {
                throw new IOException($"Cannot flush the folder '{folder}' (error {Marshal.GetLastPInvokeError()}).");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
