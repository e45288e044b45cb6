using Umbra.Engine.Ui;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>
/// The play screen's arrangement. Every group's place for either shape of screen is a row of its table
/// (<see cref="TopPanelPlaces"/>, <see cref="HintRowPlaces"/>, <see cref="PieceBarPlaces"/>, <see cref="SidePanelPlaces"/>,
/// <see cref="CoachCardPlaces"/>, <see cref="CoverCardPlaces"/>, <see cref="PauseCardPlaces"/>, <see cref="EndingCardPlaces"/>,
/// <see cref="PlaySpacePlaces"/>); this puts the groups on the canvas's <see cref="ScreenArrangement"/>, which moves
/// them, and on every arrangement fits the side panels, sizes the pause card's keys and frames the board in the room
/// left. A new group gets a table of its own and a line in <see cref="Add"/>.
/// </summary>
public sealed class GridSceneLayout : IScreenPlan
{
    private readonly GridSceneParts _parts;
    private readonly SidePanelFit _left, _right;

    private GridSceneLayout(GridSceneParts parts)
    {
        _parts = parts;
        _left = parts.Sides.Left.GetComponent<SidePanelFit>()!;
        _right = parts.Sides.Right.GetComponent<SidePanelFit>()!;
    }

    /// <summary>Gives the canvas its landscape reference and the scene its arrangement, and lays the screen out for
    /// the portrait shape it is built for; called last while the game scene is built.</summary>
    public static void Add(GridSceneParts parts)
    {
        var canvas = parts.Hud.Canvas.GetComponent<Canvas>()!;
        canvas.landscapeReferenceWidth = PlayScreenMeasures.LandscapeWidth;
        canvas.landscapeReferenceHeight = PlayScreenMeasures.LandscapeHeight;
        parts.Hud.Canvas.AddComponent<SafeAreaDetection>();
        parts.Hud.Canvas.AddComponent<SafeAreaPanel>();
        // The framing keeps the camera's own (steep) angle and only moves it nearer or farther.
        parts.Roots.MainCamera.AddComponent<PlaySpaceCamera>();
        var arrangement = parts.Hud.Canvas.AddComponent<ScreenArrangement>();
        var plan = new GridSceneLayout(parts);
        arrangement.plan = plan;
        TopPanelPlaces.Put(arrangement, parts.Hud);
        HintRowPlaces.Put(arrangement, parts.Play);
        PieceBarPlaces.Put(arrangement, parts.Hud, parts.Play);
        CoachCardPlaces.Put(arrangement, parts);
        CoverCardPlaces.Put(arrangement, parts.Cover);
        PauseCardPlaces.Put(arrangement, parts.Cover.PauseCard);
        SettingsCardPlaces.Put(arrangement, parts.Cover.Settings.panel!.FindChild("Card")!);
        EndingCardPlaces.Put(arrangement, parts.Cover.EndingCard);
        arrangement.LayOutBuilt(landscape: false);
        plan.Sides(new Vec2(PlayScreenMeasures.PortraitWidth, PlayScreenMeasures.PortraitHeight), landscape: false);
        // The axis marker keeps to the back left corner of the view.
        parts.Roots.AxisMarker.view = parts.Roots.MainCamera.GetComponent<View.PlayView>();
        // Play keeps the banner strip's room free at the bottom of the screen, so it never covers the game.
        arrangement.bottomRoom = AdCanvas.BannerRoom;
        var headroom = parts.Hud.Canvas.AddComponent<PlaySpaceHeight>();
        (headroom.controller, headroom.framing, headroom.loader) = (parts.Roots.GameManager.GetComponent<Play.ButtonManager>(),
            parts.Roots.MainCamera.GetComponent<PlaySpaceCamera>(), parts.Roots.GameManager.GetComponent<Levels.LevelLoaderV2>());
        var room = parts.Hud.Canvas.AddComponent<CoachCardClearance>();
        (room.coach, room.controller) = (parts.Roots.GameManager.GetComponent<CoachMarks>(), parts.Roots.GameManager.GetComponent<Play.ButtonManager>());
    }

    public void Arrange(ScreenArrangement a, ScreenFrame frame)
    {
        Sides(frame.Area, frame.Landscape);
        PauseCardPlaces.SetKeyType(_parts.Cover.PauseCard, frame.Landscape);
        var framing = _parts.Roots.MainCamera.GetComponent<PlaySpaceCamera>();
        var board = PlaySpacePlaces.Room(frame, Coaching, framing is { Lowered: true });
        framing?.Frame(frame.ToPixels(board), frame.ScreenWidth, frame.ScreenHeight);
    }

    private void Sides(Vec2 area, bool landscape)
    {
        SidePanelPlaces.Arrange(_left, SidePanelPlaces.Left(area, landscape));
        SidePanelPlaces.Arrange(_right, SidePanelPlaces.Right(area, landscape));
    }

    /// <summary>A lesson of the coach marks has come on in this level (its card shown, stepped aside or dismissed since):
    /// the board keeps clear of the card's room from then on, so it is framed once.</summary>
    private bool Coaching => _coached |= _parts.Roots.GameManager.GetComponent<CoachMarks>()?.Current != null;

    private bool _coached;
}
