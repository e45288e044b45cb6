using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>Small builders for the user-interface objects of the scenes: rectangles, images, labels and buttons.
/// Every object gets a <see cref="RectLayout"/> that fills its parent until the caller places it.</summary>
public static class UiFactory
{
    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static RectLayout Rect(World world, string name, SceneObject parent)
    {
        var o = world.CreateObject(name, parent);
        return o.AddComponent<RectLayout>();
    }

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

    /// <summary>A text label.</summary>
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

    /// <summary>A button: a rounded image that takes clicks, with a centred caption in the child "Label".</summary>
    public static Button Button(World world, string name, SceneObject parent, string caption, Rgba color, float captionSize)
    {
        var layout = Rect(world, name, parent);
        var o = layout.sceneObject;
        var image = o.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 28f;
        var button = o.AddComponent<Button>();
        Label(world, "Label", o, caption, captionSize, ScenePalette.ControlText, bold: true);
        return button;
    }
}
