/*
 * Builds each how-to page as an object tree under the given card. Every builder first has Page
 * make the shared frame, then fills the empty picture area with cells, keys or stars placed around
 * its middle, and returns the page. The wide flag chooses between two vertical arrangements.
 * Nothing is hidden here, so the pages share one area of the card until the caller shows just one.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The three pages of the how-to-play card: the shadow rule with a small board, the moves with the control
/// buttons' symbols, and the stars with the unlock rule. Each page is a picture above a few lines of text.</summary>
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
        // Five cells and four gaps of 8 must fit the picture's height: 5 * 52 + 4 * 8 = 292 of 300
        // when wide, otherwise 352 of 420.
        float cell = wide ? 52f : 64f;
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 5; col++)
            {
                bool lit = Board[row][col] == '#';
                // Offsets count from the centre cell at row 2, column 2. With 52-unit cells the
                // step is 60, so column 0 lies at -120 and column 4 at 120.
                UiFactory.Panel(world, "Cell", picture, lit ? ScenePalette.CellLit : ScenePalette.CellUnlit, 10f)
                    .GetComponent<RectLayout>()!.Place(Middle, new Vec2((col - 2) * (cell + 8f), (row - 2) * (cell + 8f)), new Vec2(cell, cell));
            }
        return page;
    }

    public static SceneObject Moves(World world, SceneObject card, bool wide)
    {
        var (page, picture) = Page(world, card, "Page 2", "Step and turn", wide,
            "Pick a piece, then step or turn it.\nEvery step and every turn costs a move.\nKeys: arrows, Q E, X Y Z, 1 2 3, Esc.");
        string[] symbols = ["\u2190", "\u2192", "\u2191", "\u2193", "\u21BB"];
        for (int i = 0; i < symbols.Length; i++)
        {
            // Index 4 is the turn symbol, coloured apart from the four step arrows; reordering the
            // symbols must move this test too.
            var key = UiFactory.Panel(world, "Control", picture, i == 4 ? ScenePalette.Calm : ScenePalette.Control, 30f);
            // Five keys span 4 * 150 + 130 = 730 of the picture's 800 units, centred on index 2.
            key.GetComponent<RectLayout>()!.Place(Middle, new Vec2((i - 2) * 150f, 0f), new Vec2(130f, 130f));
            UiFactory.Label(world, "Symbol", key.sceneObject, symbols[i], 72f, ScenePalette.Paper, bold: true);
        }
        return page;
    }

    public static SceneObject Stars(World world, SceneObject card, bool wide)
    {
        var (page, picture) = Page(world, card, "Page 3", "Earn stars", wide,
            "Fewer moves earn more stars, up to three.\nSolving a level opens the next one.\nEach category's first level is open.");
        for (int k = 0; k < 3; k++)
        {
            // Negative y is upwards, so the middle star stands 26 units above its neighbours.
            var star = UiFactory.Rect(world, "Star", picture, Middle, new Vec2((k - 1) * 190f, k == 1 ? -26f : 0f), new Vec2(170f, 170f))
                .AddComponent<Image>();
            // Two earned stars and one outline show a result of two out of three.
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
        // The picture's height and the body's offset change together with the flag, which keeps
        // the text below the picture in both arrangements.
        var picture = UiFactory.Rect(world, "Picture", page, Top, new Vec2(0f, wide ? 250f : 400f), new Vec2(800f, wide ? 300f : 420f));
        UiFactory.Label(world, "Body", page, body, Top, new Vec2(0f, wide ? 490f : 800f), new Vec2(900f, 180f), 38f,
            ScenePalette.Paper.WithAlpha(0.8f));
        return (page, picture);
    }
}
