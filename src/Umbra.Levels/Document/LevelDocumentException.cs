namespace Umbra.Levels.Document;

/// <summary>A level document (or a colour text in it) that cannot be read: not valid JSON, a null value, a malformed
/// value or a colour text that cannot be converted.</summary>
public sealed class LevelDocumentException(string message) : Exception(message);
