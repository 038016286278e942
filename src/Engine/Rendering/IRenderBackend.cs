namespace HurdleBay.Engine;

/// <summary>What the engine needs of a GPU renderer.</summary>
public interface IRenderBackend
{
    /// <summary>Frees the GPU side of a mesh or texture; safe to call from the main thread at any time.</summary>
    void Release(Mesh mesh);
    void Release(Texture2D texture);
    /// <summary>Reads the last drawn frame as RGBA rows from the top.</summary>
    (int Width, int Height, byte[] Rgba) Capture();
}
