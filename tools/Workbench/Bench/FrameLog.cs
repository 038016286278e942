using System.Globalization;

namespace HurdleBay.Workbench.Bench;

/// <summary>
/// Every raced frame of a drawn run, for finding what makes the slow ones slow: its wall-clock time, the part spent
/// showing the picture, the game thread's and the whole process's processor time, and the collections so far.
/// Filled in place (the race path allocates nothing for it) and written when the run ends.
/// </summary>
sealed class FrameLog(int capacity)
{
    readonly double[] _wall = new double[capacity], _present = new double[capacity], _thread = new double[capacity], _process = new double[capacity];
    readonly int[] _gen0 = new int[capacity], _gen2 = new int[capacity];
    int _count;
    double _lastPresent, _lastProcess = ThreadClock.ProcessMs();

    /// <summary>One frame: its wall time, the running total of presenting, and its game-thread processor time.</summary>
    public void Add(double wallMs, double presentTotalMs, double threadMs)
    {
        var process = ThreadClock.ProcessMs();
        if (_count < _wall.Length)
        {
            _wall[_count] = wallMs;
            _present[_count] = presentTotalMs - _lastPresent;
            _thread[_count] = threadMs;
            _process[_count] = process - _lastProcess;
            _gen0[_count] = GC.CollectionCount(0);
            _gen2[_count] = GC.CollectionCount(2);
            _count++;
        }
        _lastPresent = presentTotalMs;
        _lastProcess = process;
    }

    public void Write(string path)
    {
        using var w = new StreamWriter(path);
        w.WriteLine("frame wall_ms present_ms thread_cpu_ms process_cpu_ms gen0 gen2");
        var c = CultureInfo.InvariantCulture;
        for (var i = 0; i < _count; i++)
            w.WriteLine(string.Create(c, $"{i} {_wall[i]:F3} {_present[i]:F3} {_thread[i]:F3} {_process[i]:F3} {_gen0[i]} {_gen2[i]}"));
    }
}
