using Umbra.Engine.Core;
using Umbra.Engine.Gui;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>
/// Covers the screen with <see cref="fadeOutTexture"/> at an opacity that moves between 0 and 1, and switches to
/// <see cref="targetScene"/> once the screen is covered. A scene starts covered and clears; a timed transition can
/// leave the scene by itself after <see cref="waitTime"/>.
/// </summary>
public sealed class FadeEffect : Component
{
    public Sprite? fadeOutTexture;
    public float fadeSpeed = 0.5f;
    public bool startFade = true;
    public int drawDepth = -1000;
    public float alpha = 1f;
    public int fadeDir = -1;
    public bool transtion;
    public float waitTime = 3f;
    public float waitValue;
    public string targetScene = "";

    private Action<string>? _onSceneLoaded;
    private bool _switchRequested;

    /// <summary>First frame: starts covered or clear and listens for scene loads.</summary>
    protected override void OnFirstFrame()
    {
        alpha = startFade ? 1f : 0f;
        _onSceneLoaded ??= _ => fadeDir = -1;
        World.AddSceneLoadedListener(_onSceneLoaded);
    }

    protected override void OnDestroyed()
    {
        if (_onSceneLoaded != null) World.RemoveSceneLoadedListener(_onSceneLoaded);
    }

    /// <summary>Sets the direction of the fade (+1 covers, −1 clears) and returns its speed. A fade that covers on
    /// its way to another scene leaves this one at once: its buttons take no press from now on.</summary>
    public float BeginFade(int direction)
    {
        fadeDir = direction;
        if (direction > 0 && targetScene.Length > 0) World.Input.BeginLeaving();
        return fadeSpeed;
    }

    public void setTargetScene(string scene) => targetScene = scene;

    /// <summary>The timed transition: after the wait, the fade-out starts by itself.</summary>
    protected override void OnFrame()
    {
        // However the fade-out was set going, the scene is being left from then on.
        if (fadeDir > 0 && targetScene.Length > 0 && !World.Input.Leaving) World.Input.BeginLeaving();
        if (!transtion) return;
        waitValue += World.deltaTime;
        if (waitValue > waitTime + fadeSpeed)
        {
            fadeDir = 1;
            transtion = false;
        }
    }

    /// <summary>Advances and draws the cover, then asks for the scene switch once the screen is covered.</summary>
    protected override void OnGui(GuiPass gui)
    {
        alpha = Math.Clamp(alpha + fadeSpeed * fadeDir * World.deltaTime, 0f, 1f);
        var before = gui.color;
        gui.color = before.WithAlpha(alpha);
        gui.depth = drawDepth;
        gui.DrawTexture(new RectF(0, 0, gui.screenWidth, gui.screenHeight), fadeOutTexture);
        // Later drawing of the same pass keeps its own opacity.
        gui.color = before;

        if (alpha < 1f || fadeDir < 0) _switchRequested = false;
        // Only a fade-out switches: a scene that begins covered and clears must not leave while its cover is still
        // full, as it is for frames in which the scene's time stands still (an advertisement over it).
        if (targetScene.Length == 0 || alpha < 1f || fadeDir <= 0 || _switchRequested) return;
        _switchRequested = true;
        if (World.Scenes.Contains(targetScene))
        {
            World.LoadScene(targetScene);
            return;
        }
        // A scene that this build does not have: say so once and clear the screen again rather than stay dark.
        World.Log.Error($"Scene '{targetScene}' does not exist.");
        fadeDir = -1;
        World.Input.CancelLeaving();
    }
}
