namespace HurdleBay.Workbench.Bench;

/// <summary>A process's resident memory as the kernel reports it.</summary>
static class ProcessMemory
{
    /// <summary>The most the calling process has held resident, in MiB.</summary>
    public static double PeakMb() => Field("/proc/self/status", "VmHWM:");

    /// <summary>What a process holds resident now, in MiB; NaN when it is gone.</summary>
    public static double ResidentMb(int pid) => Field($"/proc/{pid}/status", "VmRSS:");

    static double Field(string path, string name)
    {
        try
        {
            foreach (var line in File.ReadLines(path))
                if (line.StartsWith(name, StringComparison.Ordinal))
                    return long.Parse(line[name.Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return double.NaN;
    }
}
