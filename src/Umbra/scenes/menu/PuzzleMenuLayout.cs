using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Levels.Puzzles;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>
/// The menu's cards for generated puzzles, over its panels: Endless (a button per tier, the way to a code), the code
/// card (the field a code is typed into) and Daily (today's puzzle, its best stars and the streak); and, over them
/// all, the card that shows while a puzzle is being made. Built with the menu's other panels; where the Endless
/// card's parts go in either shape is <see cref="EndlessCardPlaces"/>.
/// </summary>
public static class PuzzleMenuLayout
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the three cards into <paramref name="parts"/>, hidden.</summary>
    public static void Build(World world, MenuSceneParts parts)
    {
        var (tiers, enterCode, closeEndless) = Endless(world, parts);
        var (playCode, closeCode) = Code(world, parts);
        var (playDaily, closeDaily) = Daily(world, parts);
        parts.PuzzleHandles = new PuzzleButtons
        {
            Tiers = tiers, EnterCode = enterCode, CloseEndless = closeEndless, PlayCode = playCode, CloseCode = closeCode,
            PlayDaily = playDaily, CloseDaily = closeDaily,
        };
    }

    /// <summary>Builds the progress card into <paramref name="parts"/>; called after every other panel, so that it lies on top.</summary>
    public static void Making(World world, MenuSceneParts parts) =>
        (parts.MakingPanel, parts.MakingText, parts.MakingSpinner) = Puzzles.PuzzleMakerView.Build(world, parts.Canvas);

    private static (Button[] tiers, Button enterCode, Button close) Endless(World world, MenuSceneParts parts)
    {
        var tiers = new Button[PuzzleTier.Count];
        bool wide = parts.Wide;
        var panel = UiFactory.Overlay(world, "Endless Panel", parts.Canvas);
        parts.EndlessPanel = panel;
        var card = UiFactory.Card(world, "Card", panel, EndlessCardPlaces.CardSize.For(wide));
        UiFactory.Label(world, "Title", card, "Endless", 76f, ScenePalette.Accent, bold: true);
        UiFactory.Label(world, "Subtitle", card, "A fresh puzzle every time, with a code to share", 36f, ScenePalette.Caption);
        for (int t = 1; t <= PuzzleTier.Count; t++)
        {
            var tier = PuzzleTier.Of(t);
            var color = t == PuzzleTier.Count ? ScenePalette.Accent : t % 2 == 1 ? ScenePalette.Calm : ScenePalette.Fresh;
            var button = UiFactory.Button(world, "Tier " + t, card, "Tier " + t + "  \u00B7  " + tier.Name, EndlessCardPlaces.Tier(t).For(wide), color, 56f);
            var caption = button.sceneObject.FindChild("Caption")!;
            caption.GetComponent<RectLayout>()!.Stretch(20f, 24f, 20f, 84f);
            var dark = color.r + color.g + color.b > 1.9f;
            var info = UiFactory.Label(world, "Info", button.sceneObject, tier.Idea, 32f, (dark ? ScenePalette.Ink : ScenePalette.Paper).WithAlpha(0.8f));
            info.GetComponent<RectLayout>()!.Stretch(20f, 116f, 20f, 22f);
            parts.TierSolved.Add(info);
            tiers[t - 1] = button;
        }
        var enterCode = UiFactory.Button(world, "Enter Code", card, "Enter a code", EndlessCardPlaces.EnterCode.For(wide), ScenePalette.Quiet, 48f);
        var close = UiFactory.Button(world, "Close Endless", card, "Back", EndlessCardPlaces.Close.For(wide), ScenePalette.Quiet, 48f);
        panel.SetActive(false);
        return (tiers, enterCode, close);
    }

    private static (Button play, Button close) Code(World world, MenuSceneParts parts)
    {
        var panel = UiFactory.Overlay(world, "Code Panel", parts.Canvas);
        parts.CodePanel = panel;
        // Its rows' places are the arrangement's (PuzzleCardPlaces).
        var card = UiFactory.Card(world, "Card", panel, PuzzleCardPlaces.CodeSize);
        UiFactory.Label(world, "Title", card, "Enter a code", 68f, ScenePalette.Accent, bold: true);
        var field = UiFactory.Panel(world, "Field", card, ScenePalette.Quiet, 36f);
        parts.CodeField = UiFactory.Label(world, "Text", field.sceneObject, "", 88f, ScenePalette.Paper, bold: true);
        parts.CodeMessage = UiFactory.Label(world, "Message", card, "", 36f, ScenePalette.Caption);
        var rows = PuzzleCardPlaces.CodeRows;
        var play = UiFactory.Button(world, "Play Code", card, "Play", CardRow.PortraitOf(rows, "Play Code"), ScenePalette.Accent);
        var close = UiFactory.Button(world, "Close Code", card, "Back", CardRow.PortraitOf(rows, "Close Code"), ScenePalette.Quiet);
        panel.SetActive(false);
        return (play, close);
    }

    private static (Button play, Button close) Daily(World world, MenuSceneParts parts)
    {
        var panel = UiFactory.Overlay(world, "Daily Panel", parts.Canvas);
        parts.DailyPanel = panel;
        // Its rows' places are the arrangement's (PuzzleCardPlaces).
        var card = UiFactory.Card(world, "Card", panel, PuzzleCardPlaces.DailySize);
        UiFactory.Label(world, "Title", card, "Daily puzzle", 72f, ScenePalette.Accent, bold: true);
        parts.DailyDate = UiFactory.Label(world, "Date", card, "", 40f, ScenePalette.Paper);
        parts.DailyTier = UiFactory.Label(world, "Tier", card, "", 40f, ScenePalette.Caption, bold: true);
        var stars = UiFactory.Rect(world, "Stars", card).sceneObject;
        for (int k = 1; k <= 3; k++)
        {
            float lift = k == 2 ? -24f : 0f;
            var star = UiFactory.Rect(world, "Star " + k, stars, Middle, new Vec2((k - 2) * 170f, lift), new Vec2(150f, 150f)).AddComponent<Image>();
            star.sprite = StarSprites.Empty;
            star.raycastTarget = false;
            parts.DailyStars.Add(star);
        }
        parts.DailyStreak = UiFactory.Label(world, "Streak", card, "", 48f, ScenePalette.Paper, bold: true);
        var rows = PuzzleCardPlaces.DailyRows;
        var play = UiFactory.Button(world, "Play Daily", card, "Play", CardRow.PortraitOf(rows, "Play Daily"), ScenePalette.Accent);
        var close = UiFactory.Button(world, "Close Daily", card, "Back", CardRow.PortraitOf(rows, "Close Daily"), ScenePalette.Quiet);
        panel.SetActive(false);
        return (play, close);
    }
}
