using Volley.Desktop;
using Volley.Engine;

// The command line answers on the terminal itself: usage, a refused flag and a failed start come
// before the game's log is set up, or instead of it.
#pragma warning disable RS0030
var stdout = Console.Out;
var stderr = Console.Error;
#pragma warning restore RS0030

DesktopOptions options;
try
{
    options = OptionParser.Parse(args);
}
catch (OptionException e)
{
    stderr.WriteLine($"Volley: {e.Message}");
    stderr.Write(OptionParser.Usage);
    return 2;
}
if (options.ShowHelp)
{
    stdout.Write(OptionParser.Usage);
    stdout.Write(SettingsHelp.Text);
    return 0;
}
if (options.ShowVersion)
{
    stdout.WriteLine($"Volley {AppVersion.Text}");
    return 0;
}
if (options.CheckPngPath != null) return PngCheck.Run(options.CheckPngPath, stdout);
if (options.CheckCrowdPath != null) return CrowdCheck.Run(options.CheckCrowdPath, stdout);

if (!options.Headless && DisplayCheck.Problem() is string noDisplay)
{
    stderr.WriteLine($"Volley: {DisplayCheck.Message(noDisplay)}");
    return 1;
}

try
{
    DesktopOptions.Current = options;
    AppQuit.HandleSignals();
    using var tape = RunTape.Prepare(options);
    ProgramSetup.Apply(options, Environment.CurrentDirectory, AppContext.BaseDirectory);
    tape.Begin(options);
    GameBoot.Install(options);
    int code = options.Headless ? HeadlessRunner.Run(options, tape) : DesktopApp.Run(options, tape);
    ProgramSetup.Finish(code);
    return code;
}
catch (DataFolderBusyException e)
{
    stderr.WriteLine($"Volley: {e.Message}");
    // Started from a desktop, the player sees no terminal: the window says it too.
    if (!options.Headless) MessageWindow.Show(options, "Volley is already running", e.Message);
    return 1;
}
catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
{
    stderr.WriteLine($"Volley: {e.Message}");
    LogFile.Stop();
    return 1;
}
