namespace HurdleBay.Desktop;

/// <summary>
/// Holds a lock file in the data folder for as long as the game runs, so two running copies never write the same
/// progress. The operating system drops the lock if the process dies.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "hurdlebay.lock";
    readonly FileStream _stream;

    DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null when another process holds it.</summary>
    public static DataFolderLock? TryAcquire(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        try
        {
            var s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            s.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            s.Write(text);
            s.Flush();
            return new DataFolderLock(s);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
