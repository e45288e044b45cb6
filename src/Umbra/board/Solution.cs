using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;

namespace Umbra.Board;

/// <summary>Makes the target picture blink between its two versions once the level is solved.</summary>
public sealed class Solution : Component
{
    public bool success;
    public Image? solution;
    public float time;
    public bool green;
    public float hightlightDistance = 1;

    // The level played where the scene has no session (a scene built by hand).
    private Play.PlayedLevel? _level;

    /// <summary>First frame: the image of this object.</summary>
    protected override void OnFirstFrame() => solution = GetComponent<Image>();

    /// <summary>While solved: every interval, loads the target picture or its green version into the image, in turn.</summary>
    protected override void OnFrame()
    {
        if (!success) return;
        time += World.deltaTime;
        if (time <= hightlightDistance) return;
        var session = Play.PlaySession.Find(World);
        int p = session?.Loader?.currentIndex ?? 0;
        var level = session?.Level ?? (_level ??= Play.PlayedLevel.Chosen());
        if (solution != null) solution.sprite = level.Picture(World, p, green);
        time = 0f;
        green = !green;
    }
}
