/*
 * Gives the character tests a common start: Boot must run first, as it registers the templates
 * that Spawn instantiates.
 */
using HurdleBay.Content.Characters;
using HurdleBay.Engine;

namespace HurdleBay.Game.Tests.Characters;

/// <summary>A headless app with the character kit registered and one scene with a floor.</summary>
static class CharacterHost
{
    public static HeadlessHost Boot() =>
        HeadlessHost.Boot(app =>
        {
            CharacterCatalog.Register();
            app.Scenes.Register("Test", _ =>
            {
                var floor = new GameObject("Floor");
                // The box is 1 high, so a centre at -0.5 puts its top at Y 0, where Spawn places a
                // character by default.
                floor.transform.position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent(new BoxCollider { size = new Vector3(20f, 1f, 20f) });
            });
        }, "Test", 7, null, o => o with { SynchronousPrefs = true });

    public static CharacterRig Spawn(int id, Vector3? at = null)
    {
        var go = Templates.Instantiate(CharacterCatalog.PathOf(id))!;
        go.transform.position = at ?? Vector3.Zero;
        return go.GetComponent<CharacterRig>()!;
    }

    /// <summary>Every bone's local rotation, for comparing poses.</summary>
    public static Quaternion[] PoseOf(CharacterRig rig) => Bones.All.Select(b => rig[b].localRotation).ToArray();

    /// <summary>
    /// Adds 1 - |dot| per bone: 0 for equal rotations, about 0.29 for a quarter turn. The absolute
    /// value matters because q and -q are the same rotation.
    /// </summary>
    public static float Difference(Quaternion[] a, Quaternion[] b) =>
        a.Zip(b).Sum(p => 1f - MathF.Abs(Quaternion.Dot(p.First, p.Second)));
}
