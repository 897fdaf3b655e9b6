using System.Runtime.InteropServices;

namespace Tavrin.Branding;

/// <summary>
/// The Windows program is a GUI program, so no console window opens when a player starts it. Started
/// from a terminal, it prints there all the same (help, version, headless runs, the tools): it
/// attaches to the terminal it was started from before anything is written. Output already
/// redirected to a file or a pipe is left as it is.
/// </summary>
internal static partial class ConsoleAttach
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;

    public static void ToParentTerminal()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        nint output = GetStdHandle(StandardOutput);
        if (output == 0 || output == -1)
        {
            // Fails quietly when there is no parent console (started from Explorer): nothing to print to.
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);
}
