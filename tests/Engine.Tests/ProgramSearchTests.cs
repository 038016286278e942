/*
 * Checks which folders of a search path may supply a program, using real files in a temporary tree
 * that is removed at the end. Unsuitable entries come first and the one valid folder last, so a
 * wrong acceptance would change the result.
 */
namespace HurdleBay.Engine.Tests;

public class ProgramSearchTests
{
    [Fact]
    public void Only_an_executable_in_an_absolute_folder_of_the_search_path_is_found()
    {
        var root = Path.Combine(Path.GetTempPath(), "hb-search-" + Guid.NewGuid().ToString("N"));
        // Makes a folder under root and, when a mode is given, puts a small script with those
        // permissions in it.
        string Folder(string name, UnixFileMode? program)
        {
            var d = Path.Combine(root, name);
            Directory.CreateDirectory(d);
            if (program is { } mode && !OperatingSystem.IsWindows())
            {
                File.WriteAllText(Path.Combine(d, "opener"), "#!/bin/sh\n");
                File.SetUnixFileMode(Path.Combine(d, "opener"), mode);
            }
            return d;
        }
        try
        {
            // This script is executable, so only the relative form of its folder rules it out.
            var planted = Path.GetRelativePath(Directory.GetCurrentDirectory(), Folder("planted", UnixFileMode.UserRead | UnixFileMode.UserExecute));
            // Readable and writable but not executable: the absolute path alone isn't enough.
            var plain = Folder("plain", UnixFileMode.UserRead | UnixFileMode.UserWrite);
            var system = Folder("system", UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherExecute);
            var path = string.Join(Path.PathSeparator, ".", "", planted, plain, system);

            Assert.Equal(Path.Combine(system, "opener"), ProgramSearch.Find("opener", path));
            Assert.Null(ProgramSearch.Find("opener", string.Join(Path.PathSeparator, ".", planted, plain)));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
