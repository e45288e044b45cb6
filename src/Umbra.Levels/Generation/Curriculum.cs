using Umbra.Levels.Model;

namespace Umbra.Levels.Generation;

/// <summary>
/// The game's 72 levels as recipes, four categories of 18. Each category opens with three levels that
/// teach its idea alone and then combines it with the ones before: assembling a shape by steps; turning
/// a piece, then turning and stepping; lifting a piece over another, then with turns; three pieces at
/// once. The wanted number of moves rises through each category and from one category to the next.
/// </summary>
public static class Curriculum
{
    /// <summary>Levels per category.</summary>
    public const int PerCategory = 18;

    private const ControlGroups H = ControlGroups.Horizontal;
    private const ControlGroups V = ControlGroups.Vertical;
    private const ControlGroups R = ControlGroups.Rotate;

    /// <summary>The category names, in page order.</summary>
    public static readonly string[] Categories = ["Daybreak", "Turning Light", "High Shadows", "Eclipse"];

    /// <summary>The recipes in play order.</summary>
    public static IReadOnlyList<LevelRecipe> Levels { get; } = Build();

    private static List<LevelRecipe> Build()
    {
        var names = new Queue<string>(LevelNames.All);
        var levels = new List<LevelRecipe>();
        void Add(string[] pieces, ControlGroups controls, int[] targets, bool sameLayer = false, bool connected = true, int lowest = 0)
        {
            foreach (int t in targets)
                levels.Add(new LevelRecipe(names.Dequeue(), pieces, controls, t, sameLayer, connected, lowest, levels.Count % PerCategory));
        }

        // Daybreak: two pieces side by side on the floor, moved across the board into one shape. The
        // first level is the one-move lesson of the coach card.
        Add(["mono", "mono|duo"], H, [1], sameLayer: true);
        Add(["mono|duo", "duo|ell3"], H, [2, 3], sameLayer: true);
        Add(["duo|bar3|ell3", "ell3|ell4|tee4"], H, [4, 5, 5, 6], sameLayer: true);
        Add(["ell3|bar3|tee4", "ell4|tee4|ess4"], H, [6, 7, 7, 8, 8], sameLayer: true);
        Add(["ell4|tee4|ess4", "ell3|ell4|bar3|tee4"], H, [8, 9, 9, 9, 10, 10], sameLayer: true);

        // Turning Light: a lone piece turned to cast another shadow, then turned and stepped, then two.
        Add(["ell3|step3|tee4|ell4"], R, [1, 2, 3], lowest: 1);
        Add(["swing|ell4|step3|tee4"], R | H, [4, 5, 5], lowest: 1);
        Add(["swing|ell4|step3|tee4", "mono|duo"], R | H, [6, 6], lowest: 1);
        Add(["duo|ell3|step3", "mono|duo|bar3"], R | H, [7, 7, 8, 8, 9], lowest: 1);
        Add(["ell3|tee4|step3", "duo|ell3|bar3"], R | H, [9, 10, 10, 11, 11]);

        // High Shadows: one piece lifted over the other; a stack lights one cell; then turns as well.
        Add(["mono|duo|bar3", "bar3|ell3|duo"], V | H, [3, 4, 5], sameLayer: true, connected: false);
        Add(["ell3|tee4|bar3", "duo|ell3|ell4"], V | H, [5, 6, 6, 7, 7], sameLayer: true);
        Add(["duo|ell3|step3", "mono|duo|ell3"], ControlGroups.All, [7, 8, 8]);
        Add(["ell3|tee4|step3|ell4", "duo|bar3|ell3"], ControlGroups.All, [9, 9, 10, 10, 11, 11, 12]);

        // Eclipse: three pieces at once, first by steps, then lifted, then everything together.
        Add(["mono|duo", "duo|ell3", "mono|bar3"], H, [4, 5, 6], sameLayer: true);
        Add(["mono|duo", "duo|ell3", "mono|duo|bar3"], V | H, [7, 8, 8, 9, 9, 10], sameLayer: true);
        Add(["mono|duo", "duo|ell3", "duo|bar3|ell3"], ControlGroups.All, [10, 11, 11, 12, 12, 13, 13, 14, 15], sameLayer: true);
        return levels;
    }
}
