using Umbra.Engine.Maths;
using Umbra.Engine.Ui;

namespace Umbra.Menu;

/// <summary>How a level item of the pager looks by its state: a locked level's tile is dim and its number faint, an
/// open one plain with a quiet rim, a solved one lit with a rim in the accent colour. Set once by the pager's build.</summary>
public sealed class LevelItemLook : Engine.Core.Component
{
    public Image? tile;
    public Image? rim;
    public TextLabel? number;
    public Rgba lockedColor = new(0.10f, 0.11f, 0.17f, 0.78f);
    public Rgba openColor = new(0.16f, 0.18f, 0.28f, 0.94f);
    public Rgba doneColor = new(0.20f, 0.22f, 0.34f, 0.97f);
    public Rgba numberColor = Rgba.White;
    public Rgba rimColor = new(0.30f, 0.34f, 0.48f, 0.9f);
    public Rgba doneRimColor = new(0.98f, 0.72f, 0.26f, 1f);

    /// <summary>Whether the item was drawn open, and solved (with one to three stars).</summary>
    public bool open { get; private set; }
    public bool done { get; private set; }

    /// <summary>Called by the pager once the item's picture and stars are set.</summary>
    public void Show(bool isOpen, bool isDone)
    {
        open = isOpen;
        done = isDone;
        if (tile != null) tile.color = !isOpen ? lockedColor : isDone ? doneColor : openColor;
        if (rim != null) rim.color = !isOpen ? lockedColor : isDone ? doneRimColor : rimColor;
        if (number != null) number.color = isOpen ? numberColor : numberColor.WithAlpha(0.35f);
    }
}
