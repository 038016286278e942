using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Desktop;

/// <summary>
/// Developer checks of the window itself, on keys that only <c>--dev</c> turns on. F9 loads a scene with a red
/// ball on the world's +X side and a blue ball on its −X side, seen along +Z: red must appear on the right. A
/// press there puts a green ball under the pointer, which shows that the finger lands where the mouse is.
/// </summary>
internal static class DevChecks
{
    public const string AxesScene = "DevAxes";
    public static readonly Color Red = new(0.95f, 0.05f, 0.05f);
    public static readonly Color Blue = new(0.05f, 0.1f, 0.95f);
    public static readonly Color Green = new(0.05f, 0.9f, 0.1f);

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
        var marker = Ball("Pointer", Vector3.Zero, Green);
        marker.transform.localScale = new Vector3(0.3f);
        marker.SetActive(false);
        cam.AddComponent(new PointerMarker { Marker = marker });
    }

    sealed class PointerMarker : Behaviour
    {
        public required GameObject Marker { get; init; }

        protected override void Update()
        {
            var input = App.Current.Input;
            if (!input.PointerDown || Camera.main is not { } cam) return;
            Marker.transform.position = cam.ScreenPointToRay(input.PointerPosition).GetPoint(6f);
            Marker.SetActive(true);
        }
    }

    static GameObject Ball(string name, Vector3 at, Color c)
    {
        var g = new GameObject(name);
        g.transform.position = at;
        g.AddComponent(new MeshRenderer { mesh = Primitives.Sphere(0.8f), sharedMaterial = new Material(ShaderKind.Unlit, c) });
        return g;
    }

    sealed class Keys : Behaviour
    {
        protected override void Update()
        {
            if (App.Current.Input.GetKeyDown(Key.F9)) App.Current.Scenes.LoadScene(AxesScene);
        }
    }
}
