/*
 * Builds the play screen's three covering panels and leaves each one hidden, with its handle
 * stored on the ButtonManager. Every panel follows one pattern: a dimming overlay, a centred card
 * on it, then labels and buttons placed by their offset from the card's middle, where negative y
 * is up. Buttons go through one helper that puts a click sound in front of the bound action. The
 * names given to the buttons matter beyond this class, since PlayKeys binds R, Enter and Escape to
 * some of them by name.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Play;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The three panels that cover the play screen: the move-end offer, the level end and the pause panel
/// (added in that order, so the pause panel lies on top).</summary>
public static class PlayOverlays
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// One size for all card buttons. At 124 high, rows 150 apart leave a gap of 26 and rows 160
    /// apart a gap of 36, so a smaller step in y than 124 makes buttons overlap.
    /// </summary>
    private static readonly Vec2 Wide = new(640f, 124f);

    public static void Add(World world, SceneObject canvas, ButtonManager bm, SoundManager sound)
    {
        bm.moveEndPanel = MoveEnd(world, canvas, bm, sound);
        bm.endPanel = End(world, canvas, bm, sound);
        bm.pausePanel = Pause(world, canvas, bm, sound);
    }

    private static SceneObject MoveEnd(World world, SceneObject canvas, ButtonManager bm, SoundManager sound)
    {
        var panel = PanelKit.Overlay(world, canvas, "Move End Panel");
        var card = PanelKit.CardAt(world, panel, "Card", new Vec2(860f, 900f));
        PanelKit.Label(world, card, "Title", "Out of moves", Middle, new Vec2(0f, -330f), new Vec2(760f, 110f), 76f, PanelKit.Paper, bold: true);
        PanelKit.Label(world, card, "Offer", "Watch a short video for three more moves,\nor try the level again.", Middle,
            new Vec2(0f, -200f), new Vec2(760f, 130f), 38f, PanelKit.Paper.WithAlpha(0.75f));
        Button(world, card, "Extra Moves", "+3 moves", -30f, PanelKit.Accent, sound, bm.ShowRewardVideoEarnMoveCount);
        // "Restart" is also the name of a button on the other two cards; the R key looks for that
        // name and presses the one that is shown, so hidden panels must stay inactive.
        Button(world, card, "Restart", "Restart", 130f, PanelKit.Calm, sound, bm.Restart);
        Button(world, card, "Menu", "Menu", 290f, PanelKit.Quiet, sound, bm.GoMenu);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject End(World world, SceneObject canvas, ButtonManager bm, SoundManager sound)
    {
        var panel = PanelKit.Overlay(world, canvas, "End Panel");
        // A lighter veil: the celebration goes on behind the card.
        panel.GetComponent<Image>()!.color = PanelKit.Dim.WithAlpha(0.4f);
        var card = PanelKit.CardAt(world, panel, "Card", new Vec2(860f, 1040f));
        PanelKit.Label(world, card, "Solved", "Solved!", Middle, new Vec2(0f, -440f), new Vec2(760f, 80f), 44f, PanelKit.Accent, bold: true);
        // Starts empty; the handle on the ButtonManager is how the title gets its text later.
        bm.endName = PanelKit.Label(world, card, "Title", "", Middle, new Vec2(0f, -315f), new Vec2(760f, 170f), 72f, PanelKit.Paper, bold: true);
        for (int k = 1; k <= 3; k++)
        {
            // Raises the middle star: k = 1, 2, 3 gives centres (-210, -105), (0, -135) and (210,
            // -105).
            float lift = k == 2 ? -30f : 0f;
            var star = PanelKit.Rect(world, card, "Star " + k, Middle, new Vec2((k - 2) * 210f, -105f + lift), new Vec2(180f, 180f));
            // The tags run from "Star1" to "Star3", left to right, and each star starts with the
            // empty sprite.
            star.tag = "Star" + k;
            var image = star.AddComponent<Image>();
            image.sprite = StarSprites.Empty;
            image.raycastTarget = false;
        }
        bm.nextButton = Button(world, card, "Next", "Next level", 85f, PanelKit.Accent, sound, bm.NextLevel);
        // Sits at the same place as "Next", so the two must not be shown together; it starts
        // hidden.
        bm.moreButton = Button(world, card, "More", "More games", 85f, PanelKit.Fresh, sound, bm.moreGames);
        bm.moreButton.SetActive(false);
        Button(world, card, "Restart", "Play again", 235f, PanelKit.Calm, sound, bm.Restart);
        Button(world, card, "Menu", "Menu", 385f, PanelKit.Quiet, sound, bm.GoMenu);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Pause(World world, SceneObject canvas, ButtonManager bm, SoundManager sound)
    {
        var panel = PanelKit.Overlay(world, canvas, "Pause Panel");
        var card = PanelKit.CardAt(world, panel, "Card", new Vec2(860f, 1300f));
        PanelKit.Label(world, card, "Paused", "Paused", Middle, new Vec2(0f, -550f), new Vec2(760f, 70f), 40f, PanelKit.Accent, bold: true);
        // The title casts a soft shadow of itself, in keeping with the game.
        var shadow = PanelKit.Label(world, card, "Title Shadow", "", Middle, new Vec2(6f, -434f), new Vec2(760f, 150f), 72f,
            PanelKit.Calm.WithAlpha(0.55f), bold: true);
        // The ButtonManager's pauseName holds only the front title, so this copy is told apart by
        // its own tag and needs the same text to look like a shadow. It is made first so that the
        // title lies over it, offset by 6 units right and down.
        shadow.sceneObject.tag = "PauseName2";
        var title = PanelKit.Label(world, card, "Title", "", Middle, new Vec2(0f, -440f), new Vec2(760f, 150f), 72f, PanelKit.Paper, bold: true);
        title.sceneObject.tag = "PauseName";
        bm.pauseName = title;
        Button(world, card, "Resume", "Resume", -230f, PanelKit.Accent, sound, bm.togglePause);
        Button(world, card, "Restart", "Restart", -80f, PanelKit.Calm, sound, bm.Restart);
        Button(world, card, "Menu", "Menu", 70f, PanelKit.Quiet, sound, bm.GoMenu);
        // The caption is left empty because the two labels below stand in for it, one shown at a
        // time.
        var toggle = Button(world, card, "Sound", "", 220f, PanelKit.Quiet, sound, sound.toggleSound);
        var on = PanelKit.Label(world, toggle, "Sound On", "Sound: on", Middle, Vec2.Zero, Wide, 52f, PanelKit.Paper, bold: true);
        var off = PanelKit.Label(world, toggle, "Sound Off", "Sound: off", Middle, Vec2.Zero, Wide, 52f, PanelKit.Paper.WithAlpha(0.6f), bold: true);
        // The pair starts as "on"; the sound manager receives both labels to switch between them.
        off.sceneObject.SetActive(false);
        sound.soundOn = [on.sceneObject];
        sound.soundOff = [off.sceneObject];
        PanelKit.Label(world, card, "Keys", PlayKeys.Help, Middle, new Vec2(0f, 470f), new Vec2(800f, 200f), 30f,
            PanelKit.Paper.WithAlpha(0.6f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A wide button of a card at a height from the card's middle; it clicks, then does its work.</summary>
    private static SceneObject Button(World world, SceneObject card, string name, string caption, float y,
        Engine.Maths.Rgba color, SoundManager sound, Action action) =>
        PanelKit.MakeButton(world, card, name, caption, Middle, new Vec2(0f, y), Wide, color, Clicking(sound, action)).sceneObject;

    /// <summary>A button's binding that clicks, then does <paramref name="action"/>.</summary>
    internal static Action Clicking(SoundManager sound, Action action) => () =>
    {
        // The click is requested before the action runs, so it comes ahead of a restart, a scene
        // change or the sound switch itself.
        sound.PlaySound("gui", 0);
        action();
    };
}
