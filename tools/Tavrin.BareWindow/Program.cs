using System.Diagnostics;
using Raylib_cs;

// Opens a window the size of the game's view, presents one cleared frame and exits, printing the
// milliseconds from the process's start to that frame, measured as the game measures its own.
const int Width = 540;
const int Height = 960;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(Width, Height, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(135, 191, 235, 255));
Raylib.EndDrawing();
double startupMs = SinceProcessStart();
Raylib.CloseWindow();
Console.WriteLine(FormattableString.Invariant($"{{\"startup_ms\":{startupMs:0.0}}}"));
return 0;

static double SinceProcessStart()
{
    using var self = Process.GetCurrentProcess();
    // Wall time against the system's record of the start, as the game's own figure is taken.
#pragma warning disable RS0030
    return (DateTime.Now - self.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
}
