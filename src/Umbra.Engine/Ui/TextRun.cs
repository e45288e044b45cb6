namespace Umbra.Engine.Ui;

/// <summary>A piece of a label's text drawn at one size; <see cref="lineBreak"/> ends the line after it.</summary>
public readonly record struct TextRun(string text, float size, bool lineBreak);
