/*
 * Checks two promises of EngineLog against the file it writes in a fresh temporary directory: one
 * logged message gives one line, and a symbolic link in the log's place is not followed.
 */
namespace HurdleBay.Engine.Tests;

public class EngineLogTests
{
    static string NewDir() { var d = Path.Combine(Path.GetTempPath(), "hb-log-" + Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    [Fact]
    public void Control_characters_from_outside_are_escaped_so_a_line_stays_one_line()
    {
        var dir = NewDir();
        using (var log = new EngineLog(dir, console: false, maxBytes: 1 << 20))
        {
            log.Error("occurence: \u001b]0;owned\u0007\u001b[2J\r\n00:00:00.000 ERROR forged\tend\u0085");
            log.Info("plain text stays as it is: é ü");
        }
        var lines = File.ReadAllLines(Path.Combine(dir, "logs", EngineLog.FileName));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(@"occurence: \u001B]0;owned\u0007\u001B[2J\r\n00:00:00.000 ERROR forged\tend\u0085", lines[0]);
        Assert.EndsWith("plain text stays as it is: é ü", lines[1]);
        Assert.DoesNotContain(lines, l => l.Any(char.IsControl));
    }

    /// <summary>
    /// With a dangling link, writing through it would create the target, so that file must still be
    /// missing afterwards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_in_the_log_file_s_place_is_not_written_through(bool dangling)
    {
        var dir = NewDir();
        var victim = Path.Combine(dir, "victim.txt");
        if (!dangling) File.WriteAllText(victim, "precious");
        Directory.CreateDirectory(Path.Combine(dir, "logs"));
        File.CreateSymbolicLink(Path.Combine(dir, "logs", EngineLog.FileName), victim);
        using (var log = new EngineLog(dir, console: false, maxBytes: 1 << 20))
        {
            log.Info("a line");
            Assert.Single(log.Problems, p => p.Text.Contains("symbolic link", StringComparison.Ordinal));
        }
        Assert.Equal(!dangling, File.Exists(victim));
        if (!dangling) Assert.Equal("precious", File.ReadAllText(victim));
    }
}
