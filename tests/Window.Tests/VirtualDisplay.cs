/*
 * Runs a private Xvfb server for window tests and turns what a window shows into a Picture that
 * tests can probe by colour or save to disk. The constructor starts the server, learns the display
 * number from its output and proves it by connecting once. RequestClose and Capture each open
 * their own Xlib connection by that name and close it in a finally block, so no connection
 * outlives a call. When Xvfb or xdotool is not on the PATH the constructor returns without a
 * server, and WindowFactAttribute marks the tests as skipped.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace HurdleBay.Window.Tests;

/// <summary>An Xvfb server on a free display number, for as long as the test class runs.</summary>
public sealed partial class VirtualDisplay : IDisposable
{
    public const int Width = 1280, Height = 1024;
    /// <summary>
    /// Stays null when the tools are missing, which is how Dispose knows there is nothing to stop.
    /// </summary>
    readonly Process? _server;

    public static string? XvfbPath { get; } = FindOnPath("Xvfb");
    public static string? XdotoolPath { get; } = FindOnPath("xdotool");
    public static bool Available => XvfbPath is not null && XdotoolPath is not null;

    /// <summary>Like ":57".</summary>
    public string Name { get; } = "";

    public VirtualDisplay()
    {
        if (!Available) return;
        // Xvfb picks a free display number itself and writes it once it accepts connections. Without -noreset it
        // resets whenever its last client goes (a killed game) and refuses whoever connects meanwhile.
        var psi = new ProcessStartInfo(XvfbPath!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // The redirected error stream has to be drained even though its text is dropped: once the
        // pipe filled up, the server would block on its next write.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        // Fails on 30 seconds of silence, on a null line because the server closed its output, and
        // on text that is not a number.
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { } number || !int.TryParse(number.Trim(), out _))
        {
            if (!p.HasExited) p.Kill();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        _server = p;
        Name = ":" + number.Trim();
        if (!CanOpen(Name)) throw new InvalidOperationException($"Xvfb started on {Name} but does not answer.");
    }

    /// <summary>
    /// Returns the first hit in PATH order. The colon separator makes this a search for Unix-like
    /// systems, and a file counts by existing, without a check that it can be executed.
    /// </summary>
    static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, exe);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, ulong window, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    /// <summary>
    /// Field order and widths must match Xlib's C struct on 64-bit Unix, where long and pointers
    /// take 8 bytes. Sequential layout adds the same padding as C, such as 4 bytes after
    /// save_under. Xlib fills the whole struct, so removing a field that looks unused would shift
    /// the later ones and let it write past the end.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XWindowAttributes
    {
        public int x, y, width, height, border_width, depth;
        public nint visual;
        public ulong root;
        public int c_class, bit_gravity, win_gravity, backing_store;
        public ulong backing_planes, backing_pixel;
        public int save_under;
        public ulong colormap;
        public int map_installed, map_state;
        public long all_event_masks, your_event_mask, do_not_propagate_mask;
        public int override_redirect;
        public nint screen;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(nint display, ulong window, out XWindowAttributes attributes);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XSendEvent(nint display, ulong window, int propagate, long eventMask, long* xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    /// <summary>Asks the window to close, as a window manager's close button does: a delete-window message.</summary>
    public unsafe void RequestClose(ulong window)
    {
        var d = XOpenDisplay(Name);
        if (d == 0) throw new InvalidOperationException("Lost the virtual display.");
        try
        {
            // XClientMessageEvent on 64 bits: type, serial, send_event, display, window, message_type, format, data.
            const int clientMessage = 33;
            // 24 longs are 192 bytes, the full size of the XEvent union on 64 bits, not just the
            // part a client message uses.
            var e = stackalloc long[24];
            // stackalloc memory is not guaranteed to be zeroed, and the slots not set below must
            // not carry leftovers.
            for (var i = 0; i < 24; i++) e[i] = 0;
            *(int*)e = clientMessage;
            *(int*)(e + 2) = 1;
            // Indexes count 8-byte slots. The int fields in slots 0, 2 and 6 are each followed by
            // 4 bytes of padding, so they are written through an int pointer while pointers and
            // ids fill a whole slot.
            e[3] = d;
            e[4] = (long)window;
            e[5] = (long)XInternAtom(d, "WM_PROTOCOLS", 0);
            *(int*)(e + 6) = 32;
            e[7] = (long)XInternAtom(d, "WM_DELETE_WINDOW", 0);
            // With an event mask of 0 the X server delivers the event to the client that created
            // the window, here the game.
            if (XSendEvent(d, window, 0, 0, e) == 0) throw new InvalidOperationException("The close request was not sent.");
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }

    static bool CanOpen(string name)
    {
        var d = XOpenDisplay(name);
        if (d == 0) return false;
        XCloseDisplay(d);
        return true;
    }

    /// <summary>What the window shows now, as RGB pixels from its top left.</summary>
    public unsafe Picture Capture(ulong window)
    {
        var d = XOpenDisplay(Name);
        if (d == 0) throw new InvalidOperationException("Lost the virtual display.");
        try
        {
            // The size is read on each call, so the capture follows a window that was resized.
            if (XGetWindowAttributes(d, window, out var a) == 0) throw new InvalidOperationException("The window is gone.");
            const int zPixmap = 2;
            var image = XGetImage(d, window, 0, 0, (uint)a.width, (uint)a.height, ulong.MaxValue, zPixmap);
            if (image == 0) throw new InvalidOperationException("Could not read the window's pixels.");
            try
            {
                // XImage: width, height, xoffset, format (ints), data (pointer), five ints, bytes_per_line, bits_per_pixel.
                var p = (byte*)image;
                var w = *(int*)p;
                var h = *(int*)(p + 4);
                var data = *(byte**)(p + 16);
                // Four ints and the pointer end at byte 24 and the five ints at 44, which puts
                // bytes_per_line at 44 and bits_per_pixel at 48.
                var stride = *(int*)(p + 44);
                var bpp = *(int*)(p + 48);
                if (bpp != 32) throw new InvalidOperationException($"Unexpected {bpp} bits a pixel.");
                var rgb = new byte[w * h * 3];
                for (var y = 0; y < h; y++)
                    for (var x = 0; x < w; x++)
                    {
                        // Source rows advance by stride, which may include padding, while the
                        // target is packed. At 1280 pixels wide with a stride of 5120, pixel (2,
                        // 1) is read from byte 5128 and written to byte 3846.
                        var s = data + y * stride + x * 4;
                        var o = (y * w + x) * 3;
                        // The source bytes lie in the order blue, green, red, unused, so they are
                        // swapped into RGB here.
                        rgb[o] = s[2]; rgb[o + 1] = s[1]; rgb[o + 2] = s[0];
                    }
                // The pixel buffer is a separate allocation from the XImage struct; the XFree in
                // the finally block releases only the struct.
                XFree((nint)data);
                *(byte**)(p + 16) = null;
                return new Picture(w, h, rgb);
            }
            finally { XFree(image); }
        }
        finally { XCloseDisplay(d); }
    }

    public void Dispose()
    {
        if (_server is null) return;
        // The server can exit between the check and the kill. The wait gives it up to five seconds
        // to go.
        try { if (!_server.HasExited) { _server.Kill(); _server.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}

/// <summary>RGB pixels from the top left.</summary>
public sealed record Picture(int Width, int Height, byte[] Rgb)
{
    /// <summary>
    /// Coordinates must lie inside the picture. Only the array bounds are checked, so x equal to
    /// Width reads the first pixel of the next row.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var o = (y * Width + x) * 3;
        return (Rgb[o], Rgb[o + 1], Rgb[o + 2]);
    }

    /// <summary>Writes the picture as a PNG (for looking at a failure).</summary>
    public string SavePng(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), name + ".png");
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, because that writes its last block
        // and checksum; leaveOpen keeps raw usable afterwards.
        using (var z = new System.IO.Compression.ZLibStream(raw, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            for (var y = 0; y < Height; y++)
            {
                // PNG puts a filter type byte before each row, and 0 means unfiltered.
                z.WriteByte(0);
                z.Write(Rgb, y * Width * 3, Width * 3);
            }
        using var f = File.Create(path);
        f.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, Width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        // 8 bits a channel and colour type 2, plain RGB. The last three bytes stay 0: standard
        // compression, standard filtering, no interlacing.
        header[8] = 8; header[9] = 2;
        Chunk(f, "IHDR", header);
        Chunk(f, "IDAT", raw.ToArray());
        Chunk(f, "IEND", []);
        return path;

        // The length counts only the data, while the checksum covers type and data. An empty IEND
        // therefore still takes 12 bytes.
        static void Chunk(Stream s, string type, byte[] data)
        {
            Span<byte> b = stackalloc byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b, data.Length);
            s.Write(b);
            var t = System.Text.Encoding.ASCII.GetBytes(type);
            s.Write(t);
            s.Write(data);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b, Crc(t, data));
            s.Write(b);
        }
    }

    /// <summary>
    /// The CRC-32 that PNG requires, computed bit by bit over both arrays as if they were joined.
    /// </summary>
    static uint Crc(byte[] a, byte[] b)
    {
        var c = 0xFFFFFFFFu;
        foreach (var part in new[] { a, b })
            foreach (var x in part)
            {
                c ^= x;
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        return ~c;
    }

    /// <summary>Distinct colours, coarsely binned: a blank or single-colour window has one or two.</summary>
    public int ColourCount()
    {
        var seen = new HashSet<int>();
        // Dropping the low three bits leaves 32 levels a channel, packed into a 15-bit key: (255,
        // 128, 7) becomes 31, 16, 0, so 32256. Slight shading mostly falls into one bin, though 7
        // and 8 land in different ones.
        for (var i = 0; i < Rgb.Length; i += 3) seen.Add((Rgb[i] >> 3) << 10 | (Rgb[i + 1] >> 3) << 5 | (Rgb[i + 2] >> 3));
        return seen.Count;
    }

    /// <summary>Width and height of the box around the pixels that pass <paramref name="match"/>, within the picture.</summary>
    public (int Width, int Height) Extent(Func<byte, byte, byte, bool> match)
    {
        // The box starts inside out so that the first match sets all four edges; x1 still at -1
        // means nothing matched. Edges are inclusive: matches at columns 10 and 12 give a width of
        // 3.
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = At(x, y);
                if (!match(r, g, b)) continue;
                x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
            }
        return x1 < 0 ? (0, 0) : (x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>The centre of the pixels that pass <paramref name="match"/>, and how many there are.</summary>
    public (double X, double Y, int Count) Centroid(Func<byte, byte, byte, bool> match)
    {
        double sx = 0, sy = 0;
        var n = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = At(x, y);
                if (!match(r, g, b)) continue;
                sx += x; sy += y; n++;
            }
        // Without a match the centre is NaN, which fails ordinary comparisons, so callers should
        // look at Count first. Matches at columns 10 and 13 of one row give X = 11.5.
        return n == 0 ? (double.NaN, double.NaN, 0) : (sx / n, sy / n, n);
    }
}

/// <summary>A test that needs a virtual display; skipped only where Xvfb or xdotool cannot be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // xUnit reports a test with a Skip text as skipped and does not run it.
        if (!VirtualDisplay.Available) Skip = "Xvfb and xdotool are not installed (./test.sh installs them).";
    }
}
