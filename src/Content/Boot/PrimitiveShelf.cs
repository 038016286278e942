/*
 * Builds a fixed display in one pass: sky, sun and ground first, then a two-column grid of lit
 * shapes, and last a camera placed to look down over that grid.
 */
using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content;

/// <summary>Every primitive of the mesh kit side by side, for checking their shading in the gallery.</summary>
public static class PrimitiveShelf
{
    public static void Build(Scene scene)
    {
        var skyMat = new Material(ShaderKind.Sky);
        skyMat.SetColor("_SkyTop", Color.Hex("#3D8BF2"));
        skyMat.SetColor("_SkyHorizon", Color.Hex("#CDEBFF"));
        new GameObject("Sky").AddComponent(new MeshRenderer { mesh = Primitives.Quad(), sharedMaterial = skyMat });
        var sun = new GameObject("Sun");
        sun.transform.rotation = VecEx.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();
        var ground = new GameObject("Ground");
        ground.AddComponent(new MeshRenderer { mesh = Primitives.Plane(20f, 20f), sharedMaterial = new Material(ShaderKind.Lit, Color.Hex("#9BD66B")) });

        Mesh[] shapes =
        [
            Primitives.Box(new Vector3(0.8f)), Primitives.RoundedBox(new Vector3(0.8f), 0.18f), Primitives.Sphere(0.45f),
            Primitives.Capsule(0.3f, 1.1f), Primitives.Cylinder(0.4f, 0.9f), Primitives.Cone(0.45f, 0.9f),
            Primitives.Torus(0.35f, 0.12f), Primitives.Quad(0.8f, 0.8f),
        ];
        for (var i = 0; i < shapes.Length; i++)
        {
            var g = new GameObject(shapes[i].name);
            // The remainder picks the column and the whole-number division the row: shape 0 stands
            // at x -0.65, z 0, and shape 7 at x 0.65, z 3.9.
            g.transform.position = new Vector3((i % 2 - 0.5f) * 1.3f, 0.6f, (i / 2) * 1.3f);
            // Dividing by the count spreads the hues evenly and stops short of 1, which would be
            // the first shape's red again: eight shapes step by 0.125 up to 0.875.
            var color = Color.HSVToRGB(i / (float)shapes.Length, 0.55f, 0.95f);
            // The flat quad is recognised by its mesh name, so renaming that mesh would make it
            // single-sided.
            g.AddComponent(new MeshRenderer { mesh = shapes[i], sharedMaterial = new Material(ShaderKind.Lit, color) { doubleSided = shapes[i].name == "Quad" } });
        }
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 4.2f, -3.2f);
        // The target's z of 1.9 is close to the middle of the rows, which run from 0 to 3.9; more
        // shapes lengthen the grid and need a new aim.
        cam.transform.LookAt(new Vector3(0f, 0.4f, 1.9f));
        cam.AddComponent(new Camera { fieldOfView = 60f });
    }
}
