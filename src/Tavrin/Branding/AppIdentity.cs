using System.Reflection;

namespace Tavrin.Branding;

/// <summary>
/// Who the program is to the desktop: its name, its version (set once, in the repository's
/// Directory.Build.props) and its application id, which is the window's WM_CLASS on Linux and
/// names the desktop entry, the AppStream file and the macOS bundle identifier.
/// </summary>
public static class AppIdentity
{
    public const string Name = "Tavrin";

    /// <summary>Reverse-domain id, also the desktop entry's file name and its StartupWMClass.</summary>
    public const string Id = "org.tavrin.Tavrin";

    /// <summary>The version the build stamped on the program, without a source revision.</summary>
    public static string Version { get; } =
        typeof(AppIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The window's title.</summary>
    public static string Title => $"{Name} {Version}";
}
