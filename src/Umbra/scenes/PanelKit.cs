using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>Small builders for the play screen's panels: rectangles, cards, labels and buttons, in canvas units of
/// the portrait reference layout.</summary>
public static class PanelKit
{
    public static readonly Rgba Card = new(0.07f, 0.08f, 0.13f, 0.985f);
    public static readonly Rgba Dim = new(0.02f, 0.02f, 0.05f, 0.62f);
    public static readonly Rgba Accent = new(0.98f, 0.72f, 0.26f, 1f);
    public static readonly Rgba Calm = new(0.27f, 0.56f, 0.92f, 1f);
    public static readonly Rgba Quiet = new(0.22f, 0.25f, 0.34f, 1f);
    public static readonly Rgba Fresh = new(0.30f, 0.76f, 0.52f, 1f);
    public static readonly Rgba Ink = new(0.06f, 0.07f, 0.1f, 1f);
    public static readonly Rgba Paper = new(0.96f, 0.96f, 0.98f, 1f);

    /// <summary>An object with a rectangle of <paramref name="size"/> centred at <paramref name="position"/> from
    /// the parent's <paramref name="anchor"/> point.</summary>
    public static SceneObject Rect(World world, SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size) =>
        UiFactory.Rect(world, name, parent).Place(anchor, position, size).sceneObject;

    /// <summary>A full-size layer over the parent that dims what lies beneath and takes its clicks.</summary>
    public static SceneObject Overlay(World world, SceneObject parent, string name)
    {
        var o = UiFactory.Rect(world, name, parent).Stretch().sceneObject;
        o.AddComponent<Image>().color = Dim;
        return o;
    }

    /// <summary>A rounded card in the middle of <paramref name="parent"/>.</summary>
    public static SceneObject CardAt(World world, SceneObject parent, string name, Vec2 size)
    {
        var o = Rect(world, parent, name, new Vec2(0.5f, 0.5f), Vec2.Zero, size);
        var image = o.AddComponent<Image>();
        image.color = Card;
        image.cornerRadius = 48f;
        return o;
    }

    public static TextLabel Label(World world, SceneObject parent, string name, string text, Vec2 anchor, Vec2 position,
        Vec2 size, float fontSize, Rgba color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var label = UiFactory.Label(world, name, parent, text, fontSize, color, bold);
        label.GetComponent<RectLayout>()!.Place(anchor, position, size);
        label.alignment = align;
        return label;
    }

    /// <summary>A rounded button named <paramref name="name"/> (scripts and keys press it by that name) with a
    /// caption; <paramref name="onClick"/> is its scene binding.</summary>
    public static Button MakeButton(World world, SceneObject parent, string name, string caption, Vec2 anchor, Vec2 position,
        Vec2 size, Rgba color, Action onClick, float fontSize = 52f)
    {
        var o = Rect(world, parent, name, anchor, position, size);
        var image = o.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        var button = o.AddComponent<Button>();
        button.onClick.AddPersistentListener(onClick);
        var textColor = color.r + color.g + color.b > 1.9f ? Ink : Paper;
        UiFactory.Label(world, "Caption", o, caption, fontSize, textColor, bold: true).GetComponent<RectLayout>()!.Stretch();
        return button;
    }
}
