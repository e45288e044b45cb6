using Umbra.Engine.Core;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The coach marks' card: a short text over the front of the board, between the side panels and above the
/// bottom panel, and "Got it". Made before the covering panels, so that they lie over it.</summary>
public static class CoachPanel
{
    private static readonly Vec2 Bottom = new(0.5f, 1f);

    /// <summary>The card's size and its middle's height above the screen's bottom edge.</summary>
    public static readonly Vec2 Size = new(660f, 320f);
    public const float Lift = 500f;

    public static void Add(World world, GridSceneParts parts)
    {
        var card = UiFactory.Card(world, "Coach Panel", parts.Hud.Canvas, Size);
        card.GetComponent<Engine.Ui.RectLayout>()!.Place(Bottom, new Vec2(0f, -Lift), Size);
        var text = UiFactory.Label(world, "Text", card, "", new Vec2(0.5f, 0.5f), new Vec2(0f, -48f), new Vec2(620f, 200f), 32f, ScenePalette.Paper);
        var button = UiFactory.Button(world, "Got It", card, "Got it", new Vec2(0.5f, 1f), new Vec2(0f, -64f), new Vec2(300f, 100f), ScenePalette.Accent, 40f);
        parts.GotIt = button;
        GridSceneControls.KeyCorner(world, button.sceneObject, PlayKeys.ConfirmKey);
        var coach = parts.Roots.GameManager.AddComponent<CoachMarks>();
        coach.panel = card;
        coach.text = text;
        card.SetActive(false);
    }
}
