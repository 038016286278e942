/*
 * Checks that UnreadableCopy.Keep stores one shortened copy under a key, removes the numbered keys
 * beside it and returns a message telling what was kept.
 */
namespace HurdleBay.Engine.Tests;

public class UnreadableCopyTests
{
    [Fact]
    public void One_capped_copy_is_kept_and_the_older_numbered_copies_go()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hb-aside-" + Guid.NewGuid().ToString("N"));
        using var host = TestScene.Boot(dataDir: dir);
        var prefs = host.App.Prefs;
        prefs.SetString("Buffer.Unreadable", "old");
        prefs.SetString("Buffer.Unreadable.2", "older");
        prefs.SetString("Buffer.Unreadable.3", "oldest");
        // A character of two halves straddles the cut: it is dropped whole.
        var huge = new string('x', UnreadableCopy.MaxChars - 1) + "😀" + new string('y', 5_000_000);

        var said = UnreadableCopy.Keep(prefs, "Buffer.Unreadable", huge);

        var kept = prefs.GetString("Buffer.Unreadable");
        // The emoji takes two chars and only its first half fits under MaxChars. Keeping that half
        // would leave a broken character, so the copy ends one char earlier.
        Assert.Equal(UnreadableCopy.MaxChars - 1, kept.Length);
        Assert.False(prefs.HasKey("Buffer.Unreadable.2") || prefs.HasKey("Buffer.Unreadable.3"));
        Assert.Contains($"first {UnreadableCopy.MaxChars - 1} of {huge.Length} characters", said);
        // A text below the cap is stored whole, replaces the previous copy and gets a message
        // without a count.
        Assert.Equal("kept under \"Buffer.Unreadable\"", UnreadableCopy.Keep(prefs, "Buffer.Unreadable", "short"));
        Assert.Equal("short", prefs.GetString("Buffer.Unreadable"));
    }
}
