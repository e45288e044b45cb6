using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Puzzles;

namespace Umbra.Board;

/// <summary>Makes the target picture blink between its two versions once the level is solved.</summary>
public sealed class Solution : Component
{
    public bool success;
    public Image? solution;
    public float time;
    public bool green;
    public float hightlightDistance = 1;

    // The two resource paths of the level last toggled, so that a toggle does not build them again.
    private int _pathsFor = int.MinValue;
    private string _picturePath = "";
    private string _greenPath = "";

    /// <summary>First frame: the image of this object.</summary>
    protected override void OnFirstFrame() => solution = GetComponent<Image>();

    /// <summary>While solved: every interval, loads the target picture or its green version into the image, in turn.</summary>
    protected override void OnFrame()
    {
        if (!success) return;
        time += World.deltaTime;
        if (time <= hightlightDistance) return;
        int p = World.Find(SceneNames.GameManager)?.GetComponent<LevelLoaderV2>()?.currentIndex ?? 0;
        if (p != _pathsFor)
        {
            _pathsFor = p;
            var number = NumberText.Of(p + 1);
            _picturePath = "solutions/" + number;
            _greenPath = "solutions/green/" + number;
        }
        var picture = PuzzlePlay.current is { } puzzle ? (green ? puzzle.GreenPicture : puzzle.Picture)
            : World.Resources.LoadSprite(green ? _greenPath : _picturePath);
        if (solution != null) solution.sprite = picture;
        time = 0f;
        green = !green;
    }
}
