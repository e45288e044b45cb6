using Umbra.Engine.Ui;

namespace Umbra.Presentation;

/// <summary>The two labels of a piece button that <see cref="PieceLayers"/> changes: its number, which moves up while
/// the layers show, and the caption under it that names the layers; made by the play screen's builder.</summary>
public readonly record struct PieceButtonLabels(RectLayout? Number, TextLabel Layers);
