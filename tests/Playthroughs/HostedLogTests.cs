using HurdleBay.Content;

namespace HurdleBay.Playthroughs;

/// <summary>The hosted log is one file written by several stand-ins: none of them cuts short what the others wrote.</summary>
public class HostedLogTests
{
    [Fact]
    public void What_an_earlier_run_wrote_stays_when_every_stand_in_adds_its_lines()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-hosted-" + Guid.NewGuid().ToString("N"));
        var log = Path.Combine(dir, "logs", "hosted.jsonl");
        try
        {
            // An earlier run's lines, past a megabyte and well below the log's cap.
            Directory.CreateDirectory(Path.GetDirectoryName(log)!);
            var earlier = Enumerable.Range(0, 1500).Select(i => $"{{\"kind\":\"earlier\",\"n\":{i},\"pad\":\"{new string('p', 1000)}\"}}");
            File.WriteAllLines(log, earlier);

            using (var game = HeadlessGame.Boot(seed: 3, dataDir: dir)) { }

            var lines = File.ReadAllLines(log);
            Assert.Equal(1500, lines.Count(l => l.Contains("\"kind\":\"earlier\"", StringComparison.Ordinal)));
            // The notifications, the remote configuration and the SDK's services each wrote after them.
            Assert.Contains(lines, l => l.StartsWith("{\"service\":\"notifications\"", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("{\"service\":\"remote_config\"", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("\"kind\":\"attribution_start\"", StringComparison.Ordinal));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
