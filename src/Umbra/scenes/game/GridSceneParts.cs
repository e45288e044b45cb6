using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The groups of the game scene that its builders hand on while they build it, each made whole by one
/// builder (<see cref="SceneRoots"/>, <see cref="HudParts"/>, <see cref="SidePanels"/>, <see cref="PlayHudParts"/>,
/// <see cref="CoverParts"/>), and <see cref="PlayScreenWiring"/> connects the play controller to them at the end.
/// The members below the groups read through them.</summary>
public sealed class GridSceneParts
{
    public SceneRoots Roots { get; set; } = null!;
    public HudParts Hud { get; set; } = null!;
    public SidePanels Sides { get; set; } = null!;
    public PlayHudParts Play { get; set; } = null!;
    public CoverParts Cover { get; set; } = null!;

    /// <summary>The coach card's "Got it".</summary>
    public Button GotIt { get; set; } = null!;

    /// <summary>The hidden celebration of a solved level.</summary>
    public SceneObject Celebration { get; set; } = null!;

    public SceneObject GameManager => Roots.GameManager;
    public SceneObject MainCamera => Roots.MainCamera;
    public SceneObject Background => Roots.Background;
    public SceneObject Grids => Roots.Grids;
    public SceneObject ParentsOrigins => Roots.ParentsOrigins;
    public SceneObject Walls => Roots.Walls;
    public SceneObject PieceTemplate => Roots.PieceTemplate;
    public SceneObject CubeTemplate => Roots.CubeTemplate;
    public SceneObject CellTemplate => Roots.CellTemplate;

    public SceneObject Canvas => Hud.Canvas;
    public SceneObject TopPanel => Hud.TopPanel;
    public SceneObject BottomPanel => Hud.BottomPanel;
    public SceneObject SolutionImage => Hud.SolutionImage;
    public SceneObject CubePreview => Hud.CubePreview;
    public TextLabel MovesLeftText => Hud.MovesLeftText;
    public TextLabel CountText => Hud.CountText;
    public TextLabel CountText2 => Hud.CountText2;
    public TextLabel DefaultText => Hud.DefaultText;
    public Button[][] PieceButtons => Hud.PieceButtons;

    public SceneObject LeftPanel => Sides.Left;
    public SceneObject RightPanel => Sides.Right;
    public IReadOnlyList<Button> ControlButtons => Sides.Controls;

    public PlayButtons Buttons => Play.Buttons;
    public SceneObject ViewPanel => Play.ViewPanel;
    public SceneObject SkipLevelButton => Play.Buttons.SkipLevel.sceneObject;
    public TextLabel SkipNotice => Play.SkipNotice;
    public SceneObject HintMessageBox => Play.HintMessageBox;
    public TextLabel HintMessage => Play.HintMessage;
    public TextLabel PreviewReason => Play.PreviewReason;

    public CoverButtons Covers => Cover.Buttons;
    public SceneObject MoveEndPanel => Cover.MoveEndPanel;
    public SceneObject EndPanel => Cover.EndPanel;
    public SceneObject PausePanel => Cover.PausePanel;
    public SceneObject EndingPanel => Cover.EndingPanel;
    public TextLabel EndTitle => Cover.EndTitle;
    public TextLabel PauseTitle => Cover.PauseTitle;
    public TextLabel SolvedLine => Cover.SolvedLine;
    public SceneObject NextButton => Cover.Buttons.Next.sceneObject;
    public SceneObject MoreButton => Cover.Buttons.More.sceneObject;
    public SceneObject EndingButton => Cover.Buttons.Ending.sceneObject;
    public SceneObject SoundOn => Cover.SoundOn;
    public SceneObject SoundOff => Cover.SoundOff;
}
