/*
 * Starts the desktop game and turns the ways it can end into exit codes. Main parses the options
 * and answers help and version before it touches a folder, then takes the data folder's lock,
 * checks the display, and runs DesktopHost while the lock is held. Failures print one line to the
 * console; for those caught around the host, KeepInLog also writes the full exception.
 */
using HurdleBay.Content;
using HurdleBay.Engine;

namespace HurdleBay.Desktop;

/// <summary>The desktop game's entry: options, data folder, display check, then the window.</summary>
public static class Program
{
    public const int ExitBadOption = 2;
    public const int ExitFolderInUse = 3;
    public const int ExitNoDisplay = 4;
    public const int ExitFailed = 1;

    /// <summary>The whole story of a failure goes to the log file, not the console.</summary>
    static void KeepInLog(string dataDir, Exception e)
    {
        // Opened for this one entry. Main calls this from its catch, after any started host has
        // been disposed and while the folder lock is still held.
        using var log = new EngineLog(dataDir, console: false, AppOptions.DefaultLogFileMaxBytes);
        log.Exception(e, "stopped by");
    }

    public static int Main(string[] args)
    {
        NativeSetup.TuneAllocator();
        // Exceptions on other threads do not reach Main's catch, so this handler gives them the
        // same message and exit code 1.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Console.Error.WriteLine("HurdleBay: stopped by an error: " + EngineLog.Escaped((e.ExceptionObject as Exception)?.Message ?? "unknown"));
            Environment.Exit(ExitFailed);
        };

        var (options, error) = DesktopOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("HurdleBay: " + error);
            Console.Error.Write(DesktopOptions.Usage);
            return ExitBadOption;
        }
        if (options.Help) { Console.Write(DesktopOptions.Usage); return 0; }
        if (options.Version) { Console.WriteLine("HurdleBay " + new DesktopDevice().Version); return 0; }
        // The first picture's art takes its longest step on a worker while the window opens.
        var splashArt = Task.Run(StartupSplash.WarmUp);

        string dataDir;
        DataFolderLock? folderLock;
        try
        {
            // Made absolute once, so that the lock, the host, the log and the message below name
            // the same folder.
            dataDir = Path.GetFullPath(options.DataDir ?? DesktopOptions.DefaultDataDir());
            folderLock = DataFolderLock.TryAcquire(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"HurdleBay: cannot use the data folder: {EngineLog.Escaped(e.Message)}");
            return ExitFailed;
        }
        // Null means that another copy holds the lock; a folder that cannot be used throws instead
        // and was answered above.
        if (folderLock is null)
        {
            Console.Error.WriteLine($"HurdleBay: another copy of the game is already running with the data folder {dataDir}.");
            return ExitFolderInUse;
        }

        using (folderLock)
        {
            if (NativeSetup.CheckDisplay() is { } noDisplay)
            {
                Console.Error.WriteLine("HurdleBay: " + noDisplay);
                return ExitNoDisplay;
            }
            try
            {
                using var host = DesktopHost.Start(options, dataDir, splashArt);
                host.Run();
                return 0;
            }
            catch (Exception e)
            {
                Console.Error.WriteLine("HurdleBay: stopped by an error: " + EngineLog.Escaped(e.Message));
                KeepInLog(dataDir, e);
                return ExitFailed;
            }
        }
    }
}
