using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tavrin.Controls;

/// <summary>
/// Functions of the window library built into raylib (GLFW) that raylib does not wrap: button and
/// cursor callbacks, the monitor's work area. They are found among the library's exports, or, in the
/// Linux build, which keeps them to itself, in its symbol table, placed by the load address of an
/// exported function whose address is checked. The Windows build has neither: there every lookup
/// gives null and callers fall back to what raylib offers. What was found is kept: reading the symbol
/// table (the whole library file) is done once, ahead, while the window opens
/// (<see cref="Window.GraphicsLibraries"/>), and a caller that comes meanwhile waits for it.
/// </summary>
public static class Glfw
{
    private const string Exported = "InitWindow";
    private static readonly Lock s_lock = new();
    private static readonly Dictionary<string, nint> s_found = new(StringComparer.Ordinal);
    private static nint s_library = -1;

    /// <summary>The addresses of <paramref name="names"/> in the loaded raylib, or null when any is missing.</summary>
    public static nint[]? Functions(params string[] names)
    {
        lock (s_lock)
        {
            var found = new nint[names.Length];
            int known = 0;
            while (known < names.Length && s_found.TryGetValue(names[known], out found[known]))
            {
                known++;
            }
            if (known == names.Length)
            {
                return found;
            }
            if (Find(names) is not { } addresses)
            {
                return null;
            }
            for (int i = 0; i < names.Length; i++)
            {
                s_found[names[i]] = addresses[i];
            }
            return addresses;
        }
    }

    private static nint[]? Find(string[] names)
    {
        if (Library() is not { } library)
        {
            return null;
        }
        var found = new nint[names.Length];
        bool exported = true;
        for (int i = 0; i < found.Length && exported; i++)
        {
            exported = NativeLibrary.TryGetExport(library, names[i], out found[i]);
        }
        if (exported)
        {
            return found;
        }
        return OperatingSystem.IsLinux() ? FromSymbolTable(library, names) : null;
    }

    private static nint? Library()
    {
        if (s_library == -1)
        {
            s_library = NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library) ? library : 0;
        }
        return s_library == 0 ? null : s_library;
    }

    /// <summary>The functions' offsets in the symbol table added to the library's load address, which is
    /// checked first by the address of one function it exports.</summary>
    private static nint[]? FromSymbolTable(nint library, string[] names)
    {
        if (!NativeLibrary.TryGetExport(library, Exported, out nint initWindow) || LoadedFile.Of(initWindow) is not { } loaded)
        {
            return null;
        }
        var symbols = ElfSymbols.Read(loaded.Path, [Exported, .. names]);
        if (symbols?.Offset(Exported) is not { } initOffset || (nint)(loaded.Base + (long)initOffset) != initWindow)
        {
            return null;
        }
        var found = new nint[names.Length];
        for (int i = 0; i < found.Length; i++)
        {
            if (symbols.Offset(names[i]) is not { } offset)
            {
                return null;
            }
            found[i] = (nint)(loaded.Base + (long)offset);
        }
        return found;
    }
}
