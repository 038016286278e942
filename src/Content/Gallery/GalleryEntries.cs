using HurdleBay.Engine;

namespace HurdleBay.Content;

/// <summary>One picture of the gallery: a fresh scene set up by <see cref="Setup"/>, drawn after some frames.</summary>
public sealed record GalleryEntry(string Name, Action<Scene> Setup)
{
    /// <summary>Frames run (1/60 s each) before the picture is taken, so motion and animation have started.</summary>
    public int Frames { get; init; } = 30;
    /// <summary>
    /// The scene stops its clock (time scale 0) once its picture is set: it is taken a few frames later, and
    /// <see cref="Frames"/> is only the most that are run.
    /// </summary>
    public bool StopsClock { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
}

/// <summary>
/// The pictures the workbench's gallery draws through the real renderer, by name. Content adds its entries when
/// the game registers itself (<see cref="GameBoot.Register"/>).
/// </summary>
public static class GalleryEntries
{
    static readonly AppSlot<List<GalleryEntry>> Slot = new(() => new List<GalleryEntry>());

    public static IReadOnlyList<GalleryEntry> All => Slot.Value;

    /// <summary>Adds (or replaces) an entry.</summary>
    public static void Add(GalleryEntry entry)
    {
        var list = Slot.Value;
        list.RemoveAll(e => e.Name == entry.Name);
        list.Add(entry);
    }

    public static void Add(string name, Action<Scene> setup) => Add(new GalleryEntry(name, setup));

    /// <summary>The window sizes a screen is also drawn at besides the portrait start: a small phone and a wide window.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> OtherSizes = [(360, 640), (1280, 720)];

    /// <summary>Adds an entry at its own size and again at each of <see cref="OtherSizes"/>, named with the size.</summary>
    public static void AddAtSizes(GalleryEntry entry)
    {
        Add(entry);
        foreach (var (w, h) in OtherSizes) Add(entry with { Name = $"{entry.Name}-{w}x{h}", Width = w, Height = h });
    }

    public static GalleryEntry? Find(string name) => Slot.Value.Find(e => e.Name == name);
}
