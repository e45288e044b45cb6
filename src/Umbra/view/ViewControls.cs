using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;
using Umbra.Presentation;

namespace Umbra.View;

/// <summary>
/// Keeps the step buttons and the arrow keys true to the view. The four places of the flat steps' panel always mean
/// the same screen direction (away, left, right, near); when the view turns, each step button moves to the place of
/// the direction its command now goes on screen, with that direction's picture and key, and the arrow keys and W A
/// S D press the button that now lies their way. The turn buttons' pictures show each axis as it lies now. The
/// buttons keep their names: a command always means the same world move. Runs when the view changes, never per frame.
/// </summary>
public sealed class ViewControls : Component
{
    /// <summary>The screen directions' words under the step pictures and their keys, by ViewMapping direction.</summary>
    public static readonly string[] Words = ["away", "left", "right", "near"];
    public static readonly string[] Letters = ["W", "A", "D", "S"];
    private static readonly Key[] Arrows = [Key.Up, Key.Left, Key.Right, Key.Down];
    private static readonly Key[] LetterKeys = [Key.W, Key.A, Key.D, Key.S];

    /// <summary>One flat step button: its name (the command), its rectangle, picture, caption and key corner.</summary>
    public sealed class Step
    {
        public string command = "";
        public RectLayout? layout;
        public Image? icon;
        public TextLabel? caption;
        public TextLabel? key;
    }

    /// <summary>The flat steps, and the rectangle of each screen direction's place (offsets in the group).</summary>
    public Step[] steps = [];
    public (Vec2 min, Vec2 max)[] places = new (Vec2, Vec2)[4];

    /// <summary>The pictures of the turns about x and z.</summary>
    public Image? turnX, turnZ;

    public PlayView? view;

    /// <summary>Called once the scene is built and whenever the view changes.</summary>
    public void Apply()
    {
        int turn = view?.Turn ?? 0;
        bool top = view?.Top ?? false;
        var input = World.Input;
        for (int d = 0; d < 4; d++)
        {
            string command = ViewMapping.StepFor(d, turn, top);
            input.Rebind(Arrows[d], command);
            input.Rebind(LetterKeys[d], command);
            var step = Array.Find(steps, s => s.command == command);
            if (step == null) continue;
            if (step.layout != null)
            {
                step.layout.offsetMin = places[d].min;
                step.layout.offsetMax = places[d].max;
            }
            if (step.icon != null) step.icon.sprite = ControlIcons.Step(d);
            if (step.caption != null) step.caption.text = Words[d];
            if (step.key != null)
            {
                if (step.key.GetComponent<DeviceGlyph>() is { } glyph) glyph.Set(Letters[d], Scenes.PlayPad.GlyphFor(Letters[d]));
                else step.key.text = Letters[d];
            }
        }
        if (turnX != null) turnX.sprite = ControlIcons.TurnToward('x', ViewMapping.AxisDirection('x', turn, top));
        if (turnZ != null) turnZ.sprite = ControlIcons.TurnToward('z', ViewMapping.AxisDirection('z', turn, top));
    }
}
