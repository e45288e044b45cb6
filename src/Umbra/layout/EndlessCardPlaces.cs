using Umbra.Engine.Core;
using Umbra.Levels.Puzzles;

namespace Umbra.Scenes;

/// <summary>Where the Endless card puts its tiers and its two lower buttons. Portrait: a tall card, the tiers one
/// under the other, "Enter a code" over "Back". Landscape: a wide card, the tiers two a row, the lower buttons side
/// by side. The code and Daily cards look the same in both shapes.</summary>
public static class EndlessCardPlaces
{
    private static readonly Vec2 Top = new(0.5f, 0f);

    public static readonly ByShape<Vec2> CardSize = new(new Vec2(940f, 1480f), new Vec2(1500f, 940f));

    public static readonly ByShape<RectSpec> Card = new(
        RectSpec.Placed(new Vec2(0.5f, 0.5f), Vec2.Zero, CardSize.Portrait), RectSpec.Placed(new Vec2(0.5f, 0.5f), Vec2.Zero, CardSize.Landscape));

    private const float ButtonHeight = 112f;

    /// <summary>The title and the line under it, the same in both shapes.</summary>
    public static readonly CardRow[] Heading =
        [CardRow.Same("Title", new(0f, 80f), new(900f, 100f), Top), CardRow.Same("Subtitle", new(0f, 160f), new(900f, 60f), Top)];

    private static readonly ByShape<Vec2> TierSize = new(new Vec2(800f, 200f), new Vec2(660f, 200f));

    /// <summary>Tier <paramref name="t"/> (from 1).</summary>
    public static ByShape<RectSpec> Tier(int t) => new(
        RectSpec.Placed(Top, new Vec2(0f, 320f + (t - 1) * 225f), TierSize.Portrait),
        RectSpec.Placed(Top, new Vec2((t % 2 == 1 ? -1 : 1) * 350f, 330f + (t - 1) / 2 * 230f), TierSize.Landscape));

    private static readonly ByShape<float> LowY = new(1250f, 800f);

    public static readonly ByShape<RectSpec> EnterCode = new(
        RectSpec.Placed(Top, new Vec2(0f, LowY.Portrait), new Vec2(800f, ButtonHeight)),
        RectSpec.Placed(Top, new Vec2(-200f, LowY.Landscape), new Vec2(560f, ButtonHeight)));

    public static readonly ByShape<RectSpec> Close = new(
        RectSpec.Placed(Top, new Vec2(0f, LowY.Portrait + 140f), new Vec2(400f, ButtonHeight)),
        RectSpec.Placed(Top, new Vec2(300f, LowY.Landscape), new Vec2(320f, ButtonHeight)));

    public static void Put(ScreenArrangement a, MenuSceneParts parts)
    {
        var buttons = parts.PuzzleHandles;
        var card = parts.EndlessPanel.FindChild("Card")!;
        a.Put(TopPanelPlaces.Layout(card), Card);
        CardRow.Put(a, card, Heading);
        for (int t = 1; t <= PuzzleTier.Count; t++) a.Put(TopPanelPlaces.Layout(buttons.Tiers[t - 1].sceneObject), Tier(t));
        a.Put(TopPanelPlaces.Layout(buttons.EnterCode.sceneObject), EnterCode);
        a.Put(TopPanelPlaces.Layout(buttons.CloseEndless.sceneObject), Close);
    }
}
