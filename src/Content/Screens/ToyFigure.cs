/*
 * Assembles a racer from primitives in one MeshBuilder, so the whole figure becomes a single mesh
 * in which only the torso, arms and cone take the caller's colour.
 */
using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.Screens;

/// <summary>A simple rounded racer made of primitives: modelled 2.35 tall and scaled by 0.2, facing +Z.</summary>
public static class ToyFigure
{
    /// <summary>
    /// Build multiplies sizes and offsets by this, but not angles: the top of the head, at 1.95 +
    /// 0.4 = 2.35, lands at 0.47, equal to Hazard.RacerHeight.
    /// </summary>
    public const float Scale = 0.2f;

    public static Mesh Build(Color body)
    {
        var skin = Color.Hex("#FFD9B8");
        var dark = Color.Hex("#2A2F45");
        var b = new MeshBuilder();
        var s = Scale;
        Mesh capsule(float r, float h) => Primitives.Capsule(r * s, h * s, 20, 6);
        // Legs, body, arms, head, eyes.
        b.Add(capsule(0.2f, 0.9f), new Vector3(-0.17f * s, 0.45f * s, 0f), dark);
        b.Add(capsule(0.2f, 0.9f), new Vector3(0.17f * s, 0.45f * s, 0f), dark);
        b.Add(capsule(0.42f, 1.05f), new Vector3(0f, 1.2f * s, 0f), body);
        // The rotation stands first in the product, so the arm tilts about 20 degrees around its
        // own centre and is then moved out; the reverse order would swing it around the figure's
        // origin.
        b.Add(capsule(0.14f, 0.8f), Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(-0.52f * s, 1.22f * s, 0f), body);
        b.Add(capsule(0.14f, 0.8f), Matrix4x4.CreateRotationZ(-0.35f) * Matrix4x4.CreateTranslation(0.52f * s, 1.22f * s, 0f), body);
        b.Add(Primitives.Sphere(0.4f * s, 24, 16), new Vector3(0f, 1.95f * s, 0f), skin);
        b.Add(Primitives.Sphere(0.07f * s, 12, 8), new Vector3(-0.14f * s, 2.0f * s, 0.34f * s), dark);
        b.Add(Primitives.Sphere(0.07f * s, 12, 8), new Vector3(0.14f * s, 2.0f * s, 0.34f * s), dark);
        b.Add(Primitives.Torus(0.1f * s, 0.025f * s, 16, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.82f * s, 0.36f * s), Color.Hex("#C0392B"));
        b.Add(Primitives.Cone(0.3f * s, 0.35f * s, 20), new Vector3(0f, 2.4f * s, 0f), body);
        return b.Build("ToyFigure");
    }
}
