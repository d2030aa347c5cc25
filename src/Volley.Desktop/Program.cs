using Volley.Desktop;
using Volley.Engine;

DesktopOptions options;
try
{
    options = OptionParser.Parse(args);
}
catch (OptionException e)
{
    Console.Error.WriteLine($"Volley: {e.Message}");
    Console.Error.Write(OptionParser.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.Write(OptionParser.Usage);
    return 0;
}
if (options.CheckPngPath != null) return PngCheck.Run(options.CheckPngPath, Console.Out);
if (options.CheckCrowdPath != null) return CrowdCheck.Run(options.CheckCrowdPath, Console.Out);

if (!options.Headless && DisplayCheck.Problem() is string noDisplay)
{
    Console.Error.WriteLine($"Volley: {DisplayCheck.Message(noDisplay)}");
    return 1;
}

try
{
    DesktopOptions.Current = options;
    AppQuit.HandleSignals();
    ProgramSetup.Apply(options, Environment.CurrentDirectory, AppContext.BaseDirectory);
    GameBoot.Install(options);
    return options.Headless ? HeadlessRunner.Run(options) : DesktopApp.Run(options);
}
catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Volley: {e.Message}");
    return 1;
}
