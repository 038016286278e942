/*
 * Sums the byte counts of a measured run and turns them into one line of text that names the
 * frames and parts behind them.
 */
using System.Text;

namespace HurdleBay.Engine;

/// <summary>What each part of each frame of a measured run allocated; its text names the frames that did.</summary>
public sealed class AllocationReport
{
    const int FramesNamed = 8;

    readonly string[] _parts;
    readonly long[] _bytes;

    internal AllocationReport(int frames, string[] parts, long[] bytes)
    {
        Frames = frames;
        _parts = parts;
        _bytes = bytes;
        foreach (var b in bytes) Bytes += b;
    }

    public int Frames { get; }

    /// <summary>Bytes allocated over the whole run.</summary>
    public long Bytes { get; }

    public override string ToString()
    {
        if (Bytes == 0) return $"nothing allocated in {Frames} frames";
        var text = new StringBuilder($"{Bytes} bytes allocated in {Frames} frames:");
        var named = 0;
        var more = 0;
        for (var f = 0; f < Frames; f++)
        {
            var parts = new List<string>();
            // Counts lie frame by frame, one per part: with 3 parts, part 1 of frame 2 is at index
            // 2 * 3 + 1 = 7.
            for (var p = 0; p < _parts.Length; p++)
                if (_bytes[f * _parts.Length + p] != 0) parts.Add($"{_parts[p]} {_bytes[f * _parts.Length + p]}");
            if (parts.Count == 0) continue;
            // Later allocating frames are only counted: ten of them give eight named and "and 2
            // more frames".
            if (named == FramesNamed) { more++; continue; }
            text.Append($" frame {f}: {string.Join(", ", parts)};");
            named++;
        }
        if (more > 0) text.Append($" and {more} more frames");
        // Removes the semicolon left after the last named frame when no count follows.
        return text.ToString().TrimEnd(';');
    }
}
