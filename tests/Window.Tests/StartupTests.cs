/*
 * Runs the real executable through GameProcess in cases where it should exit by itself: no usable
 * display, a bad option, or a request for help or version. Each test waits for the exit first and
 * then judges the exit code and the captured output lines. xUnit builds a new instance for each
 * case, so each case gets its own data folder name, which Dispose removes.
 */
namespace HurdleBay.Window.Tests;

/// <summary>What the executable says when it cannot start: one clear line, a non-zero exit, never a stack trace.</summary>
public sealed class StartupTests : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "hurdlebay-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run that exits before creating the folder leaves nothing to delete; the resulting
        // DirectoryNotFoundException is an IOException, so the catch covers that too.
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Stack frames are recognised by a leading "at " after trimming, exception headers by the word
    /// "Exception" with exact case.
    /// </summary>
    static void NoTrace(IEnumerable<string> lines) =>
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));

    /// <summary>A display number that no X server serves here.</summary>
    static string UnservedDisplay() =>
        ":" + Enumerable.Range(400, 200).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_display_it_says_so_in_one_line(bool refusedDisplay)
    {
        using var game = GameProcess.Start(refusedDisplay ? UnservedDisplay() : null, _dataDir);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.NotEqual(0, game.ExitCode);
        var line = Assert.Single(game.Output);
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
        NoTrace(game.Output);
    }

    [Theory]
    [InlineData("--size", "banana")]
    [InlineData("--seed", "x")]
    [InlineData("--fly")]
    [InlineData("--data-dir")]
    public void A_bad_option_gives_one_line_and_the_usage(params string[] args)
    {
        // The data folder comes last, so an option missing its value does not swallow it.
        using var game = GameProcess.Start(null, _dataDir, args);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(2, game.ExitCode);
        Assert.StartsWith("HurdleBay: ", game.Output[0]);
        Assert.Contains(game.Output, l => l.StartsWith("Usage:", StringComparison.Ordinal));
        // The prefixed message must be the first line and must not recur among the usage lines.
        Assert.DoesNotContain(game.Output.Skip(1), l => l.StartsWith("HurdleBay: ", StringComparison.Ordinal));
        NoTrace(game.Output);
    }

    [Fact]
    public void Help_and_version_answer_without_a_window()
    {
        using (var help = GameProcess.Start(null, _dataDir, "--help"))
        {
            Assert.True(help.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Equal(0, help.ExitCode);
            Assert.Contains(help.Output, l => l.Contains("--data-dir", StringComparison.Ordinal));
        }
        // The help process is already disposed here, so the two runs do not share the data folder
        // at the same time.
        using var version = GameProcess.Start(null, _dataDir, "--version");
        Assert.True(version.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(0, version.ExitCode);
        Assert.Matches(@"^HurdleBay \d+\.\d+\.\d+$", Assert.Single(version.Output));
    }
}
