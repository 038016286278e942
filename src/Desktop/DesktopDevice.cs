using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using HurdleBay.Engine;
using HurdleBay.Sdk;

namespace HurdleBay.Desktop;

/// <summary>
/// Device facts of the computer the game runs on, and links opened in the user's browser or mail program. The
/// network counts as reachable while the backends are the built-in ones; once a backend's host is set, it is the
/// machine's own network state.
/// </summary>
public sealed class DesktopDevice : DefaultDevice
{
    readonly Lazy<string> _model, _cpu, _id, _osVersion;
    readonly Lazy<int> _memory, _frequency;
    readonly Func<bool> _networkUp;

    /// <param name="networkUp">Whether the machine is on a network; by default asked of the system.</param>
    public DesktopDevice(Func<bool>? networkUp = null)
    {
        var machine = networkUp is null ? new MachineNetwork() : null;
        _networkUp = networkUp ?? (() => machine!.IsUp);
        _osVersion = new(DesktopSystem.Version);
        _model = new(() => ReadFirstLine("/sys/devices/virtual/dmi/id/product_name") ?? Environment.MachineName);
        _cpu = new(() => CpuName() ?? base.ProcessorType);
        _memory = new(() => MemTotalMb() ?? base.SystemMemoryMb);
        _frequency = new(() => CpuMhz() ?? base.ProcessorFrequency);
        _id = new(StableId);
    }

    static EngineLog? Log => App.HasCurrent ? App.Current.Log : null;

    public override string Version =>
        typeof(DesktopDevice).Assembly.GetName().Version?.ToString(3) ?? base.Version;

    public override string Model => _model.Value;
    public override string ProcessorType => _cpu.Value;
    public override int SystemMemoryMb => _memory.Value;
    public override int ProcessorFrequency => _frequency.Value;
    public override string DeviceId => _id.Value;
    public override string OperatingSystemVersion => _osVersion.Value;
    public override bool? IsTablet => false;

    public override NetworkReachability Reachability =>
        !BackendHostSet || _networkUp() ? base.Reachability : NetworkReachability.NotReachable;

    static bool BackendHostSet => App.HasCurrent
        && (!string.IsNullOrWhiteSpace(Settings.Instance.ConfigHost) || !string.IsNullOrWhiteSpace(Settings.Instance.AnalyticsHost));

    /// <summary>The program that hands a link to the user's browser or mail program.</summary>
    public const string Opener = "xdg-open";

    /// <summary>
    /// Only web and mail addresses are opened, handed as one argument to the opener found by absolute path, never
    /// through a shell.
    /// </summary>
    public override void OpenUrl(string url)
    {
        base.OpenUrl(url);
        if (!IsOpenable(url))
        {
            Log?.Warning($"Not opening '{url}': only http, https and mailto links (with a subject and body at most) are opened.");
            return;
        }
        if (ProgramSearch.Find(Opener) is not { } opener)
        {
            Log?.Warning($"Could not open '{url}': {Opener} is not installed.");
            return;
        }
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log?.Warning($"Could not open '{url}': {e.Message}");
        }
    }

    public static bool IsOpenable(string? url) => OpenableLinks.IsOpenable(url);

    static string? ReadFirstLine(string path)
    {
        try { return File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() is { Length: > 0 } s ? s : null : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static string? CpuName()
    {
        try
        {
            if (!File.Exists("/proc/cpuinfo")) return null;
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
                if (line.StartsWith("model name", StringComparison.Ordinal) && line.IndexOf(':') is var i and > 0)
                    return line[(i + 1)..].Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>The first processor's highest clock, else the clock the system last saw, in MHz.</summary>
    static int? CpuMhz()
    {
        if (ReadFirstLine("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq") is { } khz
            && long.TryParse(khz, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) && k > 0)
            return (int)(k / 1000);
        try
        {
            if (!File.Exists("/proc/cpuinfo")) return null;
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
                if (line.StartsWith("cpu MHz", StringComparison.Ordinal) && line.IndexOf(':') is var i and > 0
                    && double.TryParse(line[(i + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) && mhz > 0)
                    return (int)Math.Round(mhz);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    static int? MemTotalMb()
    {
        try
        {
            if (!File.Exists("/proc/meminfo")) return null;
            foreach (var line in File.ReadLines("/proc/meminfo"))
                if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
                {
                    var digits = new string(line.Where(char.IsAsciiDigit).ToArray());
                    return long.TryParse(digits, out var kb) ? (int)(kb / 1024) : null;
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>The same for every run on this machine, without revealing the machine's own identifier.</summary>
    static string StableId()
    {
        var seed = ReadFirstLine("/etc/machine-id") ?? Environment.MachineName + Environment.UserName;
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("HurdleBay:" + seed));
        return Convert.ToHexString(hash, 0, 16).ToLowerInvariant();
    }
}
