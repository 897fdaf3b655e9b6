/*
 * Lays out a made-up macOS bundle in a temp folder, with a content folder beside the program, in
 * Resources, in both or in neither, and checks which path GameContent.FindDefaultDirectory picks.
 */
using Content;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Content;

/// <summary>The program finds its content beside itself, or in a macOS bundle's Resources.</summary>
public sealed class ContentLocationTests
{
    [Theory]
    [InlineData(true, true, "beside")]
    [InlineData(true, false, "beside")]
    [InlineData(false, true, "bundle")]
    [InlineData(false, false, "beside")]
    public void Content_is_found_beside_the_program_then_in_the_bundle(bool beside, bool inBundle, string expected)
    {
        using var temp = new TempFolder();
        string program = Path.Combine(temp.Path, "Tavrin.app", "Contents", "MacOS");
        Directory.CreateDirectory(program);
        string besidePath = Path.Combine(program, "content");
        string bundlePath = Path.Combine(temp.Path, "Tavrin.app", "Contents", "Resources", "content");
        if (beside)
        {
            Directory.CreateDirectory(besidePath);
        }
        if (inBundle)
        {
            Directory.CreateDirectory(bundlePath);
        }

        // With neither folder there, the path beside the program is still the one expected, though
        // nothing exists at it.
        Assert.Equal(expected == "beside" ? besidePath : bundlePath, GameContent.FindDefaultDirectory(program));
    }
}
