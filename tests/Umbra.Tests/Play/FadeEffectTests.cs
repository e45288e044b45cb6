/*
 * Checks the cover that fades a scene in and out, frame by frame at 60 frames a second, in a world
 * without the game's own scenes. The helper loads a scene whose camera carries the effect, and the
 * tests steer it through its public fields or BeginFade, then compare alpha, direction and scene
 * name after counted frames. The counts rest on alpha changing by 0.5 a second, which is 1/120 a
 * frame, so a full fade takes 120 frames.
 */
using Umbra.Engine.Rendering;
using Umbra.Presentation;

namespace Umbra.Tests.PlayTests;

public class FadeEffectTests
{
    /// <summary>
    /// Registers two scenes and loads "Here" at once, without running a frame, so the caller gets
    /// the effect still fully covered. The target is set after the load, before the first frame can
    /// use it.
    /// </summary>
    private static (BareWorld w, FadeEffect f) Fade(string target = "")
    {
        var w = new BareWorld();
        w.World.Scenes.Add("Here", world => world.CreateObject("Main Camera").AddComponent<FadeEffect>().fadeOutTexture = Sprite.White);
        w.World.Scenes.Add("There", world => world.CreateObject("Elsewhere"));
        w.World.LoadSceneNow("Here");
        var f = w.World.Find("Main Camera")!.GetComponent<FadeEffect>()!;
        f.targetScene = target;
        return (w, f);
    }

    [Fact]
    public void A_scene_starts_covered_and_clears_in_two_seconds_drawing_the_cover_in_front()
    {
        var (w, f) = Fade();
        w.Frames(1);
        Assert.Equal(1f - 0.5f / 60f, f.alpha, 5);
        var cmd = Assert.Single(w.World.Gui.Commands);
        Assert.Equal(-1000, cmd.depth);
        Assert.Equal(f.alpha, cmd.color.a, 5);
        // With the first, 201 frames have run where 120 are enough, so alpha must stop at exactly
        // 0 and not go below.
        w.Frames(200);
        Assert.Equal(0f, f.alpha);
    }

    [Fact]
    public void A_covered_scene_whose_time_stands_still_stays_covered_and_does_not_switch()
    {
        var (w, f) = Fade("There");
        w.World.timeScale = 0f;
        w.Frames(10);
        Assert.Equal(1f, f.alpha);
        Assert.Equal("Here", w.World.sceneName);
        w.World.timeScale = 1f;
        w.Frames(1);
        Assert.True(f.alpha < 1f);
    }

    [Fact]
    public void Without_a_target_a_full_fade_out_stays_covered_and_nothing_switches()
    {
        var (w, f) = Fade();
        Assert.Equal(0.5f, f.BeginFade(1));
        // The cover starts full and is told to fade out, so it has nowhere to go; ten seconds show
        // that it neither clears nor switches.
        w.Frames(600);
        Assert.Equal(1f, f.alpha);
        Assert.Equal("Here", w.World.sceneName);
    }

    [Fact]
    public void From_half_cover_a_fade_out_covers_in_about_a_second_and_then_switches()
    {
        var (w, f) = Fade("There");
        w.Frames(60);
        Assert.Equal(0.5f, f.alpha, 3);
        f.BeginFade(1);
        // From 0.5, 58 frames bring alpha to about 0.983, just short of full; four more pass 1,
        // and only then may the scene change.
        w.Frames(58);
        Assert.Equal("Here", w.World.sceneName);
        w.Frames(4);
        Assert.Equal("There", w.World.sceneName);
    }

    [Fact]
    public void A_target_scene_that_does_not_exist_is_one_error_line_and_the_screen_clears_again()
    {
        var (w, f) = Fade("Scenes/Nowhere");
        // Alpha is still 1, so the switch is tried almost at once. The failed load must turn the
        // fade round: if the cover stayed full, the error would be logged again and the screen
        // would never clear.
        f.fadeDir = 1;
        w.Frames(300);
        Assert.Equal("Here", w.World.sceneName);
        Assert.Single(w.Log.Lines, l => l == "error: Scene 'Scenes/Nowhere' does not exist.");
        Assert.Equal(0f, f.alpha);
    }

    [Fact]
    public void A_timed_transition_waits_three_and_a_half_seconds_then_fades_out_and_switches()
    {
        var (w, f) = Fade("There");
        f.startFade = false;
        w.Frames(1);
        f.alpha = 0f;
        f.transtion = true;
        // 209 frames are about 3.48 seconds, just under the wait; two more make 3.52 and turn the
        // direction. The 130 frames after that leave room for the 120 of a full fade.
        w.Frames(209);
        Assert.Equal(-1, f.fadeDir);
        w.Frames(2);
        Assert.Equal(1, f.fadeDir);
        w.Frames(130);
        Assert.Equal("There", w.World.sceneName);
    }

    /// <summary>The cover puts the pass's colour back once it is drawn. The game's own scenes draw nothing after the
    /// cover (the splash picture comes before it), so this keeps a later drawer, like this one, from taking on the
    /// cover's opacity.</summary>
    [Fact]
    public void Drawing_after_the_cover_in_the_same_pass_keeps_its_own_opacity()
    {
        var (w, f) = Fade();
        f.sceneObject.AddComponent<BG>().splashImage = Sprite.White;
        w.Frames(60);
        // Commands stand in drawing order, the cover first, so the second one would show a colour
        // left behind by the cover.
        var cover = w.World.Gui.Commands[0];
        var splash = w.World.Gui.Commands[1];
        Assert.Equal(0.5f, cover.color.a, 3);
        Assert.Equal(1f, splash.color.a);
    }
}
