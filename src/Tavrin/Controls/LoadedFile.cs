/*
 * Turns an address into its library's path and load base through one dladdr call, giving null on
 * any failure so that Glfw's symbol lookup gives up too.
 */
using System.Runtime.InteropServices;

namespace Tavrin.Controls;

/// <summary>Which loaded library file holds an address, and where that file is loaded (Linux's dladdr).</summary>
public readonly record struct LoadedFile(string Path, nint Base)
{
    /// <summary>
    /// Must keep the field order of C's Dl_info, which dladdr fills in, including the two unread
    /// fields.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, out DlInfo info);

    public static LoadedFile? Of(nint address)
    {
        try
        {
            // Zero is dladdr's failure result, so info is read only after a nonzero return.
            if (DlAddr(address, out var info) == 0 || info.FileName == 0 || Marshal.PtrToStringUTF8(info.FileName) is not { Length: > 0 } path)
            {
                return null;
            }
            return new LoadedFile(path, info.FileBase);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
