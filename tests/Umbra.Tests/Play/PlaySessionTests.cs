using Umbra.Levels;
using Umbra.Levels.Puzzles;
using Umbra.Pieces;
using Umbra.Play;
using Umbra.Puzzles;
using Umbra.Tests.Support;

namespace Umbra.Tests.PlayTests;

/// <summary>The game scene's one session: what its builder opens is what every part of the scene reaches, the
/// level rules' access points included; it chooses the level played once and lasts as long as its scene.</summary>
public class PlaySessionTests
{
    [Fact]
    public void Every_part_of_the_scene_reaches_the_one_session_its_builder_opened_and_it_ends_with_the_scene()
    {
        using var h = PlayFixture.Open(1, select: false, PlayFixture.Wall(0, "lv-a"), PlayFixture.Wall(1, "lv-b"));
        var session = PlaySession.Find(h.World)!;
        Assert.NotNull(session);
        var gm = h.World.Find("Game Manager")!;
        Assert.Same(gm, session.GameManager);
        Assert.Same(gm.GetComponent<LevelLoaderV2>(), session.Loader);
        Assert.Same(gm.GetComponent<HintManager>(), session.Hints);
        // The access points the level rules name are the session's parts.
        Assert.Same(session.Controller, ButtonManager.instance);
        Assert.Same(session.Loader, LevelLoaderV2.instance);
        Assert.Same(session.Hints, HintManager.instance);
        Assert.Same(session, session.Controller!.Session);
        var pieces = session.Pieces;
        Assert.Single(pieces);
        Assert.Same(session, pieces[0]!.sceneObject.GetComponent<MoveTask>()!.Session);
        var level = Assert.IsType<DocumentLevel>(session.Level);
        Assert.Equal((1, MenuCard.Levels), (level.Position, level.ReturnCard));

        // A puzzle chosen while the level is played changes nothing in it: the level is chosen when the scene opens.
        RunState.Current.Puzzle = PuzzleLevel.Make(new PuzzleCode(1, 1), null, TestContext.Current.CancellationToken);
        Assert.Same(level, PlaySession.Find(h.World)!.Level);
        Assert.Equal("lv-b", h.State().GetProperty("levelCode").GetString());

        // The next scene opens a session of its own, and a scene without "Game Manager" has none.
        h.Load("Scenes/Grid");
        var next = PlaySession.Find(h.World)!;
        Assert.NotSame(session, next);
        Assert.Equal("T1", Assert.IsType<GeneratedLevel>(next.Level).Puzzle.CodeText[..2]);
        h.Load("Scenes/Menu");
        Assert.Null(PlaySession.Find(h.World));
    }
}
