/*
 * Checks the desktop program's edges with the system around it: command-line options, the locale,
 * links handed to the desktop, the machine's identity and the lock on the data folder. The parsing
 * and link tests are pure calls on DesktopOptions and DesktopDevice. The lock tests work in a
 * fresh temporary folder with a random name and delete it in a finally block, so runs do not meet
 * each other's files.
 */
using HurdleBay.Desktop;

namespace HurdleBay.Window.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Options_are_read_in_both_spellings_and_keep_their_defaults()
    {
        // A value may follow its option as the next argument or after an equals sign. The -5
        // starts with a dash and must still be read as the seed's value, not as another option.
        var (o, error) = DesktopOptions.Parse(["--data-dir", "/tmp/x", "--size=600x1000", "--seed", "-5", "--dev"]);
        Assert.Null(error);
        Assert.Equal(("/tmp/x", 600, 1000, -5, true), (o!.DataDir, o.Width, o.Height, o.Seed, o.Dev));

        var (d, _) = DesktopOptions.Parse([]);
        // Seed stays null when it is not given, which keeps "no seed" apart from a seed of 0.
        Assert.Equal((540, 960, (int?)null, false), (d!.Width, d.Height, d.Seed, d.Dev));
    }

    /// <summary>
    /// The cases are a zero width, a missing height, a width too large, a fraction where a whole
    /// number is needed, a blank folder and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--size", "0x100")]
    [InlineData("--size", "540x")]
    [InlineData("--size", "99999x960")]
    [InlineData("--seed", "1.5")]
    [InlineData("--data-dir", " ")]
    [InlineData("-x")]
    public void Bad_options_give_one_reason(params string[] args)
    {
        var (o, error) = DesktopOptions.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The language is what stands before the underscore. C and POSIX name no language, with or
    /// without an encoding behind them, and fall back to "en" as empty and null do.
    /// </summary>
    [Theory]
    [InlineData("tr_TR.UTF-8", "tr")]
    [InlineData("pt_BR", "pt")]
    [InlineData("zh_CN.GB2312", "zh")]
    [InlineData("de", "de")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void The_language_is_the_locale_s_two_letters(string? lang, string expected) =>
        Assert.Equal(expected, DesktopOptions.LanguageFrom(lang));

    /// <summary>
    /// A mailto link may carry a subject and body, in either letter case, but a single other field
    /// such as attach or bcc refuses the whole link, even with part of its name percent-escaped. A
    /// line break refuses an otherwise good web address.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("mailto:help@example.org?subject=Hi&body=My%20question", true)]
    [InlineData("mailto:help@example.org?Subject=Hi", true)]
    [InlineData("mailto:help@example.org?attach=/home/me/.ssh/id_rsa", false)]
    [InlineData("mailto:help@example.org?subject=Hi&attachment=file:///etc/passwd", false)]
    [InlineData("mailto:help@example.org?%61ttach=/etc/passwd", false)]
    [InlineData("mailto:help@example.org?bcc=someone@example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool opened) =>
        Assert.Equal(opened, DesktopDevice.IsOpenable(url));

    [Fact]
    public void The_device_reports_this_machine_the_same_way_each_time()
    {
        var a = new DesktopDevice();
        var b = new DesktopDevice();
        Assert.Equal(a.DeviceId, b.DeviceId);
        Assert.Matches("^[0-9a-f]{32}$", a.DeviceId);
        Assert.True(a.SystemMemoryMb > 0);
        Assert.False(string.IsNullOrWhiteSpace(a.ProcessorType));
        Assert.Equal("Android", a.Platform);
    }

    [Fact]
    public void The_data_folder_lock_admits_one_holder_at_a_time()
    {
        // The folder is not created here: TryAcquire has to make it, and the delete in the finally
        // block relies on that.
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-lock-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = DataFolderLock.TryAcquire(dir))
            {
                Assert.NotNull(first);
                // A folder already held gives null rather than an exception, even within the same
                // process.
                Assert.Null(DataFolderLock.TryAcquire(dir));
            }
            // Disposing the first lock has freed the folder. This one is disposed as the try block
            // ends, before the folder is deleted.
            using var again = DataFolderLock.TryAcquire(dir);
            Assert.NotNull(again);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// What stands at the lock's path beforehand: a link to an existing file, a link to a file that
    /// is not there, or an ordinary file with contents.
    /// </summary>
    public enum NotOurs { Link, DanglingLink, UsersFile }

    [Theory]
    [InlineData(NotOurs.Link)]
    [InlineData(NotOurs.DanglingLink)]
    [InlineData(NotOurs.UsersFile)]
    public void A_lock_file_the_game_did_not_make_is_refused_and_left_as_it_is(NotOurs kind)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-lock-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var lockPath = Path.Combine(dir, DataFolderLock.FileName);
        var victim = Path.Combine(dir, "notes.txt");
        try
        {
            if (kind != NotOurs.DanglingLink) File.WriteAllText(victim, "precious");
            if (kind == NotOurs.UsersFile) File.Move(victim, lockPath);
            else File.CreateSymbolicLink(lockPath, victim);

            // An exception, not null: null would tell the caller that another game holds the
            // folder, and the message must not say so either.
            var e = Assert.Throws<IOException>(() => DataFolderLock.TryAcquire(dir));

            Assert.Contains(DataFolderLock.FileName, e.Message);
            Assert.DoesNotContain("already running", e.Message);
            // For the dangling link the target must still not exist, which shows that nothing was
            // created through the link. In the other two cases the text must be intact, at the
            // lock's own path for UsersFile and at the link's target for Link.
            Assert.Equal(kind == NotOurs.DanglingLink ? null : "precious", File.Exists(kind == NotOurs.UsersFile ? lockPath : victim)
                ? File.ReadAllText(kind == NotOurs.UsersFile ? lockPath : victim) : null);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
