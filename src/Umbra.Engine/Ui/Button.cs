using Umbra.Engine.Core;

namespace Umbra.Engine.Ui;

/// <summary>A clickable control. A click reaches it from the mouse (through <see cref="UiHitTest"/>), from a
/// keyboard shortcut or from a script, always in the input step of a frame, and only while the button is shown
/// and interactable.</summary>
public sealed class Button : Component
{
    public ClickEvent onClick = new();
    public bool interactable = true;

    /// <summary>Set by the backend while the pointer is over the button.</summary>
    public bool IsHovered { get; set; }

    /// <summary>Set by the backend while the button is held down.</summary>
    public bool IsPressed { get; set; }

    /// <summary>Shown, enabled and interactable, and not beneath a modal layer: a player could press it now.</summary>
    public bool CanBePressed => interactable && isActiveAndEnabled && World.Input.Admits(sceneObject);

    /// <summary>Presses the button now, if a player could; returns whether it was pressed.</summary>
    public bool Click()
    {
        if (!CanBePressed) return false;
        onClick.Invoke(World, this);
        return true;
    }

    protected internal override void CopyTo(Component copy, CopyMap map)
    {
        var b = (Button)copy;
        b.interactable = interactable;
        onClick.CopyPersistentTo(b.onClick, map);
    }
}
