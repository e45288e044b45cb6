using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Levels.Document;

namespace Umbra.Levels;

/// <summary>The older, simpler level loader: reads the "level" document, whose levels have exactly two pieces, and
/// builds both pieces of the level at <see cref="levelIndex"/> from three templates. It sets no counters, shows no
/// picture and gives the matcher no target.</summary>
public sealed partial class LevelLoader : Component
{
    public int levelIndex;
    public List<Level> levels = new();
    public SceneObject? box1;
    public SceneObject? box2;
    public SceneObject? parent;
    public GridManager? manager;

    /// <summary>The start-up, on the first frame: reads every level of the document, logs how many there are and
    /// builds the chosen one when all three templates are set. A document that cannot be read, a missing
    /// "Game Manager" or a position outside the list stops it with an error line.</summary>
    protected override void OnFirstFrame() => LevelDocumentErrors.Report(World.Log, StartUp);

    private void StartUp()
    {
        manager = World.Find(SceneNames.GameManager)?.GetComponent<GridManager>();
        if (manager == null)
        {
            World.Log.Error("The legacy level loader needs the board on 'Game Manager'.");
            return;
        }
        var text = World.Resources.LoadText("level");
        if (text == null)
        {
            World.Log.Error("The legacy level document 'level' is missing from the resources or cannot be read.");
            return;
        }
        var entries = DocumentValue.Parse(text)["levels"];
        float m = manager.gridMargin;
        float offset = manager.gridCount % 2 == 0 ? 0.5f + 0.5f * m : 0f;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var level = new Level(e["name"].AsText(), e["number"].AsInt(), manager)
            {
                box1Center = Center(e["box1_parent"], m, offset),
                box2Center = Center(e["box2_parent"], m, offset),
            };
            var b1 = e["box1"];
            for (int b = 0; b < b1.Count; b++) level.setBox1(b1[b]["x"].AsInt(), b1[b]["y"].AsInt(), b1[b]["z"].AsInt());
            var b2 = e["box2"];
            for (int b = 0; b < b2.Count; b++) level.setBox2(b2[b]["x"].AsInt(), b2[b]["y"].AsInt(), b2[b]["z"].AsInt());
            var solution = e["solution"];
            for (int s = 0; s < solution.Count; s++) level.setSolution(solution[s]["x"].AsInt(), solution[s]["y"].AsInt());
            levels.Add(level);
        }
        World.Log.Info(NumberText.Of(entries.Count) + " adet level yüklendi.");

        if (box1 == null || box2 == null || parent == null) return;
        if (levelIndex < 0 || levelIndex >= levels.Count)
        {
            World.Log.Error("The legacy level " + NumberText.Of(levelIndex) + " does not exist; the document holds " +
                            NumberText.Of(levels.Count) + ".");
            return;
        }
        var chosen = levels[levelIndex];
        var p1 = World.Instantiate(parent, chosen.box1Center, Quat.Identity);
        var p2 = World.Instantiate(parent, chosen.box2Center, Quat.Identity);
        AddCubes(p1, box1, chosen.box1);
        AddCubes(p2, box2, chosen.box2);
        p1.transform.position = chosen.box1Center;
        p2.transform.position = chosen.box2Center;
    }

    private void AddCubes(SceneObject piece, SceneObject template, List<Vec3> offsets)
    {
        var at = piece.transform.position;
        foreach (var v in offsets)
            World.Instantiate(template, at + v, Quat.Identity).SetParent(piece, keepWorldPose: true);
    }

    /// <summary>A piece's position: x and z scaled by the pitch and shifted on an even board, y as written.</summary>
    private static Vec3 Center(DocumentValue p, float m, float offset)
    {
        int x = p["x"].AsInt(), y = p["y"].AsInt(), z = p["z"].AsInt();
        return new Vec3(x + m * x + offset, y, z + m * z + offset);
    }
}
