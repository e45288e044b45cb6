using Umbra.Levels.Model;

namespace Umbra.Levels.Generation;

/// <summary>
/// The game's 72 levels as recipes, four categories of 18. Each category opens with three levels that
/// teach its idea alone; every later level is built round one idea of the shadow (<see cref="Difficulty.LevelIdeas"/>),
/// none more than three times in a category, and most of them ask for shadows that overlap and a target that
/// splits into the pieces' shadows in more than one way, some in a way the start does not suggest. Daybreak
/// offers steps only: its pieces float at different fixed heights and glide over and under each other. Turning
/// Light turns one piece, then two; High Shadows lifts, then lifts and turns; Eclipse has three pieces. The wanted
/// number of moves rises through each category and from one category to the next.
/// </summary>
public static class Curriculum
{
    /// <summary>Levels per category.</summary>
    public const int PerCategory = 18;

    private const ControlGroups H = ControlGroups.Horizontal;
    private const ControlGroups V = ControlGroups.Vertical;
    private const ControlGroups R = ControlGroups.Rotate;
    private const ControlGroups All = ControlGroups.All;

    /// <summary>The category names, in page order.</summary>
    public static readonly string[] Categories = ["Daybreak", "Turning Light", "High Shadows", "Eclipse"];

    /// <summary>The recipes in play order.</summary>
    public static IReadOnlyList<LevelRecipe> Levels { get; } = Build();

