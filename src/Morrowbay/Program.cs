using System.Text;
using Morrowbay.Balance;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Raylib;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Content.Autoplay;
using Morrowbay.Game.Content.Tools;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Core;

namespace Morrowbay;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
            if (!options.ShowHelp)
                options.CheckOutputFiles();
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine("Morrowbay: " + e.Message);
            return CommandLineException.ExitCode;
        }

        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLineOptions.Usage);
            return 0;
        }

        return Run(options);
    }

    /// <summary>Runs what the options ask for; <paramref name="buildScene"/> stands in for the game's scene (tests).</summary>
    internal static int Run(CommandLineOptions options, Action<EngineHost>? buildScene = null)
    {
        if (options.SimulateHours is not null)
        {
            // The lab's own output is the summary; the game's lines stay quiet (unless asked), its problems still show.
            Log.ConsoleVerbose = options.Verbose;
            try
            {
                return BalanceCommand.Run(options, Console.Out);
            }
            catch (Exception e)
            {
                Log.Exception(e, "The simulation failed");
                return 1;
            }
        }

        // With the report on standard output, nothing else may go there.
        Log.ConsoleVerbose = options.Verbose && !options.ReportToStdout;
        DataFolderLock folderLock;
        try
        {
            options = options with { DataDir = DataFolder.Resolve(options.DataDir) };
            folderLock = DataFolderLock.Acquire(options.DataDir!);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine("Morrowbay: " + e.Message);
            return 1;
        }

        // A read-only folder takes no log file either; the host says once that nothing is kept.
        if (!folderLock.IsReadOnly)
            Log.OpenFile(options.DataDir!);
        try
        {
            if (options.FishSheetPath is { } sheet)
                return FishSheetCommand.Run(options, sheet);
            // The art cache serves the game's own scene (a stand-in scene of a test has no art to keep).
            if (buildScene is null)
                ArtCache.Open(CacheFolder.Default(), ArtCache.ContentVersion(typeof(GameScene).Assembly, typeof(ArtCache).Assembly));
            IPlatformBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
            // A window shows its loading screen at once and builds the rest behind it as the content gets
            // ready; headless, frames take no wall time, so the scene is built whole before the first one.
            Action<EngineHost> scene = buildScene ?? (options.FishMaker ? FishDesignToolScene.Build
                : options.Headless ? GameScene.Build
                : GameScene.BuildBehindLoadingScreen);
            if (options.Autoplay && !options.FishMaker)
                scene = WithAutoPlayer(scene);
            var report = new GameRunner(options, backend, scene).Run();
            WriteReport(options, report);
            if (!ArtCache.WaitForWrites(TimeSpan.FromSeconds(10)))
                Log.Warning("The art cache was still being written when the game quit");
            return options.ScreenshotPath is not null && report.Screenshot is null ? 1 : 0;
        }
        catch (WindowUnavailableException e)
        {
            Log.Error("{0}", e.Message);
            return 1;
        }
        catch (Fishing_GameDataException e)
        {
            // The line names the file, the field and the rule; the stack is for log.txt only.
            Log.Error(e, "{0}", e.Message);
            return 1;
        }
        catch (Exception e)
        {
            Log.Error(e, "The run failed: {0} (the details are in log.txt)", e.Message);
            return 1;
        }
        finally
        {
            Log.CloseFile();
            folderLock.Dispose();
        }
    }

    /// <summary>Builds the scene and lets the built-in player add its taps and drags to every frame's input.</summary>
    private static Action<EngineHost> WithAutoPlayer(Action<EngineHost> build) => host =>
    {
        build(host);
        host.InputSources.Add(new AutoPlayer());
    };

    private static void WriteReport(CommandLineOptions options, RunReport report)
    {
        if (options.ReportPath is not { } path)
            return;
        string json = report.ToJson();
        if (options.ReportToStdout)
            Console.Out.WriteLine(json);
        else
        {
            OutputFile.EnsureFolder(path);
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(json + "\n"));
        }
    }
}
