/*
 * Calls OpenGL through raw function pointers that Load copies out of the table exported by raylib.
 * Load has to run once the window's context exists and before the first wrapper that reaches the
 * driver; until then the pointers are null. The wrappers add little: they fix arguments such as
 * triangles, 32-bit indices and 2D textures, turn bools into GL bytes, and skip deletes of id 0
 * and uniforms with a negative location. They act on whatever is bound in the context at that
 * moment, so callers bind first, and no wrapper asks OpenGL for its error state.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls that the window library does not wrap, taken from the function table it loaded for its
/// own context, so they always reach the same driver.
/// </summary>
internal static unsafe class Gl
{
    /// <summary>
    /// These values are fixed by the OpenGL standard and go to the driver as they are, so they
    /// cannot be renumbered.
    /// </summary>
    public const int Triangles = 0x0004;
    public const int UnsignedInt = 0x1405;
    public const int UnsignedByte = 0x1401;
    public const int Rgba = 0x1908;
    public const int Front = 0x0404;
    public const int Back = 0x0405;
    public const int Texture2D = 0x0DE1;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    /// <summary>
    /// Serves both as a depth test and as a texture comparison. EdgeSmoothing.Resolve sets the
    /// depth test back to this when it is done.
    /// </summary>
    public const int Lequal = 0x0203;
    public const int TextureMinFilter = 0x2801;
    public const int TextureMagFilter = 0x2800;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int Linear = 0x2601;
    public const int ClampToEdge = 0x812F;
    /// <summary>
    /// Binding to this target sets both the read and the draw framebuffer; the next two constants
    /// set one of them alone.
    /// </summary>
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int PackAlignment = 0x0D05;
    /// <summary>
    /// PolygonOffset has no effect on filled triangles until this is enabled.
    /// </summary>
    public const int PolygonOffsetFill = 0x8037;
    public const int Multisample = 0x809D;
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x0100;

    /// <summary>
    /// The parameter types mirror the C prototypes: GLboolean is a byte, and sizes and offsets into
    /// buffers are nint because they are pointer-sized. A wrong width here would pass damaged
    /// arguments without any error from the compiler.
    /// </summary>
    static delegate* unmanaged<int, int, int, nint, void> _drawElements;
    static delegate* unmanaged<int, int, int, nint, int, void> _drawElementsInstanced;
    static delegate* unmanaged<int, void> _readBuffer;
    static delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels;
    static delegate* unmanaged<int, int, int, void> _texParameteri;
    static delegate* unmanaged<int, uint, void> _bindTexture;
    static delegate* unmanaged<int, int, int, float*, void> _uniformMatrix4fv;
    static delegate* unmanaged<int, int, float*, void> _uniform4fv;
    static delegate* unmanaged<int, int, float*, void> _uniform3fv;
    static delegate* unmanaged<int, float, void> _uniform1f;
    static delegate* unmanaged<int, int, void> _uniform1i;
    static delegate* unmanaged<uint, void> _useProgram;
    static delegate* unmanaged<uint, void> _bindVertexArray;
    static delegate* unmanaged<int, uint, void> _bindFramebuffer;
    static delegate* unmanaged<int, int, void> _pixelStorei;
    static delegate* unmanaged<int, void> _enable;
    static delegate* unmanaged<int, void> _disable;
    static delegate* unmanaged<float, float, void> _polygonOffset;
    static delegate* unmanaged<int, void> _activeTexture;
    static delegate* unmanaged<byte, byte, byte, byte, void> _colorMask;
    /// <summary>
    /// These four share one C signature: a count, then a pointer to that many ids.
    /// </summary>
    static delegate* unmanaged<int, uint*, void> _genVertexArrays, _deleteVertexArrays, _genBuffers, _deleteBuffers;
    static delegate* unmanaged<int, uint, void> _bindBuffer;
    static delegate* unmanaged<int, nint, void*, int, void> _bufferData;
    static delegate* unmanaged<int, nint, nint, void*, void> _bufferSubData;
    static delegate* unmanaged<uint, int, int, byte, int, nint, void> _vertexAttribPointer;
    static delegate* unmanaged<uint, void> _enableVertexAttribArray;
    static delegate* unmanaged<uint, void> _disableVertexAttribArray;
    static delegate* unmanaged<uint, float, float, float, float, void> _vertexAttrib4f;
    static delegate* unmanaged<int, void> _drawBuffer;
    static delegate* unmanaged<int, void> _clear;
    static delegate* unmanaged<int, int, int, void> _drawArrays;
    static delegate* unmanaged<float, float, float, float, void> _clearColor;
    static delegate* unmanaged<byte, void> _depthMask;
    static delegate* unmanaged<int, void> _frontFace;
    static delegate* unmanaged<int, uint*, void> _genFramebuffers, _deleteFramebuffers, _genRenderbuffers, _deleteRenderbuffers;
    static delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    static delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorageMultisample;
    static delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    static delegate* unmanaged<int, int> _checkFramebufferStatus;
    static delegate* unmanaged<int, int*, void> _getIntegerv;
    static delegate* unmanaged<int, void> _depthFunc;

    /// <summary>
    /// Turns true only when every pointer has been read.
    /// </summary>
    public static bool Loaded { get; private set; }

    /// <summary>Reads the function pointers once the window's context exists.</summary>
    public static void Load()
    {
        // A second call does nothing, so the pointers stay those of the first load.
        if (Loaded) return;
        // Asking through raylib's own assembly follows the search that its bindings use, so this
        // should give the library already in the process, with its table filled, rather than a
        // second one. The handle is not released, which keeps the pointers valid.
        var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        nint P(string name)
        {
            // The export is a variable that holds a function's address, not the function itself,
            // so it has to be read once more. A name that is not exported makes GetExport throw.
            var slot = NativeLibrary.GetExport(lib, "glad_" + name);
            var fn = *(nint*)slot;
            // A zero slot means that the loader found no such function in this driver. Failing
            // here names the function, where a later call through the null pointer would not.
            if (fn == 0) throw new InvalidOperationException($"OpenGL function {name} is missing.");
            return fn;
        }
        // The casts are unchecked: the type here must match both the field and the C prototype of
        // the named function. A new call needs its field, its line here and its wrapper.
        _drawElements = (delegate* unmanaged<int, int, int, nint, void>)P("glDrawElements");
        _drawElementsInstanced = (delegate* unmanaged<int, int, int, nint, int, void>)P("glDrawElementsInstanced");
        _readBuffer = (delegate* unmanaged<int, void>)P("glReadBuffer");
        _readPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)P("glReadPixels");
        _texParameteri = (delegate* unmanaged<int, int, int, void>)P("glTexParameteri");
        _bindTexture = (delegate* unmanaged<int, uint, void>)P("glBindTexture");
        _uniformMatrix4fv = (delegate* unmanaged<int, int, int, float*, void>)P("glUniformMatrix4fv");
        _uniform4fv = (delegate* unmanaged<int, int, float*, void>)P("glUniform4fv");
        _uniform3fv = (delegate* unmanaged<int, int, float*, void>)P("glUniform3fv");
        _uniform1f = (delegate* unmanaged<int, float, void>)P("glUniform1f");
        _uniform1i = (delegate* unmanaged<int, int, void>)P("glUniform1i");
        _useProgram = (delegate* unmanaged<uint, void>)P("glUseProgram");
        _bindVertexArray = (delegate* unmanaged<uint, void>)P("glBindVertexArray");
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)P("glBindFramebuffer");
        _pixelStorei = (delegate* unmanaged<int, int, void>)P("glPixelStorei");
        _enable = (delegate* unmanaged<int, void>)P("glEnable");
        _disable = (delegate* unmanaged<int, void>)P("glDisable");
        _polygonOffset = (delegate* unmanaged<float, float, void>)P("glPolygonOffset");
        _activeTexture = (delegate* unmanaged<int, void>)P("glActiveTexture");
        _colorMask = (delegate* unmanaged<byte, byte, byte, byte, void>)P("glColorMask");
        _genVertexArrays = (delegate* unmanaged<int, uint*, void>)P("glGenVertexArrays");
        _deleteVertexArrays = (delegate* unmanaged<int, uint*, void>)P("glDeleteVertexArrays");
        _genBuffers = (delegate* unmanaged<int, uint*, void>)P("glGenBuffers");
        _deleteBuffers = (delegate* unmanaged<int, uint*, void>)P("glDeleteBuffers");
        _bindBuffer = (delegate* unmanaged<int, uint, void>)P("glBindBuffer");
        _bufferData = (delegate* unmanaged<int, nint, void*, int, void>)P("glBufferData");
        _bufferSubData = (delegate* unmanaged<int, nint, nint, void*, void>)P("glBufferSubData");
        _vertexAttribPointer = (delegate* unmanaged<uint, int, int, byte, int, nint, void>)P("glVertexAttribPointer");
        _enableVertexAttribArray = (delegate* unmanaged<uint, void>)P("glEnableVertexAttribArray");
        _disableVertexAttribArray = (delegate* unmanaged<uint, void>)P("glDisableVertexAttribArray");
        _vertexAttrib4f = (delegate* unmanaged<uint, float, float, float, float, void>)P("glVertexAttrib4f");
        _drawBuffer = (delegate* unmanaged<int, void>)P("glDrawBuffer");
        _clear = (delegate* unmanaged<int, void>)P("glClear");
        _drawArrays = (delegate* unmanaged<int, int, int, void>)P("glDrawArrays");
        _clearColor = (delegate* unmanaged<float, float, float, float, void>)P("glClearColor");
        _depthMask = (delegate* unmanaged<byte, void>)P("glDepthMask");
        _frontFace = (delegate* unmanaged<int, void>)P("glFrontFace");
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)P("glGenFramebuffers");
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)P("glDeleteFramebuffers");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)P("glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)P("glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)P("glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)P("glRenderbufferStorageMultisample");
        _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)P("glFramebufferRenderbuffer");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)P("glBlitFramebuffer");
        _checkFramebufferStatus = (delegate* unmanaged<int, int>)P("glCheckFramebufferStatus");
        _getIntegerv = (delegate* unmanaged<int, int*, void>)P("glGetIntegerv");
        _depthFunc = (delegate* unmanaged<int, void>)P("glDepthFunc");
        // Set last, so that if a lookup throws, Loaded stays false and another call starts again
        // from the first pointer.
        Loaded = true;
    }

    public const int ArrayBuffer = 0x8892;
    /// <summary>
    /// The vertex array object remembers this binding, unlike that of ArrayBuffer.
    /// GpuMesh.UploadArrays therefore binds its vertex array first and unbinds it before anything
    /// else can change the index buffer.
    /// </summary>
    public const int ElementArrayBuffer = 0x8893;
    public const int StaticDraw = 0x88E4;
    public const int DynamicDraw = 0x88E8;
    public const int Float = 0x1406;
    public const int None = 0;

    public static uint GenVertexArray() { uint id; _genVertexArrays(1, &id); return id; }
    /// <summary>
    /// Id 0 means nothing was made, so Free and Dispose methods can call this without a test. The
    /// caller's copy of the id is not cleared; the callers here set it to 0 themselves. The other
    /// deletes work the same way.
    /// </summary>
    public static void DeleteVertexArray(uint id) { if (id != 0) _deleteVertexArrays(1, &id); }
    public static uint GenBuffer() { uint id; _genBuffers(1, &id); return id; }
    public static void DeleteBuffer(uint id) { if (id != 0) _deleteBuffers(1, &id); }
    public static void BindBuffer(int target, uint id) => _bindBuffer(target, id);
    /// <summary>
    /// Gives the bound buffer new storage and discards the old. Null data reserves the bytes
    /// without filling them, which is how GpuMesh makes room before it calls BufferSubData.
    /// </summary>
    public static void BufferData(int target, nint bytes, void* data, bool dynamic) => _bufferData(target, bytes, data, dynamic ? DynamicDraw : StaticDraw);
    /// <summary>
    /// Offset plus bytes must stay within the size given to BufferData, or OpenGL refuses the
    /// write.
    /// </summary>
    public static void BufferSubData(int target, nint offset, nint bytes, void* data) => _bufferSubData(target, offset, bytes, data);
    /// <summary>
    /// Ties the slot to the buffer now bound to ArrayBuffer and stores that in the bound vertex
    /// array, so both must be bound first. With normalized set, integer data is scaled to 0..1 when
    /// unsigned: a colour byte of 255 reads as 1.0 in the shader. A stride of 0 means tightly
    /// packed.
    /// </summary>
    public static void VertexAttribPointer(uint index, int size, int type, bool normalized, int stride, nint offset) =>
        _vertexAttribPointer(index, size, type, (byte)(normalized ? 1 : 0), stride, offset);
    public static void EnableVertexAttribArray(uint index) => _enableVertexAttribArray(index);
    public static void DisableVertexAttribArray(uint index) => _disableVertexAttribArray(index);
    /// <summary>
    /// Sets the constant that a shader reads from this slot while its array is disabled.
    /// </summary>
    public static void VertexAttrib4(uint index, float x, float y, float z, float w) => _vertexAttrib4f(index, x, y, z, w);
    /// <summary>
    /// With None, drawing writes no colour, as suits a target that has only depth.
    /// </summary>
    public static void DrawBuffer(int mode) => _drawBuffer(mode);
    /// <summary>
    /// Clears obey the write masks: with DepthMask(false) the depth buffer keeps its values, and
    /// ColorMask(false) does the same for colour.
    /// </summary>
    public static void Clear(int mask) => _clear(mask);
    public static void ClearColor(float r, float g, float b, float a) => _clearColor(r, g, b, a);
    /// <summary>
    /// The count is in vertices, so 3 draws one triangle, as EdgeSmoothing does to cover the
    /// screen. No index buffer is read.
    /// </summary>
    public static void DrawArrays(int count) => _drawArrays(Triangles, 0, count);
    public const int Renderbuffer = 0x8D41;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int FramebufferComplete = 0x8CD5;
    public const int MaxSamples = 0x8D57;
    public const int Nearest = 0x2600;

    public static uint GenFramebuffer() { uint id; _genFramebuffers(1, &id); return id; }
    public static void DeleteFramebuffer(uint id) { if (id != 0) _deleteFramebuffers(1, &id); }
    public static uint GenRenderbuffer() { uint id; _genRenderbuffers(1, &id); return id; }
    public static void DeleteRenderbuffer(uint id) { if (id != 0) _deleteRenderbuffers(1, &id); }
    public static void BindRenderbuffer(uint id) => _bindRenderbuffer(Renderbuffer, id);
    /// <summary>
    /// Allocates for the renderbuffer bound last, so BindRenderbuffer comes first.
    /// </summary>
    public static void RenderbufferStorageMultisample(int samples, int format, int w, int h) => _renderbufferStorageMultisample(Renderbuffer, samples, format, w, h);
    /// <summary>
    /// Attaches to the framebuffer bound for drawing, since that is what the Framebuffer target
    /// means here.
    /// </summary>
    public static void FramebufferRenderbuffer(int attachment, uint id) => _framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, id);
    /// <summary>
    /// Copies from the read framebuffer to the draw framebuffer. Both rectangles are the same size,
    /// which resolving a multisampled picture requires, and Nearest is the only filter allowed when
    /// the mask includes depth.
    /// </summary>
    public static void BlitFramebuffer(int w, int h, int mask) => _blitFramebuffer(0, 0, w, h, 0, 0, w, h, mask, Nearest);
    /// <summary>
    /// Judges the framebuffer bound for drawing, so it is asked after the attachments are made and
    /// while that one is still bound.
    /// </summary>
    public static bool FramebufferIsComplete() => _checkFramebufferStatus(Framebuffer) == FramebufferComplete;
    /// <summary>
    /// There is room for one integer only. A name that returns several values, such as a viewport,
    /// would write past v.
    /// </summary>
    public static int GetInteger(int name) { int v; _getIntegerv(name, &v); return v; }

    public const int Cw = 0x0900;
    public const int Ccw = 0x0901;
    public static void FrontFace(int mode) => _frontFace(mode);
    public const int Less = 0x0201;
    /// <summary>
    /// Passes every fragment yet still lets depth be written, which needs the depth test enabled;
    /// with the test off OpenGL writes no depth. The first pass of EdgeSmoothing.Resolve relies on
    /// this.
    /// </summary>
    public const int Always = 0x0207;
    public static void DepthFunc(int func) => _depthFunc(func);
    public static void DepthMask(bool on) => _depthMask((byte)(on ? 1 : 0));

    /// <summary>
    /// The offset counts bytes into the bound index buffer, not indices, and an index takes four
    /// bytes: a draw from index 300 passes 1200, as GpuMesh.DrawRange does with its multiplication
    /// by 4.
    /// </summary>
    public static void DrawElements(int count, nint offsetBytes = 0) => _drawElements(Triangles, count, UnsignedInt, offsetBytes);
    public static void DrawElementsInstanced(int count, int instances) => _drawElementsInstanced(Triangles, count, UnsignedInt, 0, instances);
    public static void ReadBuffer(int mode) => _readBuffer(mode);
    /// <summary>
    /// Writes four bytes a pixel, so into must hold w * h * 4 bytes: 640 by 480 needs 1,228,800.
    /// Rows come bottom first, as OpenGL's origin is the lower left corner.
    /// </summary>
    public static void ReadPixels(int x, int y, int w, int h, void* into) => _readPixels(x, y, w, h, Rgba, UnsignedByte, into);
    /// <summary>
    /// Changes the texture bound to the target on the active unit, so BindTexture comes first.
    /// </summary>
    public static void TexParameter(int target, int name, int value) => _texParameteri(target, name, value);
    public static void BindTexture(uint id) => _bindTexture(Texture2D, id);
    /// <summary>
    /// Units are consecutive values, so unit 2 is 0x84C2. Later BindTexture calls act on this unit
    /// until another is chosen.
    /// </summary>
    public static void ActiveTexture(int unit) => _activeTexture(0x84C0 + unit);
    public static void UseProgram(uint id) => _useProgram(id);
    public static void BindVertexArray(uint id) => _bindVertexArray(id);
    public static void BindFramebuffer(int target, uint id) => _bindFramebuffer(target, id);
    public static void PixelStore(int name, int value) => _pixelStorei(name, value);
    public static void Enable(int cap) => _enable(cap);
    public static void Disable(int cap) => _disable(cap);
    public static void PolygonOffset(float factor, float units) => _polygonOffset(factor, units);
    /// <summary>
    /// The four channels are switched together. The mask stays in force, for clears as well, until
    /// it is set again.
    /// </summary>
    public static void ColorMask(bool on) { var b = (byte)(on ? 1 : 0); _colorMask(b, b, b, b); }

    public static void Uniform(int loc, in System.Numerics.Matrix4x4 m)
    {
        // OpenGL gives location -1 for a uniform that the linked program does not use, so callers
        // need not test for it. The other uniform methods skip it too.
        if (loc < 0) return;
        // Sent without transposing. Matrix4x4 keeps its rows one after another for row vectors,
        // and OpenGL reads the same 16 floats as columns for column vectors, so a translation in
        // floats 12 to 14 lands where the shader expects it. Pinning matters because m may lie
        // inside an array on the heap.
        fixed (System.Numerics.Matrix4x4* p = &m) _uniformMatrix4fv(loc, 1, 0, (float*)p);
    }

    public static void UniformMatrices(int loc, ReadOnlySpan<System.Numerics.Matrix4x4> m)
    {
        // An empty span has no first element to point at, and there is nothing to send. Otherwise
        // the matrices go to consecutive elements of the shader's array, starting at loc.
        if (loc < 0 || m.Length == 0) return;
        fixed (System.Numerics.Matrix4x4* p = m) _uniformMatrix4fv(loc, m.Length, 0, (float*)p);
    }

    /// <summary>
    /// The parameter is a copy on the stack, so its address can be taken without pinning. As in the
    /// other uniform setters, the value goes to the program in use, so UseProgram comes first.
    /// </summary>
    public static void Uniform(int loc, System.Numerics.Vector4 v) { if (loc >= 0) _uniform4fv(loc, 1, (float*)&v); }
    public static void Uniform(int loc, System.Numerics.Vector3 v) { if (loc >= 0) _uniform3fv(loc, 1, (float*)&v); }
    public static void Uniform(int loc, float v) { if (loc >= 0) _uniform1f(loc, v); }
    /// <summary>
    /// Also sets samplers, which take a texture unit's number and not a texture id: EdgeSmoothing
    /// passes 0 for the unit it made active. The int and float overloads are not interchangeable,
    /// as OpenGL rejects an integer sent to a float uniform.
    /// </summary>
    public static void Uniform(int loc, int v) { if (loc >= 0) _uniform1i(loc, v); }
}
