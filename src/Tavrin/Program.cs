using Tavrin;

if (args is ["bake", .. var bakeArgs])
{
    return BakeCommand.Run(bakeArgs is ["--content", var dir, ..] ? dir : BakeCommand.DefaultContentDir, bakeArgs is ["--content", _, .. var rest] ? rest : bakeArgs, Console.Out, Console.Error);
}
var (options, error) = DesktopOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"tavrin: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
// Without a display the window library crashes inside native code, beyond any catch.
if (OperatingSystem.IsLinux()
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("tavrin: no display found (DISPLAY is not set). Run it on a desktop, or under xvfb-run.");
    return 3;
}
return new DesktopApp(options).Run();
