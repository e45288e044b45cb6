using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>
/// Where the menu's main panel puts its title and its buttons, and the menu canvas's reference for either shape.
/// Portrait (1080 × 1920 canvas units): one column, the title over the spinning piece over the star total over the
/// buttons. Landscape (1920 × 1080): the title, the piece and the star total left of the buttons.
/// </summary>
public static class MainPanelPlaces
{
    public static readonly ByShape<Vec2> Reference = new(new Vec2(1080f, 1920f), new Vec2(1920f, 1080f));

    /// <summary>The anchor points of the title's column and of the buttons' column, along the top edge.</summary>
    private static readonly ByShape<Vec2> TitleColumn = new(new Vec2(0.5f, 0f), new Vec2(0.27f, 0f));
    private static readonly ByShape<Vec2> ButtonColumn = new(new Vec2(0.5f, 0f), new Vec2(0.73f, 0f));

    private static readonly ByShape<float> TitleY = new(250f, 200f);
    private static readonly ByShape<float> StarTotalY = new(960f, 900f);
    private static readonly ByShape<float> FirstButtonY = new(1100f, 200f);
    private const float ButtonStep = 134f;

    private static readonly Vec2 TitleSize = new(1000f, 230f);

    /// <summary>A full-width button, and the half-width pairs' size and middles either side of the column's.</summary>
    public static readonly Vec2 ButtonSize = new(640f, 112f);
    private static readonly Vec2 Half = new(ButtonSize.X / 2f - 8f, ButtonSize.Y);
    private static readonly float Left = -ButtonSize.X / 4f - 4f, Right = ButtonSize.X / 4f + 4f;

    /// <summary>The main panel's buttons top to bottom: each one's row, its middle across the column (0 = the
    /// column's middle) and whether it is half wide.</summary>
    public static readonly (string name, int row, float x, bool half)[] Buttons =
    [
        ("Play", 0, 0f, false), ("Levels", 1, 0f, false),
        ("Endless", 2, Left, true), ("Daily", 2, Right, true),
        ("How to Play", 3, Left, true), ("Sound", 3, Right, true),
        ("Rate", 4, Left, true), ("More Games", 4, Right, true),
        ("Settings", 5, Left, true), ("Quit", 5, Right, true),
    ];

    /// <summary>The size of button <paramref name="i"/> of <see cref="Buttons"/>.</summary>
    public static Vec2 SizeOf(int i) => Buttons[i].half ? Half : ButtonSize;

    public static RectSpec Button(int i, bool landscape)
    {
        var (_, row, x, _) = Buttons[i];
        float y = FirstButtonY.For(landscape);
        return RectSpec.Placed(ButtonColumn.For(landscape), new Vec2(x, y + row * ButtonStep), SizeOf(i));
    }

    private static ByShape<RectSpec> InTitleColumn(Func<bool, Vec2> at, Vec2 size) =>
        new(RectSpec.Placed(TitleColumn.Portrait, at(false), size), RectSpec.Placed(TitleColumn.Landscape, at(true), size));

    public static readonly ByShape<RectSpec> TitleShadow = InTitleColumn(l => new Vec2(10f, TitleY.For(l) + 10f), TitleSize);
    public static readonly ByShape<RectSpec> Title = InTitleColumn(l => new Vec2(0f, TitleY.For(l)), TitleSize);
    public static readonly ByShape<RectSpec> Tagline = InTitleColumn(l => new Vec2(0f, TitleY.For(l) + 140f), new Vec2(1000f, 70f));
    public static readonly ByShape<RectSpec> StarTotal = InTitleColumn(l => new Vec2(0f, StarTotalY.For(l)), StarTotalSize);

    /// <summary>A star total's size (the main panel's and the level pages').</summary>
    public static Vec2 StarTotalSize => new(420f, 90f);

    public static void Put(ScreenArrangement a, SceneObject panel)
    {
        a.Put(TopPanelPlaces.Layout(panel.FindChild("Title Shadow")!), TitleShadow);
        a.Put(TopPanelPlaces.Layout(panel.FindChild("Title")!), Title);
        a.Put(TopPanelPlaces.Layout(panel.FindChild("Tagline")!), Tagline);
        a.Put(TopPanelPlaces.Layout(panel.FindChild("Star Total")!), StarTotal);
        for (int i = 0; i < Buttons.Length; i++)
        {
            int b = i;
            a.Put(TopPanelPlaces.Layout(panel.FindChild(Buttons[i].name)!), f => Button(b, f.Landscape));
        }
    }
}
