using Umbra.Engine.Logging;
using Umbra.Levels.Document;

namespace Umbra.Levels;

/// <summary>How the game meets a level document that cannot be read: the reading step stops and its problem is an
/// error line.</summary>
public static class LevelDocumentErrors
{
    /// <summary>Runs a reading step; a <see cref="LevelDocumentException"/> ends it with its message as an error line.</summary>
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
