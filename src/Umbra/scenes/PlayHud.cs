using Umbra.Engine.Core;
using Umbra.Play;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The play screen's own buttons on the HUD: pause in the top bar, the skip-level offer under it and the
/// next-piece button in the bottom bar.</summary>
public static class PlayHud
{
    public static void Add(World world, GridSceneParts parts, ButtonManager bm, SoundManager sound)
    {
        // Both hang just under the top bar, over the open space above the board.
        PanelKit.MakeButton(world, parts.TopPanel, "Pause", "II", new Vec2(0f, 1f), new Vec2(62f, 92f), new Vec2(124f, 124f),
            PanelKit.Quiet, PlayOverlays.Clicking(sound, bm.togglePause), 56f);

        var skip = PanelKit.MakeButton(world, parts.TopPanel, "Skip Level", "Skip level", new Vec2(0.5f, 1f), new Vec2(0f, 92f),
            new Vec2(340f, 104f), PanelKit.Fresh, PlayOverlays.Clicking(sound, bm.ShowRewardVideoSkipLevel), 40f);
        bm.skipLevel = skip.sceneObject;

        PanelKit.MakeButton(world, parts.BottomPanel, "Next Piece", "»", new Vec2(1f, 0.5f), new Vec2(-70f, 0f), new Vec2(100f, 100f),
            PanelKit.Quiet, () => PieceCycle.Next(world), 64f);
    }
}
