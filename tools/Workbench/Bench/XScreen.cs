/*
 * Looks at the screen of an X server through Xlib and answers whether anything but black is on it.
 * Open connects and hands out an object only when that worked; the constructor then reads the root
 * window and its size once, and ShowsAnything fetches that whole area anew on each call and scans
 * it. The connection lasts until Dispose, after which the object must not be used.
 */
using System.Runtime.InteropServices;

namespace HurdleBay.Workbench.Bench;

/// <summary>Reads what an X display shows on its first screen: enough to tell when a window first shows a picture.</summary>
sealed partial class XScreen : IDisposable
{
    const int ZPixmap = 2;
    const ulong AllPlanes = ~0UL;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);

    /// <summary>The start of the image structure: sizes, then the pixel data, then how its rows are laid out.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct ImageHead
    {
        /// <summary>
        /// Order and types mirror the start of Xlib's XImage, since the bytes are copied straight
        /// from native memory: a moved or resized field would shift those after it.
        /// </summary>
        public int Width, Height, XOffset, Format;
        public nint Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
    }

    readonly nint _display;
    readonly nint _root;
    readonly int _width, _height;

    XScreen(nint display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
        _width = XDisplayWidth(display, 0);
        _height = XDisplayHeight(display, 0);
    }

    public static XScreen? Open(string display)
    {
        var d = XOpenDisplay(display);
        return d == 0 ? null : new XScreen(d);
    }

    /// <summary>True when any pixel of the screen is not black.</summary>
    public unsafe bool ShowsAnything()
    {
        var image = XGetImage(_display, _root, 0, 0, (uint)_width, (uint)_height, AllPlanes, ZPixmap);
        if (image == 0) return false;
        // The fetched image is native memory that the collector does not know of, so it is freed
        // on each way out, the early return included.
        try
        {
            var head = Marshal.PtrToStructure<ImageHead>(image);
            if (head.BitsPerPixel != 32) throw new NotSupportedException($"The X screen has {head.BitsPerPixel} bits a pixel; 32 are read.");
            for (var y = 0; y < head.Height; y++)
            {
                // Rows are stepped by BytesPerLine rather than Width * 4, because a row may be
                // padded at its end.
                var row = (uint*)((byte*)head.Data + (long)y * head.BytesPerLine);
                // The mask drops the top byte, which is no colour in a 24-bit picture: 0xFF000000
                // counts as black, 0x00000100 does not.
                for (var x = 0; x < head.Width; x++)
                    if ((row[x] & 0xFFFFFF) != 0) return true;
            }
            return false;
        }
        finally { XDestroyImage(image); }
    }

    public void Dispose() => XCloseDisplay(_display);
}
