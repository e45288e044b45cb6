using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Presentation;

namespace Umbra.Play;

/// <summary>The play controller of the game scene: move commands, counters, panels, pause, the end of a level
/// with its stars, next level, restart, menu and the rewarded actions.</summary>
public sealed class ButtonManager : Component
{
    public static ButtonManager? instance;

    public int clickCount;
    public int maxClickCount;
    public int minClickCount;
    public int defaultClickCount;
    public bool loadClickData;
    public bool finito;
    public Transform?[] parents = [];
    public SoundManager? soundManager;
    public LevelLoaderV2? load;
    public bool pause = true;
    public SceneObject? pausePanel;
    public SceneObject? moveEndPanel;
    public SceneObject? endPanel;
    public SceneObject? topPanel;
    public SceneObject? leftPanel;
    public SceneObject? rightPanel;
    public SceneObject? bottomPanel;
    public TextLabel? clickCountText;
    public TextLabel? clickCountText2;
    public Sprite? whiteStar;
    public SceneObject? effectManager;
    public SceneObject? nextButton;
    public SceneObject? moreButton;
    public SceneObject? skipLevel;
    public TextLabel? pauseName;
    public TextLabel? endName;
    public RoutineHandle? wait;
    public bool clickOneTime;
    public object? rewardBasedVideo;
    public bool oneTime = true;

    /// <summary>Makes room for <paramref name="c"/> piece transforms; called once by the level build.</summary>
    public void Prepare(int c) => parents = new Transform?[c];

    /// <summary>Keeps piece <paramref name="p"/> in slot <paramref name="c"/>; called by the level build per piece.</summary>
    public void Add(Transform p, int c) => parents[c] = p;
}
