using Umbra.Engine.Logging;

namespace Umbra.Levels;

/// <summary>A level document (or a colour text in it) that cannot be read: not valid JSON, a null value, a malformed
/// value or a colour text that cannot be converted. The reading step that meets it stops and writes the message as
/// an error line.</summary>
public sealed class LevelDocumentException(string message) : Exception(message)
{
    /// <summary>Runs a reading step; a document that cannot be read ends it with the problem as an error line.</summary>
    public static void Report(Log log, Action step)
    {
        try
        {
            step();
        }
        catch (LevelDocumentException e)
        {
            log.Error(e.Message);
        }
    }
}
