using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Pieces;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The celebration object of a solved level: confetti and a turning ring of glowing cubes.</summary>
public static class PlayEffects
{
    /// <summary>The ring's radius: just round the board's cells, inside the side panels of a portrait screen.</summary>
    private const float RingRadius = 3.1f;

    /// <summary>Makes the hidden celebration object; the play controller shows it at a solve.</summary>
    public static SceneObject AddCelebration(World world)
    {
        var root = world.CreateObject("Celebration");
        var celebration = root.AddComponent<Celebration>();
        var ring = world.CreateObject("Halo", root);
        ring.transform.position = new Vec3(0f, 0.2f, 0f);
        const int count = 12;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.PI * 2f / count;
            var cube = world.CreateObject("Halo Cube", ring);
            cube.transform.localPosition = new Vec3(MathF.Cos(a) * RingRadius, 0f, MathF.Sin(a) * RingRadius);
            cube.transform.localScale = new Vec3(0.3f);
            cube.transform.localRotation = MathUtil.FromEuler(new Vec3(45f, i * 30f, 35f));
            var glow = i % 2 == 0 ? new Rgba(1f, 0.85f, 0.4f, 1f) : new Rgba(1f, 0.97f, 0.85f, 1f);
            var m = new Material("Halo", MaterialKind.Cube);
            m.SetColor("_ColorLow", glow.Lerp(Rgba.Black, 0.2f));
            m.SetColor("_ColorHigh", glow);
            m.SetColor("_ColorX", glow);
            m.SetColor("_ColorY", glow.Lerp(Rgba.White, 0.3f));
            cube.AddComponent<Renderer>().material = m;
        }
        var group = ring.AddComponent<Parent>();
        group.rotatable = true;
        group.targetRotate = new Vec3(0f, 20f, 0f);
        group.speed = 1.5f;
        celebration.halo = group;
        root.SetActive(false);
        return root;
    }
}
