using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Presentation;
using Umbra.Engine.Rendering;
using Umbra.View;

namespace Umbra.Scenes;

/// <summary>The two side panels of control buttons. Each button is named by the command string it sends: the
/// vertical steps on the left, the horizontal steps and the turns on the right. The flat steps' places mean screen
/// directions (away, left, right, near); <see cref="ViewControls"/> moves each step button to the place its command
/// goes in the present view, which in the built one has world x to the right and world z toward the player.</summary>
public static class GridSceneControls
{
    private const float ButtonHeight = 136f;
    private const float Gap = 14f;
    private const float GroupGap = 30f;
    private const float Padding = 14f;

    /// <summary>A control: the command it sends, its caption (a small word under a picture, or an arrow alone), its
    /// picture and the key that presses it, shown in its corner.</summary>
    private readonly record struct Control(string command, string caption, Func<Sprite>? icon, string key);

    private static readonly Control[] Vertical =
        [new("y->", "lift", () => ControlIcons.Lift, "E"), new("y-<", "lower", () => ControlIcons.Lower, "Q")];

    /// <summary>In the order of the screen directions' places: away, left, right, near.</summary>
    private static readonly Control[] Horizontal =
    [
        new("z-<", "away", () => ControlIcons.Step(ViewMapping.Up), "W"), new("x-<", "left", () => ControlIcons.Step(ViewMapping.Left), "A"),
        new("x->", "right", () => ControlIcons.Step(ViewMapping.Right), "D"), new("z->", "near", () => ControlIcons.Step(ViewMapping.Down), "S"),
    ];

    private static readonly Control[] Rotate =
        [new("x+>", "X", () => ControlIcons.TurnX, "X"), new("y+>", "Y", () => ControlIcons.TurnY, "Y"), new("z+>", "Z", () => ControlIcons.TurnZ, "Z")];

    /// <summary>Both side panels on <paramref name="canvas"/>, the left one first.</summary>
    public static SidePanels Build(World world, SceneObject canvas)
    {
        var controls = new List<Button>();
        var left = LeftPanel(world, canvas, controls);
        var right = RightPanel(world, canvas, controls);
        return new SidePanels { Left = left, Right = right, Controls = controls };
    }

    /// <summary>"Left Panel" with the group tagged "vertical".</summary>
    private static SceneObject LeftPanel(World world, SceneObject canvas, List<Button> controls)
    {
        var panel = SidePanel(world, canvas, SceneNames.LeftPanel);
        Fit(panel, Group(world, controls, panel, "Vertical", "vertical", Vertical, 0));
        return panel;
    }

    /// <summary>"Right Panel" with the groups tagged "horizontal" and "rotate".</summary>
    private static SceneObject RightPanel(World world, SceneObject canvas, List<Button> controls)
    {
        var panel = SidePanel(world, canvas, SceneNames.RightPanel);
        var horizontal = Group(world, controls, panel, "Horizontal", "horizontal", Horizontal, 0);
        var rotate = Group(world, controls, panel, "Rotate", "rotate", Rotate, Horizontal.Length);
        Fit(panel, horizontal, rotate);
        Follow(panel.AddComponent<ViewControls>(), horizontal, rotate);
        return panel;
    }

    /// <summary>Hands the flat steps and the turn pictures to the part that keeps them true to the view.</summary>
    private static void Follow(ViewControls controls, SceneObject horizontal, SceneObject rotate)
    {
        controls.steps = new ViewControls.Step[Horizontal.Length];
        for (int d = 0; d < Horizontal.Length; d++)
        {
            var button = horizontal.FindChild(Horizontal[d].command)!;
            var layout = button.GetComponent<RectLayout>()!;
            controls.places[d] = (layout.offsetMin, layout.offsetMax);
            controls.steps[d] = new ViewControls.Step
            {
                command = Horizontal[d].command,
                layout = layout,
                icon = button.FindChild("Icon")?.GetComponent<Image>(),
                caption = button.FindChild("Caption")?.GetComponent<TextLabel>(),
                key = button.FindChild("Key")?.GetComponent<TextLabel>(),
            };
        }
        controls.turnX = rotate.FindChild("x+>")?.FindChild("Icon")?.GetComponent<Image>();
        controls.turnZ = rotate.FindChild("z+>")?.FindChild("Icon")?.GetComponent<Image>();
    }

    /// <summary>A side panel; where it stands is the arrangement's (<see cref="SidePanelPlaces"/>).</summary>
    private static SceneObject SidePanel(World world, SceneObject canvas, string name)
    {
        var image = UiFactory.Panel(world, name, canvas, ScenePalette.Panel, 36f);
        image.sceneObject.AddComponent<HideButton>();
        return image.sceneObject;
    }

