using Umbra.Board;
using Umbra.Pieces;
using Umbra.Play;

namespace Umbra.Tests.Support;

/// <summary>What must hold for the pieces of a running game scene that are at rest: each stands on the board's
/// lattice (the pieces' origin plus whole cell pitches, turned by quarter turns only), and no two cubes of different resting
/// pieces share a cell. (A moving piece may pass through a resting one for a frame or two before it bounces.) Each
/// method returns the faults it finds as readable lines, none when all is well.</summary>
public static class RestInvariants
{
    /// <summary>Pairs of cubes of different resting pieces closer than half a pitch.</summary>
    public static List<string> Overlaps(GameHarness h)
    {
        var faults = new List<string>();
        var cubes = new List<(string piece, string cube, Vec3 at)>();
        foreach (var m in Resting())
            foreach (var c in m.sceneObject.Children)
                if (c.GetComponent<Box>() != null) cubes.Add((m.sceneObject.name, c.name, c.transform.position));
        for (int i = 0; i < cubes.Count; i++)
            for (int j = i + 1; j < cubes.Count; j++)
                if (cubes[i].piece != cubes[j].piece && Vec3.Distance(cubes[i].at, cubes[j].at) < 0.55f)
                    faults.Add($"{cubes[i].piece}/{cubes[i].cube} and {cubes[j].piece}/{cubes[j].cube} overlap at {cubes[i].at}");
        return faults;
    }

    /// <summary>Resting pieces off the lattice: a position that is not the pieces' origin plus whole pitches, or a rotation
    /// that is not made of quarter turns.</summary>
    public static List<string> OffLattice(GameHarness h)
    {
        var faults = new List<string>();
        // The lattice: "ParentsOrigins" plus whole pitches, shifted by the even board's half pitch on x and z.
        var loader = Umbra.Levels.LevelLoaderV2.instance;
        float shift = loader?.ConvertParentPosition(0) ?? 0f;
        var origin = (h.World.Find("ParentsOrigins")?.transform.position ?? Vec3.Zero) + new Vec3(shift, 0, shift);
        foreach (var m in Resting())
        {
            var steps = (m.getPosition() - origin) / ((loader?.manager?.gridMargin ?? 0f) + 1f);
            if (!Whole(steps.X) || !Whole(steps.Y) || !Whole(steps.Z))
                faults.Add($"{m.sceneObject.name} rests at {m.getPosition()}, off the lattice");
            var r = System.Numerics.Matrix4x4.CreateFromQuaternion(m.getRotate());
            float[] entries = [r.M11, r.M12, r.M13, r.M21, r.M22, r.M23, r.M31, r.M32, r.M33];
            if (entries.Any(e => !Whole(e)))
                faults.Add($"{m.sceneObject.name} rests turned by {m.getRotate()}, not by quarter turns");
        }
        return faults;
    }

    /// <summary>Whether every piece is at rest.</summary>
    public static bool AllResting(GameHarness h) => Pieces().All(m => m.status == MoveTask.Status.WAIT);

    private static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < 1e-3f;

    private static IEnumerable<MoveTask> Resting() => Pieces().Where(m => m.status == MoveTask.Status.WAIT);

    private static IEnumerable<MoveTask> Pieces() =>
        (ButtonManager.instance?.parents ?? []).Select(p => p?.sceneObject.GetComponent<MoveTask>()).OfType<MoveTask>();
}
