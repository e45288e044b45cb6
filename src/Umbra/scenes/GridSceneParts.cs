using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The objects of the game scene that its builders hand on while they build it: each builder fills in
/// what it made, and <see cref="PlayScreenWiring"/> connects the play controller to them at the end.</summary>
public sealed class GridSceneParts
{
    public SceneObject GameManager { get; set; } = null!;
    public SceneObject MainCamera { get; set; } = null!;

    /// <summary>"BG", the background gradient.</summary>
    public SceneObject Background { get; set; } = null!;

    /// <summary>"Grids", the parent of the board's cells.</summary>
    public SceneObject Grids { get; set; } = null!;

    /// <summary>"ParentsOrigins", the origin of every piece's start.</summary>
    public SceneObject ParentsOrigins { get; set; } = null!;

    /// <summary>"Walls", the parent of the walls around the playing space.</summary>
    public SceneObject Walls { get; set; } = null!;

    /// <summary>The templates of a piece, a cube and a cell.</summary>
    public SceneObject PieceTemplate { get; set; } = null!;
    public SceneObject CubeTemplate { get; set; } = null!;
    public SceneObject CellTemplate { get; set; } = null!;

    public SceneObject Canvas { get; set; } = null!;
    public SceneObject TopPanel { get; set; } = null!;
    public SceneObject BottomPanel { get; set; } = null!;
    public SceneObject LeftPanel { get; set; } = null!;
    public SceneObject RightPanel { get; set; } = null!;

    /// <summary>"View Panel" with the buttons that turn the view.</summary>
    public SceneObject ViewPanel { get; set; } = null!;

    /// <summary>The target picture at "Canvas/Top Panel/Solution/Main".</summary>
    public SceneObject SolutionImage { get; set; } = null!;

    /// <summary>"CubePreview", the neutral box with the star limits.</summary>
    public SceneObject CubePreview { get; set; } = null!;

    /// <summary>The moves-left label (the loader's <c>TextMoveLeft</c>) and the labels tagged "CountText",
    /// "CountText2" and "DefaultText".</summary>
    public TextLabel MovesLeftText { get; set; } = null!;
    public TextLabel CountText { get; set; } = null!;
    public TextLabel CountText2 { get; set; } = null!;
    public TextLabel DefaultText { get; set; } = null!;

    /// <summary>The selection buttons, one hidden group per piece count (see <see cref="PlayButtons.Pieces"/>).</summary>
    public Button[][] PieceButtons { get; set; } = [];

    /// <summary>The play screen's own buttons (pause, hint, skip, next piece, the view's), made by <see cref="PlayHud"/>.</summary>
    public PlayButtons Buttons { get; set; } = null!;

    /// <summary>The coach card's "Got it".</summary>
    public Button GotIt { get; set; } = null!;

    /// <summary>The side panels' buttons; each sends its own name as a move command.</summary>
    public List<Button> ControlButtons { get; } = new();

    /// <summary>The covering panels' buttons; what each does follows from its name.</summary>
    public List<Button> ScreenButtons { get; } = new();

    /// <summary>The covering panels, their titles and the end panel's two alternative buttons.</summary>
    public SceneObject MoveEndPanel { get; set; } = null!;
    public SceneObject EndPanel { get; set; } = null!;
    public SceneObject PausePanel { get; set; } = null!;
    public TextLabel EndTitle { get; set; } = null!;
    public TextLabel PauseTitle { get; set; } = null!;
    public SceneObject NextButton { get; set; } = null!;
    public SceneObject MoreButton { get; set; } = null!;

    /// <summary>"Ending" on the end panel, shown after the last level, and the ending's own panel.</summary>
    public SceneObject EndingButton { get; set; } = null!;
    public SceneObject EndingPanel { get; set; } = null!;
    public SceneObject SkipLevelButton { get; set; } = null!;

    /// <summary>The label of the skip offer's hidden bubble that says no video is ready.</summary>
    public TextLabel SkipNotice { get; set; } = null!;

    /// <summary>The sound button's two captions, one shown at a time.</summary>
    public SceneObject SoundOn { get; set; } = null!;
    public SceneObject SoundOff { get; set; } = null!;

    /// <summary>The hidden box under the top bar with the hint's message line, and the end panel's line that says
    /// whether hints were used.</summary>
    public SceneObject HintMessageBox { get; set; } = null!;
    public TextLabel HintMessage { get; set; } = null!;

    /// <summary>The line under the top bar that says why a previewed move would be stopped.</summary>
    public TextLabel PreviewReason { get; set; } = null!;
    public TextLabel SolvedLine { get; set; } = null!;

    /// <summary>The hidden celebration of a solved level.</summary>
    public SceneObject Celebration { get; set; } = null!;
}
