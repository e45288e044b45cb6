using Umbra.Engine.Core;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The coach marks' card: a short text and "Got it" (where they go is <see cref="CoachCardPlaces"/>). Made
/// before the covering panels, so that they lie over it.</summary>
public static class CoachPanel
{
    public static void Add(World world, GridSceneParts parts)
    {
        var card = UiFactory.Card(world, "Coach Panel", parts.Hud.Canvas, CoachCardPlaces.PortraitSize);
        var text = UiFactory.Label(world, "Text", card, "", 32f, ScenePalette.Paper);
        var button = UiFactory.Button(world, "Got It", card, "Got it", CoachCardPlaces.GotItPortrait, ScenePalette.Accent, 40f);
        (parts.CoachCard, parts.CoachText, parts.GotIt) = (card, text, button);
        GridSceneControls.KeyCorner(world, button.sceneObject, PlayKeys.ConfirmKey);
        var coach = parts.Roots.GameManager.AddComponent<CoachMarks>();
        coach.panel = card;
        coach.text = text;
        card.SetActive(false);
    }
}
