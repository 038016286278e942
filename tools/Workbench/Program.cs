/*
 * Hands the first command-line word to the matching tool and the remaining words to that tool's
 * own parser, then returns the tool's result as the process exit code. Nothing after the verb is
 * checked here, so each tool must reject its own bad arguments. A missing or unknown verb ends
 * with 2 before a tool starts.
 */
namespace HurdleBay.Workbench;

/// <summary>The developers' tools, one verb each. Figures print as "name: value" lines.</summary>
public static class Program
{
    public const string Usage = """
        Usage: HurdleBay.Workbench VERB [ARGS]
          generate                          rewrite the packaged level table and ramp recordings
          gallery DIR [FILTER]              a PNG of every gallery picture (names containing FILTER) into DIR
          gallery-compare BEFORE AFTER OUT  each picture of two galleries side by side with their difference
          stages [ID...] [--workers=N] [--cases=FILE]  run racers over stages, headless, N at once (all
                                            cores); FILE gets every run's outcome, to compare trials
          soak --races N --seed S [--monkey]  play the whole game through pointer events, headless
          bench [--runs N] [--seconds S]    timings and memory against their budgets
          kill --times N [--seed S] [--display :D]  kill the real game at random moments and check its save
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            Console.Write(Usage);
            // Asking for help succeeds with 0, while giving no verb prints the same text but
            // counts as a usage error.
            return args.Length == 0 ? 2 : 0;
        }
        // With a verb alone this is an empty array, not null, so tools can read its length at
        // once.
        var rest = args[1..];
        switch (args[0])
        {
            case "gallery":
                return Gallery.Run(rest);
            case "gallery-compare":
                return GalleryCompare.Run(rest);
            // Arguments go by position: 12 90 -1 30 0.5 means stage 12, heading 90, lane -1, 30
            // fps, first moment 0.5.
            case "stages-player":
                return StageTrials.TracePlayer(rest);
            case "bench":
                return Bench.Bench.Run(rest);
            case "soak":
                return SoakVerb.Run(rest);
            case "stages-hold":
                return StageTrials.TraceHold(rest);
            case "stages-trace":
                return StageTrials.TraceOpponents(rest);
            case "stages":
                return StageTrials.Run(rest);
            case "generate":
                return Generate.Run(rest);
            case "kill":
                return KillVerb.Run(rest);
            default:
                Console.Error.WriteLine($"Unknown verb '{args[0]}'.");
                Console.Error.Write(Usage);
                return 2;
        }
    }
}
