/*
 * Checks how preferences get from memory to prefs.json and back, and what happens when the file is
 * damaged or can't be written. Each test works in its own new folder and boots a host on it;
 * PlayerPrefs then changes values and host.App.Prefs shows the state of the writing. A save may
 * finish away from the calling thread, so tests call Flush before they look at the file, the write
 * count or the failure flag. The auto-save test turns on synchronous writes instead and counts
 * frames.
 */
namespace HurdleBay.Engine.Tests;

public class PreferenceStoreTests
{
    static string NewDir() { var d = Path.Combine(Path.GetTempPath(), "hb-prefs-" + Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    [Fact]
    public void Restart_finds_only_what_was_saved()
    {
        var dir = NewDir();
        using (var host = TestScene.Boot(dataDir: dir))
        {
            // The slot is a control for the restart: its list is filled before and must come back
            // empty, while the preferences survive.
            var slot = new AppSlot<List<int>>(() => new List<int>());
            slot.Value.Add(1);
            PlayerPrefs.SetInt("GoldCount", 70);
            PlayerPrefs.SetString("Nickname", "Ada");
            PlayerPrefs.SetFloat("AiPower", 0.5f);
            host.Step();
            // Save is not called before this, so the restart itself must keep the three values.
            host.Restart();
            Assert.Equal(70, PlayerPrefs.GetInt("GoldCount"));
            Assert.Equal("Ada", PlayerPrefs.GetString("Nickname"));
            Assert.Equal(0.5f, PlayerPrefs.GetFloat("AiPower"));
            Assert.Empty(slot.Value);
            Assert.Null(GameObject.Find("anything"));
        }
    }

    [Fact]
    public void A_change_reaches_the_disk_half_a_second_of_the_app_clock_later_and_a_frame_is_saved_together()
    {
        var dir = NewDir();
        // Written on the frame's thread, so the count says at which frame the save was taken.
        using var host = HeadlessHost.Boot(app => app.Scenes.Register("Test", _ => { }), "Test", dataDir: dir,
            configure: o => o with { SynchronousPrefs = true });
        var prefs = host.App.Prefs;
        PlayerPrefs.SetInt("GoldCount", 10);
        PlayerPrefs.SetInt("Purchased", 1);
        // Rounds up to whole frames, since a save can only be taken on a frame.
        var due = (int)MathF.Ceiling(PreferenceStore.AutoSaveSeconds / HeadlessHost.FrameSeconds);
        host.Step(due - 2);
        // Two frames before the due one nothing may be written yet. The next three steps carry the
        // clock one frame past it, which leaves room for rounding in the summed frame times.
        Assert.Equal(0, prefs.WritesCompleted);
        host.Step(3);
        // Two keys changed in the same frame, but just one write is counted.
        Assert.Equal(1, prefs.WritesCompleted);
        var text = File.ReadAllText(Path.Combine(dir, "prefs.json"));
        Assert.Contains("\"GoldCount\":10", text);
        Assert.Contains("\"Purchased\":1", text);
    }

    [Fact]
    public void Setting_the_value_a_key_holds_writes_nothing_and_a_value_of_another_kind_replaces_it()
    {
        var dir = NewDir();
        using var host = TestScene.Boot(dataDir: dir);
        var prefs = host.App.Prefs;
        PlayerPrefs.SetInt("GoldCount", 10);
        PlayerPrefs.SetString("Nickname", "Ada");
        PlayerPrefs.SetFloat("AiPower", -0f);
        host.StepSeconds(1f);
        // Finishes any pending write, so the count taken next is a steady baseline.
        prefs.Flush();
        var writes = prefs.WritesCompleted;

        PlayerPrefs.SetInt("GoldCount", 10);
        PlayerPrefs.SetString("Nickname", "Ada");
        PlayerPrefs.SetFloat("AiPower", -0f);
        host.StepSeconds(1f);
        prefs.Flush();
        // The second round set the same values, and neither the waiting time nor Flush may turn
        // that into a write.
        Assert.Equal(writes, prefs.WritesCompleted);

        PlayerPrefs.SetFloat("AiPower", 0f);
        PlayerPrefs.SetFloat("GoldCount", 10f);
        host.StepSeconds(1f);
        prefs.Flush();
        Assert.True(prefs.WritesCompleted > writes);
        // A key holds one kind at a time: storing a float under GoldCount removed its int, so
        // GetInt falls back to 0.
        Assert.Equal(0, PlayerPrefs.GetInt("GoldCount"));
        Assert.Equal(10f, PlayerPrefs.GetFloat("GoldCount"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("AiPower"));
        Assert.Contains("\"GoldCount\":10", File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("zeros")]
    [InlineData("garbled")]
    [InlineData("unpaired surrogate in a text")]
    [InlineData("unpaired surrogate in a key")]
    [InlineData("an array")]
    public void A_damaged_file_falls_back_to_the_last_good_copy(string damage)
    {
        var dir = NewDir();
        var path = Path.Combine(dir, "prefs.json");
        using (var host = TestScene.Boot(dataDir: dir))
        {
            // Two separate saves are needed: the second puts 6 in prefs.json and leaves the 5 of
            // the first as the older good copy. With a single save there would be nothing to fall
            // back to.
            PlayerPrefs.SetInt("GoldCount", 5); PlayerPrefs.Save(); host.Step(); host.App.Prefs.Flush();
            PlayerPrefs.SetInt("GoldCount", 6); PlayerPrefs.Save(); host.Step(); host.App.Prefs.Flush();
        }
        var good = File.ReadAllText(path);
        // The cases fail at different depths: some aren't JSON at all, the surrogate cases have
        // sound JSON syntax but text that isn't valid Unicode, and the array is valid JSON with
        // the wrong root.
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => System.Text.Encoding.UTF8.GetBytes(good[..(good.Length / 2)]),
            "zeros" => new byte[good.Length],
            "garbled" => System.Text.Encoding.UTF8.GetBytes("{\"ints\": {\"GoldCount\": 6,,,}"),
            "unpaired surrogate in a text" => System.Text.Encoding.UTF8.GetBytes("{\"ints\":{\"GoldCount\":6},\"floats\":{},\"strings\":{\"Nickname\":\"\\uD800\"}}"),
            "unpaired surrogate in a key" => System.Text.Encoding.UTF8.GetBytes("{\"ints\":{\"GoldCount\":6,\"\\uDC00\":1},\"floats\":{},\"strings\":{}}"),
            _ => System.Text.Encoding.UTF8.GetBytes("[6]"),
        });
        using var again = TestScene.Boot(dataDir: dir);
        // 5 rather than 6 shows that the value came from the earlier copy and not from a partial
        // read of the damaged file, several of which still contain the 6.
        Assert.Equal(5, PlayerPrefs.GetInt("GoldCount"));
        // The damaged file is kept under another name instead of being discarded.
        Assert.True(File.Exists(path + ".damaged"));
        Assert.Single(again.App.Log.Problems, p => p.Level == LogLevel.Warning && p.Text.Contains("damaged"));
    }

    [Fact]
    public void An_unwritable_disk_warns_once_and_play_goes_on()
    {
        var dir = NewDir();
        using var host = TestScene.Boot(dataDir: dir);
        // A folder where the temporary file must go makes every write fail, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(dir, "prefs.json.tmp"));
        // Three failing saves in a row, to show that the warning is logged once and not per
        // attempt.
        for (var i = 0; i < 3; i++)
        {
            PlayerPrefs.SetInt("GoldCount", i);
            PlayerPrefs.Save();
            host.Step();
            host.App.Prefs.Flush();
        }
        Assert.True(host.App.Prefs.LastWriteFailed);
        // The value in memory is the last one set, i = 2, even though no write succeeded.
        Assert.Equal(2, PlayerPrefs.GetInt("GoldCount"));
        Assert.Single(host.App.Log.Problems, p => p.Text.Contains("Could not save preferences"));
        Directory.Delete(Path.Combine(dir, "prefs.json.tmp"));
        // Nothing is set again after the folder is gone, so this save must still carry the change
        // that failed before.
        PlayerPrefs.Save();
        host.Step();
        host.App.Prefs.Flush();
        Assert.False(host.App.Prefs.LastWriteFailed);
    }

    [Fact]
    public void A_save_that_fails_at_quit_says_so_and_leaves_what_was_saved()
    {
        var dir = NewDir();
        // Disposed by hand rather than with using, because quitting is the step under test and the
        // log is read afterwards.
        var host = TestScene.Boot(dataDir: dir);
        PlayerPrefs.SetInt("GoldCount", 5);
        // Puts 5 on disk while writing still works; the blocking folder made below then stops the
        // save of 6.
        host.App.Prefs.Flush();
        var saved = File.ReadAllText(Path.Combine(dir, "prefs.json"));
        Directory.CreateDirectory(Path.Combine(dir, "prefs.json.tmp"));
        PlayerPrefs.SetInt("GoldCount", 6);
        host.Dispose();
        Assert.Single(host.App.Log.Problems, p => p.Text.Contains("could not be saved at quit", StringComparison.Ordinal));
        // The failed save must leave the earlier file exactly as it was, still holding 5.
        Assert.Equal(saved, File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }
}
