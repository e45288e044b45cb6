using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Engine.Rendering;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The three pages of the how-to-play card: the shadow rule with a small board, the moves with the control
/// buttons' pictures (steps, lift and lower, the three turns), and the stars with the unlock rule. Each page is a
/// picture above a few lines of text; where the pictures, the text, the cells and the tiles go in either shape is
/// <see cref="HowToPlaces"/>.</summary>
public static class HowToPages
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>The lit cells of the small board: an L of shadow.</summary>
    private static readonly string[] Board = [".....", ".#...", ".#...", ".###.", "....."];

    /// <summary>The first page: the small board's cells, row by row.</summary>
    public static SceneObject Shadows(World world, SceneObject card)
    {
        var (page, picture) = Page(world, card, "Page 1", "Cast the shadow",
            "Every cube casts its shadow straight\ndown. Light exactly the cells of the\ntarget picture, anywhere on the board.");
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 5; col++)
            {
                bool lit = Board[row][col] == '#';
                UiFactory.Panel(world, "Cell", picture, lit ? ScenePalette.CellLit : ScenePalette.CellUnlit, 10f);
            }
        return page;
    }

    /// <summary>The second page's upper row: the four steps, in the order of the screen directions.</summary>
    private static readonly (string word, Func<Sprite> icon)[] Steps =
    [
        ("away", () => ControlIcons.Step(View.ViewMapping.Up)), ("left", () => ControlIcons.Step(View.ViewMapping.Left)),
        ("right", () => ControlIcons.Step(View.ViewMapping.Right)), ("near", () => ControlIcons.Step(View.ViewMapping.Down)),
    ];

    /// <summary>The second page's lower row: lift, lower and the three turns.</summary>
    private static readonly (string word, Func<Sprite> icon)[] Others =
    [
        ("lift", () => ControlIcons.Lift), ("lower", () => ControlIcons.Lower), ("X", () => ControlIcons.TurnX),
        ("Y", () => ControlIcons.TurnY), ("Z", () => ControlIcons.TurnZ),
    ];

    /// <summary>How many of the second page's tiles make its upper row.</summary>
    public static int UpperRow => Steps.Length;

    /// <summary>The moves as the play screen's buttons draw them: the four steps on the first row; lift, lower and the
    /// turns about X, Y and Z, each in its axis's colour, on the second.</summary>
    public static SceneObject Moves(World world, SceneObject card)
    {
        const string rules = "Pick a piece, then step, lift or turn it.\nEvery step, lift and turn costs a move.\n";
        var (page, picture) = Page(world, card, "Page 2", "Step, lift and turn", rules + KeysLine);
        // After a gamepad button the last line names the pad's buttons.
        var glyph = page.FindChild("Body")!.AddComponent<DeviceGlyph>();
        (glyph.keyboard, glyph.pad) = (rules + KeysLine, rules + PadLine);
        Row(world, picture, Steps);
        Row(world, picture, Others);
        return page;
    }

    private const string KeysLine = "Keys: arrows, E Q, X Y Z, 1 2 3, Esc.";
    private const string PadLine = "Pad: d-pad, A Back, X Y B, LB RB, Start.";

    /// <summary>A row of control tiles: each its picture over its word.</summary>
    private static void Row(World world, SceneObject picture, (string word, Func<Sprite> icon)[] tiles)
    {
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = UiFactory.Panel(world, "Control", picture, ScenePalette.Control, 28f);
            var icon = UiFactory.Rect(world, "Icon", tile.sceneObject).Set(Vec2.Zero, new Vec2(1f, 0.7f), new Vec2(10f, 8f), new Vec2(-10f, 0f))
                .sceneObject.AddComponent<Image>();
            icon.sprite = tiles[i].icon();
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            UiFactory.Label(world, "Word", tile.sceneObject, tiles[i].word, 32f, ScenePalette.Paper, bold: true)
                .GetComponent<RectLayout>()!.Set(new Vec2(0f, 0.66f), Vec2.One, Vec2.Zero, new Vec2(0f, -6f));
        }
    }

    public static SceneObject Stars(World world, SceneObject card)
    {
        var (page, picture) = Page(world, card, "Page 3", "Earn stars",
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
    private static (SceneObject page, SceneObject picture) Page(World world, SceneObject card, string name, string heading, string body)
    {
        var page = UiFactory.Rect(world, name, card).sceneObject;
        UiFactory.Label(world, "Heading", page, heading, 58f, ScenePalette.Paper, bold: true);
        var picture = UiFactory.Rect(world, "Picture", page).sceneObject;
        UiFactory.Label(world, "Body", page, body, 38f, ScenePalette.Paper.WithAlpha(0.8f));
        return (page, picture);
    }
}
