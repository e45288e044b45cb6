namespace Umbra.Scenes;

/// <summary>Where an object goes on a screen of the given frame: a row of one of the placement tables, handed to
/// <see cref="ScreenArrangement.Put(Umbra.Engine.Ui.RectLayout, Placement)"/>. Called when the screen is laid out,
/// never per frame.</summary>
public delegate RectSpec Placement(ScreenFrame frame);
