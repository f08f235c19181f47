/*
 * Checks everything that can be refused without a window, then runs the app and turns the outcome
 * into an exit code. Main goes through the options, the services file, the script and the display
 * in that order, and each failed check returns at once. Run then builds the AppHost and gives it
 * to a WindowHost, whose result becomes the exit code. A StartupFailure brings its own code, while
 * other exceptions pass through ReportCrash and end as Crash.
 */
using Zorpin.App.Scripting;
using Zorpin.App.Window;
using Zorpin.Platform;

namespace Zorpin.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.Out.Write(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        if (parsed.Error is { } error) return Refuse(error);
        // Options is taken as non-null here, so the help and error checks must stay above this
        // line.
        var options = parsed.Options!;
        if (options.Scene is { } scene && !AppScenes.Contains(scene)) return Refuse(AppScenes.UnknownSceneMessage(scene));
        if (options.Scene is { } first && AppScenes.NotAFirstScene(first) is { } notFirst) return Refuse(notFirst);
        if (options.Services.FileProblem() is { } servicesProblem) return Refuse(servicesProblem);

        IReadOnlyList<ScriptStep> steps = [];
        if (options.ScriptPath is { } scriptPath)
        {
            var script = ScriptParser.ParseFile(scriptPath);
            if (script.Error is not null) return Refuse(script.Error);
            steps = script.Steps;
        }

        if (WindowHost.MissingDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitCodes.NoDisplay;
        }

        Log.AddSink(new ConsoleLogSink());
        return Run(options, steps);
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        return ExitCodes.Usage;
    }

    /// <summary>Runs the window; anything that escapes the loop goes to crash.log and the crash report.</summary>
    private static int Run(AppOptions options, IReadOnlyList<ScriptStep> steps)
    {
        // Declared outside the try because the handler below captures the variable itself: it sees
        // null until the host is built, and the host afterwards.
        AppHost? app = null;
        // Exceptions thrown on other threads never reach the catch blocks below, so they are
        // reported from here.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) ReportCrash(options, app, ex);
        };
        try
        {
            app = new AppHost(options);
            return new WindowHost(app, options, steps).Run();
        }
        catch (StartupFailure failure)
        {
            Console.Error.WriteLine(failure.Message);
            return failure.ExitCode;
        }
        catch (Exception ex)
        {
            ReportCrash(options, app, ex);
            return ExitCodes.Crash;
        }
        finally
        {
            // Runs after the catch blocks, so ReportCrash can still use the host's engine.
            app?.Dispose();
        }
    }

    private static void ReportCrash(AppOptions options, AppHost? app, Exception ex)
    {
        // A crash while the app was being put together has no host to ask for its folder.
        string dataFolder = app?.DataFolder ?? AppHost.LocateDataFolder(options.DataDir);
        CrashLog.Write(dataFolder, ex);
        if (app is not null) app.Engine.ReportFatal(ex);
        else Log.Exception(ex, "start-up");
        // Standard error may be closed; a failed write must not replace the crash exit code.
        try { Console.Error.WriteLine($"Zorpin crashed: {ex.Message} (details in {CrashLog.PathIn(dataFolder)})"); }
        catch (IOException) { }
    }
}
