/*
 * Starts the program and turns the way it ends into an exit code. Run begins loading the content,
 * parses the arguments, reads the settings and then hands all three to one host: headless replay,
 * headless run or window. Main wraps the whole of it, so a content or data folder exception from
 * any stage ends as a message on standard error and its own exit code.
 */
namespace Brawler.Desktop;

public static class Program
{
    /// <summary>Exit code of a start stopped by a missing, malformed or out-of-range content file.</summary>
    public const int ContentErrorExitCode = 3;

    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Brawler.Game.Content.ContentLoadException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return ContentErrorExitCode;
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return CommandLine.UsageExitCode;
        }
    }

    private static int Run(string[] args)
    {
        // Read beside the command line, the settings and the window's opening; taken when the game starts.
        var content = ContentPreload.Begin();
        var options = CommandLine.Parse(args, Console.Error);
        // Looked up in the raw arguments and before the null test, so "--help" beside an invalid
        // option still prints the usage to standard output and returns 0.
        if (args.Contains("--help") || args.Contains("-h") || args.Contains("-?"))
        {
            CommandLine.WriteUsage(Console.Out);
            return 0;
        }
        if (options is null)
        {
            CommandLine.WriteUsage(Console.Error);
            return CommandLine.UsageExitCode;
        }
        var (settings, problem) = HostSettings.Read(options, AppContext.BaseDirectory);
        if (settings is null)
        {
            Console.Error.WriteLine(problem);
            CommandLine.WriteUsage(Console.Error);
            return CommandLine.UsageExitCode;
        }
        // Must come before the plain headless test, which would also be true here and would start
        // an ordinary run. A replay without --headless goes on to the window host.
        if (options.Replay is not null && options.Headless) return ReplayRun.Headless(options, settings, Console.Out, Console.Error, content);
        if (options.Headless)
        {
            if (options.Screenshot is not null) Console.Error.WriteLine("--screenshot is for window mode; a headless run draws nothing.");
            return HeadlessRun.Run(options, settings, Console.Out, content);
        }
        // Tested only after the headless branches have returned, so those work on a machine
        // without a display.
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine("No display found (DISPLAY is not set): run under a desktop session or xvfb-run, or pass --headless.");
            return CommandLine.UsageExitCode;
        }
        return WindowHost.Run(options, settings, content);
    }
}
