using Umbra.Engine.Core;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The coach marks' card: a short text over the top of the board, between the side panels, and "Got it".
/// Made before the covering panels, so that they lie over it.</summary>
public static class CoachPanel
{
    private static readonly Vec2 Top = new(0.5f, 0f);

    public static void Add(World world, GridSceneParts parts)
    {
        var card = UiFactory.Card(world, "Coach Panel", parts.Canvas, new Vec2(660f, 330f));
        card.GetComponent<Engine.Ui.RectLayout>()!.Place(Top, new Vec2(0f, 590f), new Vec2(660f, 330f));
        var text = UiFactory.Label(world, "Text", card, "", new Vec2(0.5f, 0.5f), new Vec2(0f, -50f), new Vec2(600f, 210f), 32f, ScenePalette.Paper);
        var button = UiFactory.Button(world, "Got It", card, "Got it", new Vec2(0.5f, 1f), new Vec2(0f, -62f), new Vec2(300f, 92f), ScenePalette.Accent, 40f);
        parts.ScreenButtons.Add(button);
        var coach = parts.GameManager.AddComponent<CoachMarks>();
        coach.panel = card;
        coach.text = text;
        card.SetActive(false);
    }
}
