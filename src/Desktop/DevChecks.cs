using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Desktop;

/// <summary>
/// Developer checks of the window itself, on keys that only <c>--dev</c> turns on. F12 loads a scene with a red
/// ball on the world's +X side and a blue ball on its −X side, seen along +Z: red must appear on the right.
/// </summary>
internal static class DevChecks
{
    public const string AxesScene = "DevAxes";
    public static readonly Color Red = new(0.95f, 0.05f, 0.05f);
    public static readonly Color Blue = new(0.05f, 0.1f, 0.95f);

    public static void Register(App app)
    {
        app.Scenes.Register(AxesScene, BuildAxes);
        var keys = new GameObject("DevKeys");
        keys.AddComponent<Keys>();
        EngineObject.DontDestroyOnLoad(keys);
    }

    public static void BuildAxes(Scene scene)
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = VecEx.Euler(60f, 0f, 0f);
        sun.AddComponent(new Light { shadows = LightShadows.None });
        Ball("Plus X", new Vector3(1.5f, 0f, 6f), Red);
        Ball("Minus X", new Vector3(-1.5f, 0f, 6f), Blue);
        var cam = new GameObject("Axes Camera") { tag = "MainCamera" };
        cam.AddComponent(new Camera { clearFlags = CameraClear.SolidColor, backgroundColor = new Color(0.9f, 0.9f, 0.9f), fieldOfView = 60f });
    }

    static void Ball(string name, Vector3 at, Color c)
    {
        var g = new GameObject(name);
        g.transform.position = at;
        g.AddComponent(new MeshRenderer { mesh = Primitives.Sphere(0.8f), sharedMaterial = new Material(ShaderKind.Unlit, c) });
    }

    sealed class Keys : Behaviour
    {
        protected override void Update()
        {
            if (App.Current.Input.GetKeyDown(Key.F12)) App.Current.Scenes.LoadScene(AxesScene);
        }
    }
}
