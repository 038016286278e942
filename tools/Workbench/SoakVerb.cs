/*
 * Turns the soak arguments into one call of Soak.Run and its result into printed figures and an
 * exit code. Parsing finishes before the game starts, so a bad argument costs no run. Figures and
 * problems go to standard output; usage errors, progress and the repeat command go to standard
 * error, which keeps the figures easy to capture.
 */
using System.Globalization;
using HurdleBay.Content;

namespace HurdleBay.Workbench;

/// <summary>
/// "soak --races N --seed S [--monkey]": plays the whole game headless through pointer events and prints what it
/// found; a failed soak exits non-zero and names the seed that repeats it.
/// </summary>
public static class SoakVerb
{
    public const int ExitFailed = 1, ExitUsage = 2;

    public static int Run(string[] args)
    {
        // Null means not given, which keeps a seed of 0 valid.
        int? races = null, seed = null;
        var monkey = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Only plain digits above zero match. A missing or bad value, as in "--races -5",
                // fails the guard and falls to default, which names '--races' rather than '-5'.
                case "--races" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    races = n;
                    // Skips the value just read; otherwise the next turn would reject it as an
                    // unknown argument.
                    i++;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--monkey":
                    monkey = true;
                    break;
                default:
                    Console.Error.WriteLine($"soak: cannot use '{args[i]}'. Usage: soak --races N --seed S [--monkey]");
                    return ExitUsage;
            }
        }
        if (races is null || seed is null)
        {
            Console.Error.WriteLine("soak needs --races N (above 0) and --seed S.");
            return ExitUsage;
        }

        var result = Soak.Run(races.Value, seed.Value, monkey, line => Console.Error.WriteLine(line));
        Console.WriteLine($"races: {result.Races}");
        Console.WriteLine($"exceptions: {result.Exceptions}");
        Console.WriteLine($"stuck: {result.Stuck}");
        Console.WriteLine($"restarts: {result.Restarts}");
        Console.WriteLine($"lowest gold: {result.LowestGold}");
        Console.WriteLine($"owned items: {result.Owned}");
        Console.WriteLine($"owned in the park: {result.ParkOwned}");
        Console.WriteLine($"bought: {result.Bought}");
        foreach (var m in result.Memory) Console.WriteLine("memory " + m);
        // A NaN growth leaves the trend line out. Growth is divided by 1048576 and always signed,
        // so 1572864 prints as +1.5 MB.
        if (!double.IsNaN(result.ManagedGrowth))
            Console.WriteLine(FormattableString.Invariant(
                $"trend from race {Soak.WarmRaces}: managed {result.ManagedGrowth / 1048576.0:+0.0;-0.0} MB, process {result.ProcessGrowth / 1048576.0:+0.0;-0.0} MB"));
        foreach (var p in result.Problems) Console.WriteLine("problem: " + p);
        if (result.Passed) return 0;
        Console.Error.WriteLine($"soak failed; repeat it with: soak --races {races} --seed {seed}{(monkey ? " --monkey" : "")}");
        return ExitFailed;
    }
}
