using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Tests.Obstacles;

/// <summary>A headless scene with the frame-driven waits, built by the test.</summary>
static class ObstacleScene
{
    public static HeadlessHost Boot(Action<Scene>? build = null) => HeadlessHost.Boot(app => app.Scenes.Register("Obstacles", scene =>
    {
        new GameObject("Waits").AddComponent<BasicCoroutineHandler>();
        build?.Invoke(scene);
    }), "Obstacles");
}
