using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Board;

/// <summary>Makes the target picture blink between its two versions once the level is solved.</summary>
public sealed class Solution : Component
{
    public bool success;
    public Image? solution;
    public float time;
    public bool green;
    public float hightlightDistance = 1;
}
