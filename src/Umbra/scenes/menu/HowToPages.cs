using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Engine.Rendering;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The three pages of the how-to-play card: the shadow rule with a small board, the moves with the control
/// buttons' pictures (steps, lift and lower, the three turns), and the stars with the unlock rule. Each page is a
/// picture above a few lines of text.</summary>
public static class HowToPages
{
    private static readonly Vec2 Top = new(0.5f, 0f);
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>The lit cells of the small board: an L of shadow.</summary>
    private static readonly string[] Board = [".....", ".#...", ".#...", ".###.", "....."];

    public static SceneObject Shadows(World world, SceneObject card, bool wide)
    {
        var (page, picture) = Page(world, card, "Page 1", "Cast the shadow", wide,
            "Every cube casts its shadow straight\ndown. Light exactly the cells of the\ntarget picture, anywhere on the board.");
        float cell = wide ? 52f : 64f;
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 5; col++)
            {
                bool lit = Board[row][col] == '#';
                UiFactory.Panel(world, "Cell", picture, lit ? ScenePalette.CellLit : ScenePalette.CellUnlit, 10f)
                    .GetComponent<RectLayout>()!.Place(Middle, new Vec2((col - 2) * (cell + 8f), (row - 2) * (cell + 8f)), new Vec2(cell, cell));
            }
        return page;
    }

    /// <summary>The moves as the play screen's buttons draw them: the four steps on the first row; lift, lower and the
    /// turns about X, Y and Z, each in its axis's colour, on the second.</summary>
    public static SceneObject Moves(World world, SceneObject card, bool wide)
    {
        var (page, picture) = Page(world, card, "Page 2", "Step, lift and turn", wide,
            "Pick a piece, then step, lift or turn it.\nEvery step, lift and turn costs a move.\nKeys: arrows, E Q, X Y Z, 1 2 3, Esc.");
        (string word, Sprite icon)[] steps =
        [
            ("away", ControlIcons.Step(View.ViewMapping.Up)), ("left", ControlIcons.Step(View.ViewMapping.Left)),
            ("right", ControlIcons.Step(View.ViewMapping.Right)), ("near", ControlIcons.Step(View.ViewMapping.Down)),
        ];
        (string word, Sprite icon)[] others =
            [("lift", ControlIcons.Lift), ("lower", ControlIcons.Lower), ("X", ControlIcons.TurnX), ("Y", ControlIcons.TurnY), ("Z", ControlIcons.TurnZ)];
        float row = wide ? 72f : 90f;
        Row(world, picture, steps, -row);
        Row(world, picture, others, row);
        return page;
    }

    /// <summary>A centred row of control tiles at <paramref name="y"/> from the picture's middle: each its picture over
    /// its word.</summary>
    private static void Row(World world, SceneObject picture, (string word, Sprite icon)[] tiles, float y)
    {
        const float size = 136f, gap = 16f;
        for (int i = 0; i < tiles.Length; i++)
        {
            float x = (i - (tiles.Length - 1) / 2f) * (size + gap);
            var tile = UiFactory.Panel(world, "Control", picture, ScenePalette.Control, 28f);
            tile.GetComponent<RectLayout>()!.Place(Middle, new Vec2(x, y), new Vec2(size, size));
            var icon = UiFactory.Rect(world, "Icon", tile.sceneObject).Set(Vec2.Zero, new Vec2(1f, 0.7f), new Vec2(10f, 8f), new Vec2(-10f, 0f))
                .sceneObject.AddComponent<Image>();
            icon.sprite = tiles[i].icon;
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            UiFactory.Label(world, "Word", tile.sceneObject, tiles[i].word, 32f, ScenePalette.Paper, bold: true)
                .GetComponent<RectLayout>()!.Set(new Vec2(0f, 0.66f), Vec2.One, Vec2.Zero, new Vec2(0f, -6f));
        }
    }

    public static SceneObject Stars(World world, SceneObject card, bool wide)
    {
        var (page, picture) = Page(world, card, "Page 3", "Earn stars", wide,
            "Fewer moves earn more stars, up to three.\nSolving a level opens the next one.\nEach category's first level is open.");
        for (int k = 0; k < 3; k++)
        {
            var star = UiFactory.Rect(world, "Star", picture, Middle, new Vec2((k - 1) * 190f, k == 1 ? -26f : 0f), new Vec2(170f, 170f))
                .AddComponent<Image>();
            star.sprite = k < 2 ? StarSprites.Earned : StarSprites.Outline;
            star.raycastTarget = false;
        }
        return page;
    }

    /// <summary>A page filling the card: its heading, an empty picture area and the text below it.</summary>
    private static (SceneObject page, SceneObject picture) Page(World world, SceneObject card, string name, string heading, bool wide, string body)
    {
        var page = UiFactory.Rect(world, name, card).Stretch(0f, 150f, 0f, 200f).sceneObject;
        UiFactory.Label(world, "Heading", page, heading, Top, new Vec2(0f, 40f), new Vec2(900f, 80f), 58f, ScenePalette.Paper, bold: true);
        var picture = UiFactory.Rect(world, "Picture", page, Top, new Vec2(0f, wide ? 250f : 400f), new Vec2(800f, wide ? 300f : 420f));
        UiFactory.Label(world, "Body", page, body, Top, new Vec2(0f, wide ? 470f : 800f), new Vec2(900f, 180f), 38f,
            ScenePalette.Paper.WithAlpha(0.8f));
        return (page, picture);
    }
}
