using System.Diagnostics;
using System.Net.NetworkInformation;

namespace HurdleBay.Desktop;

/// <summary>
/// Whether the computer is on a network: some interface is up that is neither loopback nor a tunnel. The answer
/// costs system calls, so it is asked again at most once a second.
/// </summary>
public sealed class MachineNetwork
{
    const long RecheckMilliseconds = 1000;

    readonly Stopwatch _sinceAsked = new();
    bool _up;

    public bool IsUp
    {
        get
        {
            if (!_sinceAsked.IsRunning || _sinceAsked.ElapsedMilliseconds >= RecheckMilliseconds)
            {
                _up = Ask();
                _sinceAsked.Restart();
            }
            return _up;
        }
    }

    static bool Ask()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
