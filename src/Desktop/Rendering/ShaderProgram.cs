/*
 * Builds a GL program from a vertex and a fragment source when constructed, and looks up the
 * uniform locations once into public fields, so setting a uniform needs no name lookup. Construct
 * it with a current GL context, and call Use before setting uniforms, because GL writes them to
 * the program in use. Dispose it while that context still lives.
 */
using Raylib_cs;

namespace HurdleBay.Desktop.Rendering;

/// <summary>A linked GLSL program with the uniform locations the renderer sets.</summary>
internal sealed class ShaderProgram : IDisposable
{
    readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public uint Id { get; private set; }
    public string Name { get; }

    public int Model, NormalMat, ViewProj, TexST, Time, Bones, Color, Tex, TexInfo, Rim, Smooth, Receive;
    public int SunDir, SunColor, AmbSky, AmbGround, CamPos, Fog, FogColor, ShadowMap, ShadowMatrix, ShadowParams, ShadowSphere;
    public int Shallow, Deep, Foam, InvViewProj, Top, Horizon, Bottom, Cloud, Noise, Fbm, Models, NormalMats;

    public ShaderProgram(string name, string vertex, string fragment)
    {
        Name = name;
        Id = Compile(vertex, fragment);
        // rlgl can answer a failed build with its own default program instead of 0, so both ids
        // count as failure here.
        if (Id == 0 || Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile.");
        Model = Loc("uModel"); NormalMat = Loc("uNormalMat"); ViewProj = Loc("uViewProj"); TexST = Loc("uTexST");
        // Drivers may report an array under its first element or under its bare name, so the
        // second form is tried after a -1. Without skinning both miss, and GL ignores a value set
        // at -1.
        Time = Loc("uTime"); Bones = Loc("uBones[0]"); if (Bones < 0) Bones = Loc("uBones");
        Color = Loc("uColor"); Tex = Loc("uTex"); TexInfo = Loc("uTexInfo"); Rim = Loc("uRim"); Smooth = Loc("uSmooth");
        Receive = Loc("uReceive"); SunDir = Loc("uSunDir"); SunColor = Loc("uSunColor"); AmbSky = Loc("uAmbSky");
        AmbGround = Loc("uAmbGround"); CamPos = Loc("uCamPos"); Fog = Loc("uFog"); FogColor = Loc("uFogColor");
        ShadowMap = Loc("uShadowMap"); ShadowMatrix = Loc("uShadowMatrix"); ShadowParams = Loc("uShadowParams");
        ShadowSphere = Loc("uShadowSphere"); Shallow = Loc("uShallow"); Deep = Loc("uDeep"); Foam = Loc("uFoam");
        InvViewProj = Loc("uInvViewProj"); Top = Loc("uTop"); Horizon = Loc("uHorizon"); Bottom = Loc("uBottom");
        Cloud = Loc("uCloud"); Noise = Loc("uNoise"); Fbm = Loc("uFbm"); Models = Loc("uModels[0]"); NormalMats = Loc("uNormalMats[0]");
    }

    int Loc(string name)
    {
        if (_locations.TryGetValue(name, out var l)) return l;
        var text = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(name);
        try { unsafe { l = Rlgl.GetLocationUniform(Id, (sbyte*)text); } }
        finally { System.Runtime.InteropServices.Marshal.FreeCoTaskMem(text); }
        // A miss (-1) is stored too, so a name the linker dropped is asked for only once.
        _locations[name] = l;
        return l;
    }

    static unsafe uint Compile(string vertex, string fragment)
    {
        // GL copies the source text during the call, so both unmanaged buffers can be freed once
        // it returns or throws.
        var vs = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(vertex);
        var fs = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(fragment);
        try { return Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs); }
        finally
        {
            System.Runtime.InteropServices.Marshal.FreeCoTaskMem(vs);
            System.Runtime.InteropServices.Marshal.FreeCoTaskMem(fs);
        }
    }

    bool _unitsSet;

    public void Use()
    {
        Gl.UseProgram(Id);
        if (_unitsSet) return;
        // The texture unit each sampler reads is the program's own state, set once: setting it again at every draw
        // makes the driver look over all of its texture bindings again.
        Gl.Uniform(Tex, 0);
        // Draw code must bind its textures to match these units: shadow depth on 1, single noise
        // on 2, summed octaves on 3.
        Gl.Uniform(ShadowMap, 1);
        Gl.Uniform(Noise, 2);
        Gl.Uniform(Fbm, 3);
        _unitsSet = true;
    }

    public void Dispose()
    {
        if (Id != 0) Rlgl.UnloadShaderProgram(Id);
        // Clearing the id makes a second Dispose do nothing.
        Id = 0;
    }
}
