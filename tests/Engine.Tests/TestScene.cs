/*
 * Gives engine tests a headless app to step and a component that logs its lifecycle calls in
 * order. Boot registers two scenes and starts in "Test", which stays empty unless a build action
 * is passed.
 */
namespace HurdleBay.Engine.Tests;

/// <summary>A headless app with one empty scene, whose contents a test builds by hand.</summary>
static class TestScene
{
    public static HeadlessHost Boot(Action<Scene>? build = null, string? dataDir = null, int seed = 7) =>
        HeadlessHost.Boot(app =>
        {
            app.Scenes.Register("Test", s => build?.Invoke(s));
            app.Scenes.Register("Other", _ => { });
        }, "Test", seed, dataDir);
}

sealed class Recorder : Behaviour
{
    /// <summary>
    /// Static, so all recorders write to one list and the order between objects shows. Nothing here
    /// empties it, so entries carry over between tests unless a test resets it.
    /// </summary>
    public static List<string> Log = new();
    public string Id = "";
    protected internal override void Awake() => Log.Add(Id + ".Awake");
    protected internal override void OnEnable() => Log.Add(Id + ".OnEnable");
    protected internal override void Start() => Log.Add(Id + ".Start");
    protected internal override void FixedUpdate() => Log.Add(Id + ".FixedUpdate");
    protected internal override void Update() => Log.Add(Id + ".Update");
    protected internal override void LateUpdate() => Log.Add(Id + ".LateUpdate");
    protected internal override void OnDisable() => Log.Add(Id + ".OnDisable");
    protected internal override void OnDestroy() => Log.Add(Id + ".OnDestroy");
}
