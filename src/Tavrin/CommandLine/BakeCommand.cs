using System.CommandLine;

namespace Tavrin.CommandLine;

/// <summary>
/// <c>tavrin bake</c>: the level designers' tool that turns the maps in content/levels into the
/// ordered chains of pieces the game loads. Never opens a window.
/// </summary>
public static class BakeCommand
{
    public static Command Create()
    {
        var command = new Command("bake", "Turn the level maps into the piece chains the game loads");
        command.SetAction(static _ => Run());
        return command;
    }

    private static int Run()
    {
        Console.Error.WriteLine("tavrin: bake is not available yet");
        return 4;
    }
}
