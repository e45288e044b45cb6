namespace Umbra.Scenes;

/// <summary>A screen's arrangement: where its named groups go on a screen of a given shape. Called by
/// <see cref="ScreenArrangement"/> when the scene starts and whenever the screen or its safe area changes.</summary>
public interface IScreenPlan
{
    /// <summary>Places the groups for <paramref name="frame"/>: the safe area's size in canvas units and whether the
    /// screen gets the landscape arrangement.</summary>
    void Arrange(ScreenArrangement arrangement, ScreenFrame frame);
}
