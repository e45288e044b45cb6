using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The scenes' one kit of user-interface builders: rectangles, panels, cards, labels and buttons, in canvas
/// units of the portrait reference layout. Every object gets a <see cref="RectLayout"/> that fills its parent until
/// the caller places it. The kit only builds: what a button does is bound by <see cref="GridSceneWiring"/>.</summary>
public static class UiFactory
{
    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static RectLayout Rect(World world, string name, SceneObject parent)
    {
        var o = world.CreateObject(name, parent);
        return o.AddComponent<RectLayout>();
    }

    /// <summary>An object with a rectangle of <paramref name="size"/> centred at <paramref name="position"/> from
    /// the parent's <paramref name="anchor"/> point.</summary>
    public static SceneObject Rect(World world, string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size) =>
        Rect(world, name, parent).Place(anchor, position, size).sceneObject;

    /// <summary>A rounded, tinted rectangle that does not take clicks.</summary>
    public static Image Panel(World world, string name, SceneObject parent, Rgba color, float cornerRadius)
    {
        var layout = Rect(world, name, parent);
        var image = layout.sceneObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>How far a covering layer reaches past its parent, in canvas units: far enough to cover the whole screen
    /// from a canvas that keeps to the safe area.</summary>
    private const float CoverBleed = 4000f;

    /// <summary>A layer over the whole screen that dims what lies beneath and takes its clicks.</summary>
    public static SceneObject Overlay(World world, string name, SceneObject parent)
    {
        var o = Rect(world, name, parent).Stretch(-CoverBleed, -CoverBleed, -CoverBleed, -CoverBleed).sceneObject;
        o.AddComponent<Image>().color = ScenePalette.Dim;
        return o;
    }

    /// <summary>A rounded, opaque card in the middle of <paramref name="parent"/>, with a faint light edge that keeps
    /// it apart from a dark ground.</summary>
    public static SceneObject Card(World world, string name, SceneObject parent, Vec2 size)
    {
        var o = Rect(world, name, parent, new Vec2(0.5f, 0.5f), Vec2.Zero, size);
        var image = o.AddComponent<Image>();
        image.color = ScenePalette.Card;
        image.cornerRadius = 48f;
        image.ringColor = new Rgba(1f, 1f, 1f, 0.09f);
        image.ringWidth = 3f;
        return o;
    }

    /// <summary>A text label that fills its parent.</summary>
    public static TextLabel Label(World world, string name, SceneObject parent, string text, float size, Rgba color, bool bold = false)
    {
        var layout = Rect(world, name, parent);
        var label = layout.sceneObject.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        return label;
    }

    /// <summary>A text label in a rectangle of <paramref name="size"/> centred at <paramref name="position"/> from
    /// the parent's <paramref name="anchor"/> point.</summary>
    public static TextLabel Label(World world, string name, SceneObject parent, string text, Vec2 anchor, Vec2 position,
        Vec2 size, float fontSize, Rgba color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var label = Label(world, name, parent, text, fontSize, color, bold);
        label.GetComponent<RectLayout>()!.Place(anchor, position, size);
        label.alignment = align;
        return label;
    }

    /// <summary>A control button that fills its parent until placed: a rounded image that takes clicks, with a
    /// centred caption in the child "Caption".</summary>
    public static Button Button(World world, string name, SceneObject parent, string caption, Rgba color, float captionSize) =>
        Button(world, Rect(world, name, parent).sceneObject, caption, color, ScenePalette.ControlText, captionSize, 28f);

    /// <summary>A panel button of <paramref name="size"/> centred at <paramref name="position"/> from the parent's
    /// <paramref name="anchor"/> point, its corners rounded to its size and its caption dark or light against its colour.
    /// Scripts and keys press it by <paramref name="name"/>.</summary>
    public static Button Button(World world, string name, SceneObject parent, string caption, Vec2 anchor, Vec2 position,
        Vec2 size, Rgba color, float fontSize = 52f)
    {
        var textColor = color.r + color.g + color.b > 1.9f ? ScenePalette.Ink : ScenePalette.Paper;
        return RoundedButton(world, Rect(world, name, parent, anchor, position, size), caption, color, textColor, fontSize, size);
    }

    /// <summary>A panel button at <paramref name="place"/> (a row of a placement table), its corners rounded to its
    /// size and its caption dark or light against its colour.</summary>
    public static Button Button(World world, string name, SceneObject parent, string caption, RectSpec place, Rgba color, float fontSize = 52f)
    {
        var textColor = color.r + color.g + color.b > 1.9f ? ScenePalette.Ink : ScenePalette.Paper;
        var rect = Rect(world, name, parent);
        place.ApplyTo(rect);
        return RoundedButton(world, rect.sceneObject, caption, color, textColor, fontSize, place.Size);
    }

    /// <summary>A button whose corners follow its size, now and wherever the screen's tables place it.</summary>
    private static Button RoundedButton(World world, SceneObject o, string caption, Rgba color, Rgba textColor, float fontSize, Vec2 size)
    {
        var button = Button(world, o, caption, color, textColor, fontSize, 0f);
        o.AddComponent<RoundedToSize>().Fit(size);
        return button;
    }

    private static Button Button(World world, SceneObject o, string caption, Rgba color, Rgba textColor, float fontSize, float cornerRadius)
    {
        var image = o.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        var button = o.AddComponent<Button>();
        Label(world, "Caption", o, caption, fontSize, textColor, bold: true);
        return button;
    }
}
