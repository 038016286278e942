using System.Globalization;
using System.Text;
using HurdleBay.Engine;

namespace HurdleBay.Desktop;

/// <summary>
/// Holds a lock file in the data folder for as long as the game runs, so two running copies never write the same
/// progress. The operating system drops the lock if the process dies. The file holds the holder's process id and
/// nothing else: a link in its place, or a file with anything else in it, is not the game's and is left alone.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "hurdlebay.lock";
    /// <summary>The most a lock file of the game holds: a process id.</summary>
    const int MaxLockBytes = 20;
    // What opening a file fails with while another process holds its lock: EWOULDBLOCK on Linux, a sharing
    // violation on Windows.
    const int LockHeldErrno = 11;
    const int LockHeldWindows = unchecked((int)0x80070020);

    readonly FileStream _stream;

    DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// The lock, or null when another process holds it. Any other reason the lock cannot be had (a read-only or
    /// full disk, a file that is not the game's) is thrown as an <see cref="IOException"/> that says what failed.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        FileStream s;
        try { s = LinkFreeFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException e) when (e.HResult is LockHeldErrno or LockHeldWindows)
        {
            return null;
        }
        try
        {
            if (!HoldsOnlyAProcessId(s))
                throw new IOException($"{path} is not the game's lock file (it holds something other than a process id); move it out of the way.");
            s.SetLength(0);
            s.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
            s.Flush();
            return new DataFolderLock(s);
        }
        catch
        {
            s.Dispose();
            throw;
        }
    }

    static bool HoldsOnlyAProcessId(FileStream s)
    {
        if (s.Length > MaxLockBytes) return false;
        var bytes = new byte[s.Length];
        s.ReadExactly(bytes);
        s.Position = 0;
        return bytes.All(b => b is >= (byte)'0' and <= (byte)'9' or (byte)'\n');
    }

    public void Dispose() => _stream.Dispose();
}
