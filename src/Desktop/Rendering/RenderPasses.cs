namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// The parts of a frame that the renderer draws, each of which the workbench can leave out to see what it costs.
/// </summary>
[Flags]
internal enum RenderPasses
{
    None = 0,
    /// <summary>The sun's depth picture (the world is then drawn unshadowed).</summary>
    Shadows = 1,
    /// <summary>Opaque surfaces that are not skinned: roads, hazards, piers, the park.</summary>
    World = 2,
    /// <summary>Skinned surfaces: the characters.</summary>
    Characters = 4,
    Water = 8,
    Sky = 16,
    /// <summary>Blended surfaces and billboards.</summary>
    Transparent = 32,
    Smoothing = 64,
    Ui = 128,
}
