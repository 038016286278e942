/*
 * Registers a gallery entry for each dance and each listed pose; the characters are only built
 * when an entry's callback runs. Strip then makes one character per moment, freezes it there, and
 * has Studio put the stage and camera around the row.
 */
using System.Numerics;
using HurdleBay.Content.Characters;
using HurdleBay.Engine;

namespace HurdleBay.Content.Clips;

/// <summary>
/// Pictures of the clips: each a strip of characters caught at several moments of one state, so that a dance or
/// a traversal reads from a single picture.
/// </summary>
public static class ClipGallery
{
    public static void Register()
    {
        // Layer 4 makes Strip keep one character for the whole row, chosen by id: dance 15 shows
        // character 3.
        foreach (var id in DanceClips.AllIds)
        {
            var captured = id;
            GalleryEntries.Add(new GalleryEntry($"characters-dance-{id:00}", _ =>
                Strip(4, DanceClips.StateName(captured), [("DanceId", captured)], [0.05f, 0.3f, 0.55f, 0.8f], captured % 4, 0f))
            { Frames = 4, Width = 800, Height = 340 });
        }
        (string Layer, string State, (string, float)[] Floats, float Yaw)[] poses =
        [
            ("Run", "Run", [("Forward", 1f)], 90f),
            ("Run", "Run", [("Forward", 1f), ("Turn", 1f)], 150f),
            ("Run", "Duck", [], 90f),
            ("Run", "Falling", [], 90f),
            ("Run", "Roll", [], 90f),
            ("Run", "Slide Fall", [], 150f),
            ("Unbalanced Run", "Balance", [("Forward", 1f)], 150f),
            ("Climb Forward", "Climb Forward", [("Forward", 1f)], 90f),
            ("Climb Up", "Climb Up", [("Forward", 1f)], 20f),
            ("Climb Up", "Climb Up End", [], 90f),
            ("Rope", "Rope", [("Forward", 1f)], 60f),
            ("Swing", "Swing Jump", [], 90f),
            ("Swing", "Swing Loop", [], 90f),
            ("Ramp", "Ramp Air", [], 120f),
            ("Zipline", "Zipline Ride", [], 90f),
            ("Ladder", "Ladder", [("Forward", 1f)], 20f),
            ("Trampoline", "Trampoline Flip", [], 90f),
            ("Crawl", "Crawl", [("Forward", 1f)], 90f),
        ];
        foreach (var (layer, state, floats, yaw) in poses)
        {
            // Run is listed twice, so the strip with a Turn value gets a suffix to keep the names
            // apart.
            var name = "characters-pose-" + state.ToLowerInvariant().Replace(' ', '-') + (floats.Any(f => f.Item1 == "Turn") ? "-turn" : "");
            // Swing Loop is caught only from 0.7 to its end, the other states across most of their
            // length.
            var times = state is "Swing Loop" ? new[] { 0.7f, 0.8f, 0.9f, 1f } : new[] { 0.05f, 0.3f, 0.55f, 0.8f };
            GalleryEntries.Add(new GalleryEntry(name, _ => Strip(Array.IndexOf(RacerController.LayerNames, layer), state, floats, times, 0, yaw))
            { Frames = 4, Width = 800, Height = 340 });
        }
    }

    /// <summary>Characters in a row, each posed in one state at its own normalised time, turned by <paramref name="yaw"/>.</summary>
    static void Strip(int layer, string state, (string Name, float Value)[] floats, float[] times, int character, float yaw)
    {
        // A layer name missing from the controller's list arrives as -1 and falls back to the
        // first layer.
        if (layer < 0) layer = 0;
        for (var i = 0; i < times.Length; i++)
        {
            var go = CharacterCatalog.Build((character + (layer == 4 ? 0 : i)) % 4, null);
            // Centres the row on x = 0: four characters stand at -0.63, -0.21, 0.21 and 0.63.
            go.transform.position = new Vector3((i - (times.Length - 1) / 2f) * 0.42f, 0f, 0f);
            // The camera below stands on the -Z side, so the half turn makes yaw 0 face it.
            go.transform.rotation = VecEx.Euler(0f, 180f + yaw, 0f);
            var animator = go.GetComponent<Animator>()!;
            // Clips key the whole body, so only the wanted layer keeps any weight.
            for (var l = 0; l < RacerController.LayerCount; l++) animator.SetLayerWeight(l, l == layer ? 1f : 0f);
            foreach (var (name, value) in floats) animator.SetFloat(name, value);
            animator.Play(state, layer, times[i]);
            // Stops the clock, so that the pose stays at the time given to Play.
            animator.speed = 0f;
        }
        Studio.Build(new Vector3(0f, 0.24f, 0f), 2.05f, 0.2f, 30f, 180f);
    }
}
