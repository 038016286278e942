namespace HurdleBay.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrier, ReachableViaLocalArea }

/// <summary>Device and application facts, and what the phone's system would do for the game.</summary>
public interface IDevice
{
    string BundleIdentifier { get; }
    string Version { get; }
    string Platform { get; }
    string Model { get; }
    string DeviceId { get; }
    string ProcessorType { get; }
    int ProcessorCount { get; }
    /// <summary>The processor's clock in MHz; 0 when the device does not tell.</summary>
    int ProcessorFrequency { get; }
    /// <summary>The operating system as the device describes it.</summary>
    string OperatingSystem { get; }
    /// <summary>The system's version for reports; empty leaves it to the platform's rule over the description.</summary>
    string OperatingSystemVersion { get; }
    /// <summary>Whether the device is a tablet, where the device knows; none leaves it to the screen's size and density.</summary>
    bool? IsTablet { get; }
    int SystemMemoryMb { get; }
    NetworkReachability Reachability { get; }
    /// <summary>Opens an address in the user's browser; never through a shell.</summary>
    void OpenUrl(string url);
    void Vibrate(int milliseconds);
}

public class DefaultDevice : IDevice
{
    public virtual string BundleIdentifier => "com.hurdlebay.game";
    public virtual string Version => typeof(DefaultDevice).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    public virtual string Platform => "Android";
    public virtual string Model => Environment.MachineName;
    public virtual string DeviceId { get; } = Guid.NewGuid().ToString("N");
    public virtual string ProcessorType => System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString();
    public virtual int ProcessorCount => Environment.ProcessorCount;
    public virtual int ProcessorFrequency => 0;
    public virtual string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public virtual string OperatingSystemVersion => "";
    public virtual bool? IsTablet => null;
    public virtual int SystemMemoryMb => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public virtual NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalArea;
    public List<string> OpenedUrls { get; } = new();
    public virtual void OpenUrl(string url) => OpenedUrls.Add(url);
    public virtual void Vibrate(int milliseconds) { }
}
