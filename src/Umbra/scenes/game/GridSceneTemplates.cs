using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;
using Umbra.Pieces;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The templates that the board and the level build copy: the cell, the piece and the unit cube.</summary>
public static class GridSceneTemplates
{
    /// <summary>Height of a cell slab.</summary>
    private const float CellHeight = 0.12f;

    /// <summary>The glow plate round a lit cell: as wide as the cell and its margin, a little taller than the cell
    /// and standing a little higher, so that its top never fights the cell's for depth.</summary>
    private const float GlowWidth = 1.2f;
    private const float GlowHeight = 0.16f;
    private const float GlowLift = 0.2f;

    /// <summary>Width of a cube's trigger volume: narrower than the drawn cube, so that a cube turning in place never
    /// reaches a neighbour.</summary>
    public const float CubeVolumeWidth = 0.85f;

    /// <summary>The pieces' speeds in this scene: a step of one pitch (1.1) in 0.2 seconds, a quarter turn in 0.3
    /// seconds. The motion's own defaults (a second per turn) made a turn feel four times slower than a step.</summary>
    public const float StepSpeed = 5.5f;
    public const float TurnSpeed = 300f;

    /// <summary>A board cell: tagged "Grid", on the probe's layer, with its three materials.</summary>
    public static SceneObject Cell(World world)
    {
        var cell = world.CreateTemplate("Cell");
        cell.tag = "Grid";
        cell.layer = SceneLayers.Board;
        cell.transform.localScale = new Vec3(1f, CellHeight, 1f);
        var unlit = new Material("Cell Unlit") { color = ScenePalette.CellUnlit };
        var renderer = cell.AddComponent<Renderer>();
        renderer.material = unlit;
        cell.AddComponent<BoxVolume>();
        var grid = cell.AddComponent<Grid>();
        grid.deactiveMaterial = unlit;
        grid.activeMaterial = new Material("Cell Lit") { color = ScenePalette.CellLit };
        grid.solutionMaterial = new Material("Cell Solved") { color = ScenePalette.CellSolved };
        Glow(world, cell);
        return cell;
    }

    /// <summary>The cell's glow: a see-through plate round the cell, out to where the next cell begins, with no
    /// volume of its own, so the probes and the contacts never meet it.</summary>
    private static void Glow(World world, SceneObject cell)
    {
        var glow = world.CreateObject("Glow", cell);
        glow.transform.localPosition = new Vec3(0f, GlowLift, 0f);
        glow.transform.localScale = new Vec3(GlowWidth, GlowHeight / CellHeight, GlowWidth);
        var look = glow.AddComponent<Renderer>();
        look.material = new Material("Cell Glow") { color = ScenePalette.CellLitGlow };
        look.enabled = false;
        // A lit cell's rim shows through whatever stands in front of it.
        look.showThrough = true;
        var rim = glow.AddComponent<CellGlow>();
        rim.litGlow = look.material;
        rim.solvedGlow = new Material("Cell Solved Glow") { color = ScenePalette.CellSolvedGlow };
    }

    /// <summary>A piece: its motion and a trigger volume that the level build fits to the piece's cubes.</summary>
    public static SceneObject Piece(World world)
    {
        var piece = world.CreateTemplate("Parent");
        piece.layer = SceneLayers.Pieces;
        var motion = piece.AddComponent<MoveTask>();
        motion.moveTime = StepSpeed;
        motion.rotateTime = TurnSpeed;
        piece.AddComponent<BoxVolume>();
        piece.AddComponent<PieceLook>();
        return piece;
    }

    /// <summary>A unit cube, drawn 1 wide with the four colour properties, with a narrower trigger volume and the
    /// downward probe that sees the board's layer only.</summary>
    public static SceneObject Cube(World world, string name, Rgba color, Rgba color2)
    {
        var cube = world.CreateTemplate(name);
        cube.tag = "Box";
        cube.layer = SceneLayers.Pieces;
        var material = new Material("Cube", MaterialKind.Cube);
        material.SetColor("_ColorLow", color);
        material.SetColor("_ColorHigh", color2);
        material.SetColor("_ColorX", color);
        material.SetColor("_ColorY", color2);
        cube.AddComponent<Renderer>().material = material;
        cube.AddComponent<BoxVolume>().size = new Vec3(CubeVolumeWidth);
        cube.AddComponent<Box>().mask = SceneLayers.CubeProbeMask;
        cube.AddComponent<CubeLook>();
        return cube;
    }
}
