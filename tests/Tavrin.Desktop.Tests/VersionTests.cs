/*
 * Holds the command line's version output, AppIdentity.Version and the title to the version in
 * Directory.Build.props, read afresh from the repository, so a version set in only one place
 * fails.
 */
using System.CommandLine;
using System.Xml.Linq;
using Tavrin.Branding;
using Tavrin.CommandLine;

namespace Tavrin.Desktop.Tests;

/// <summary>The program's one version is the repository's, with nothing of the build appended.</summary>
public sealed class VersionTests
{
    private static string RepositoryVersion()
    {
        string props = Path.Combine(WindowSmokeTests.FindRepositoryRoot(AppContext.BaseDirectory), "Directory.Build.props");
        // Single throws unless the file has exactly one Version element.
        return XDocument.Load(props).Descendants("Version").Single().Value;
    }

    [Fact]
    public void The_version_option_prints_the_repository_version_alone()
    {
        using var output = new StringWriter();
        int exitCode = TavrinCommandLine.Build().Parse(["--version"]).Invoke(new InvocationConfiguration { Output = output });

        Assert.Equal(0, exitCode);
        // Trim drops the line end; anything else printed would fail.
        Assert.Equal(RepositoryVersion(), output.ToString().Trim());
        Assert.Equal(RepositoryVersion(), AppIdentity.Version);
        Assert.Equal($"Tavrin {RepositoryVersion()}", AppIdentity.Title);
    }
}