    private static List<LevelRecipe> Build()
    {
        var names = new Queue<string>(LevelNames.All);
        var levels = new List<LevelRecipe>();
        // flags: o more cubes than lit cells, s two splits or more, m the suggested split is wrong, d a detour in
        // every optimal solution.
        void Add(int target, string idea, string flags, ControlGroups controls, string[] pieces,
            int[]? layers = null, bool sameLayer = false, int lowest = 0, bool connected = true) =>
            levels.Add(new LevelRecipe(names.Dequeue(), pieces, controls, target, sameLayer, connected, lowest,
                levels.Count % PerCategory, idea, layers, flags.Contains('o'), flags.Contains('s') || flags.Contains('m'), flags.Contains('m'), flags.Contains('d')));
        int[] low = [0, 1], flat = [0, 0];
        string tall = "step3|post3|post2|tripod|hook|arch|screw", wide = "duo|bar3|ell3|bar4|ell4|tee4|ess4|box4|pent-p|pent-u|pent-l|pent-v|pent-t";

        // Daybreak: steps only. The first level is the one-move lesson of the coach card; from the third the
        // second piece floats a layer up and glides over the first, whose standing cubes may bar its way.
        Add(1, "first steps", "", H, ["mono", "mono"], sameLayer: true);
        Add(2, "first steps", "", H, ["mono|duo", "duo|ell3"], sameLayer: true);
        Add(3, "first steps", "", H, ["duo|bar3", "ell3|ell4"], low);
        // Standing pieces keep the second one from gliding anywhere it likes: over their feet, under their arches,
        // never through their upright cubes.
        Add(4, "glide past", "", H, [tall, wide], low);
        Add(5, "hide a cube", "o", H, [tall, wide], low);
        Add(5, "elsewhere", "o", H, [tall, wide], low);
        Add(6, "cover a piece", "o", H, [tall, wide], low);
        Add(6, "leave one be", "o", H, [tall, wide], low);
        Add(6, "elsewhere", "o", H, [tall, wide], low);
        Add(7, "hide a cube", "o", H, [tall, wide], flat);
        Add(7, "make way", "o", H, [tall, wide], low);
        Add(7, "glide past", "o", H, [tall, wide], flat);
        Add(7, "elsewhere", "o", H, [tall, wide], low);
        Add(8, "leave one be", "o", H, [tall, wide], low);
        Add(8, "hide a cube", "o", H, [tall, wide], flat);
        Add(8, "glide past", "o", H, [tall, wide], flat);
        Add(7, "make way", "o", H, [tall, wide], low);
        Add(8, "leave one be", "o", H, [tall, wide], low);

        // Turning Light: a lone piece turned to cast another shadow, then turned and stepped, then two.
        string[] single = ["ell3|step3|tee4|ell4"];
        Add(1, "first turns", "", R, single, lowest: 1);
        Add(2, "first turns", "", R, single, lowest: 1);
        Add(3, "first turns", "", R, single, lowest: 1);
        Add(4, "lay it down", "", R | H, ["step3|post3|hook|post2"], lowest: 1);
        Add(5, "stand it up", "o", R | H, ["ell4|tee4|ell3|ess4", "mono|duo"], lowest: 1);
        Add(5, "elsewhere", "", R | H, ["tripod|screw|ess4|tee4", "mono|duo"], lowest: 1);
        Add(6, "hide a cube", "osm", R | H, ["swing|ell4|tee4", "mono|duo"], lowest: 1);
        Add(6, "the other split", "osm", R | H, ["ell3|step3", "duo|bar3"], lowest: 1);
        Add(7, "stand it up", "osm", R | H, ["tee4|ell4", "duo|mono"], lowest: 1);
        Add(7, "glide past", "o", R | H, ["ell3|step3", "duo|bar3"], lowest: 1);
        Add(8, "the other split", "osm", R | H, ["ell3|tee4", "duo|bar3"], lowest: 1);
        Add(8, "cover a piece", "os", R | H, ["tee4|ell4", "duo|ell3"], lowest: 1);
        Add(9, "lay it down", "os", R | H, ["post2|step3|hook", "ell3|tee4"], lowest: 1);
        Add(9, "hide a cube", "osm", R | H, ["ell3|tee4|step3", "duo|ell3|bar3"]);
        Add(10, "the other split", "osm", R | H, ["ell3|tee4|screw", "duo|bar3|ell3"]);
        Add(10, "cover a piece", "os", R | H, ["tripod|ell4|tee4", "duo|ell3"]);
        Add(11, "leave one be", "osm", R | H, ["ell3|tee4|step3", "duo|ell3|bar3"]);
        Add(11, "hide a cube", "os", R | H, ["ess4|ell4|hook", "duo|bar3"]);

        // High Shadows: one piece lifted over the other, a stack lighting one cell, then turns as well.
        Add(3, "first lifts", "", V | H, ["mono|duo|bar3", "bar3|ell3|duo"], sameLayer: true, connected: false);
        Add(4, "first lifts", "", V | H, ["mono|duo|bar3", "bar3|ell3|duo"], sameLayer: true, connected: false);
        Add(5, "first lifts", "", V | H, ["mono|duo|bar3", "bar3|ell3|duo"], sameLayer: true, connected: false);
        Add(5, "glide past", "", V | H, ["ell3|tee4|bar3", "duo|ell3|ell4"], sameLayer: true);
        Add(6, "hide a cube", "o", V | H, ["ell3|tee4|bar3", "duo|ell3|ell4"], sameLayer: true);
        Add(6, "cover a piece", "os", V | H, ["ell4|tee4|ess4", "duo|bar3"], sameLayer: true);
        Add(7, "leave one be", "os", V | H, ["pent-p|pent-l|ell4|tee4", "duo|ell3|bar3"], sameLayer: true);
        Add(7, "cover a piece", "os", V | H, ["tee4|box4|ess4|pent-u", "ell3|bar3|duo"], sameLayer: true);
        Add(8, "stand it up", "o", All, ["duo|ell3|tee4|bar3", "mono|duo|ell3"]);
        Add(8, "leave one be", "os", All, ["ell3|tee4|ell4|ess4|hook", "duo|ell3|mono"]);
        Add(8, "the other split", "osm", All, ["duo|ell3|tee4|screw|tripod", "bar3|ell3|duo"]);
        Add(9, "hide a cube", "osm", All, ["ell3|tee4|step3|ell4", "duo|bar3|ell3"]);
        Add(9, "stand it up", "osd", All, ["hook|tee4|ell4|screw|tripod", "duo|ell3|mono"]);
        Add(10, "cover a piece", "os", All, ["ell3|tee4|ell4", "duo|bar3|ell3"]);
        Add(10, "the other split", "osm", All, ["ell3|tee4|ell4|ess4|hook|tripod", "duo|bar3|ell3|mono"]);
        Add(11, "glide past", "od", All, ["ell3|tee4|step3", "duo|bar3|ell3"]);
        Add(11, "stand it up", "os", All, ["ell3|tee4|step3|ell4", "duo|bar3|ell3"]);
        Add(12, "hide a cube", "os", All, ["ell3|tee4|ell4|ess4|hook", "duo|bar3|ell3|mono"]);

        // Eclipse: three pieces at once, first by steps, then lifted, then everything together.
        string[] a = ["mono|duo|bar3", "duo|ell3", "mono|bar3|ell3"], b = ["mono|duo|step3", "duo|ell3|bar3", "mono|duo|bar3|ell3"],
            c = ["mono|duo|step3", "duo|ell3|bar3", "duo|bar3|ell3|tee4"];
        Add(4, "three at once", "", H, a, sameLayer: true);
        Add(5, "three at once", "", H, a, sameLayer: true);
        Add(6, "three at once", "", H, a, sameLayer: true);
        Add(7, "hide a cube", "o", V | H, b, sameLayer: true);
        Add(8, "the other split", "osm", V | H, b, sameLayer: true);
        Add(8, "glide past", "", V | H, b, sameLayer: true);
        Add(9, "cover a piece", "osm", V | H, b, sameLayer: true);
        Add(9, "leave one be", "os", V | H, b, sameLayer: true);
        Add(10, "elsewhere", "os", V | H, b, sameLayer: true);
        Add(10, "the other split", "osm", All, c, sameLayer: true);
        Add(11, "hide a cube", "osm", All, c, sameLayer: true);
        Add(11, "stand it up", "os", All, c, sameLayer: true);
        Add(12, "cover a piece", "os", All, c, sameLayer: true);
        Add(12, "the other split", "osm", All, c, sameLayer: true);
        Add(13, "leave one be", "os", All, c, sameLayer: true);
        Add(13, "hide a cube", "os", All, c, sameLayer: true);
        Add(14, "glide past", "o", All, c, sameLayer: true);
        Add(15, "stand it up", "o", All, c, sameLayer: true);
        return levels;
    }
}