    /// <summary>Lets the panel restack the groups that the level shows and fit itself to them.</summary>
    private static void Fit(SceneObject panel, params SceneObject[] groups)
    {
        var fit = panel.AddComponent<SidePanelFit>();
        fit.groups = groups;
        fit.heights = new float[groups.Length];
        for (int i = 0; i < groups.Length; i++)
        {
            var g = groups[i].GetComponent<RectLayout>()!;
            fit.heights[i] = g.offsetMax.Y - g.offsetMin.Y;
        }
        fit.padding = Padding;
        fit.groupGap = GroupGap;
    }

    private static SceneObject Group(World world, List<Button> controls, SceneObject panel, string name, string tag, Control[] buttons, int before)
    {
        var group = UiFactory.Rect(world, name, panel);
        group.sceneObject.tag = tag;
        float top = Padding + before * (ButtonHeight + Gap) + (before > 0 ? GroupGap - Gap : 0f);
        float height = buttons.Length * ButtonHeight + (buttons.Length - 1) * Gap;
        group.Set(new Vec2(0, 0), new Vec2(1, 0), new Vec2(Padding, top), new Vec2(-Padding, top + height));
        for (int i = 0; i < buttons.Length; i++)
        {
            var control = buttons[i];
            var button = UiFactory.Button(world, control.command, group.sceneObject, control.caption, ScenePalette.Control, control.icon != null ? 32f : 64f);
            float y = i * (ButtonHeight + Gap);
            button.GetComponent<RectLayout>()!.Set(new Vec2(0, 0), new Vec2(1, 0), new Vec2(0, y), new Vec2(0, y + ButtonHeight));
            if (control.icon != null) Picture(world, button.sceneObject, control.icon());
            KeyCorner(world, button.sceneObject, control.key);
            controls.Add(button);
        }
        return group.sceneObject;
    }

    /// <summary>The picture over the top of the button, its caption small beneath it.</summary>
    public static void Picture(World world, SceneObject button, Sprite sprite)
    {
        button.FindChild("Caption")!.GetComponent<RectLayout>()!.Set(new Vec2(0, 0.68f), new Vec2(1, 1), Vec2.Zero, new Vec2(0, -6f));
        var picture = UiFactory.Rect(world, "Icon", button).Set(new Vec2(0, 0), new Vec2(1, 0.72f), new Vec2(0, 8f), Vec2.Zero);
        var image = picture.sceneObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
    }

    /// <summary>The type size of a key's corner mark: small, yet at least 14 pixels on a 540×960 screen and 12 on an
    /// 800×600 one, with the banner's room kept.</summary>
    public const float KeySize = 32f;

    /// <summary>How far a small button's centred caption moves down to keep clear of its key's corner mark.</summary>
    private const float CaptionDrop = 18f;

    /// <summary>The key that presses the button, small in its top right corner. A caption that fills the button
    /// moves down a little, clear of the mark, unless <paramref name="wide"/> (a wide button's caption lies far from
    /// its corner).</summary>
    public static void KeyCorner(World world, SceneObject button, string key, bool wide = false)
    {
        // Dark on a light button, light on a dark one, and faint either way: a reminder, not a caption.
        var face = button.GetComponent<Image>()?.color ?? ScenePalette.Control;
        var ink = face.r + face.g + face.b > 1.9f ? ScenePalette.Ink : ScenePalette.ControlText;
        var label = UiFactory.Label(world, "Key", button, key, KeySize, ink.WithAlpha(0.6f), bold: true);
        // After a gamepad button the mark shows the pad's glyph for the same action.
        var glyph = label.sceneObject.AddComponent<DeviceGlyph>();
        (glyph.keyboard, glyph.pad) = (key, PlayPad.GlyphFor(key));
        float width = 22f + 20f * Math.Max(key.Length, glyph.pad.Length);
        label.GetComponent<RectLayout>()!.Set(new Vec2(1, 0), new Vec2(1, 0), new Vec2(-6f - width, 2f), new Vec2(-6f, 40f));
        if (wide || button.FindChild("Caption")?.GetComponent<RectLayout>() is not { } caption) return;
        if (caption.anchorMin != Vec2.Zero || caption.anchorMax != Vec2.One) return;
        caption.offsetMin += new Vec2(0f, CaptionDrop);
        caption.offsetMax += new Vec2(0f, CaptionDrop);
    }
}
