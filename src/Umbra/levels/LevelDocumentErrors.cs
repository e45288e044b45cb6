using Umbra.Engine.Logging;
using Umbra.Levels.Document;

namespace Umbra.Levels;

/// <summary>How the game meets a level document that cannot be read: the reading step stops and its problem is an
/// error line.</summary>
public static class LevelDocumentErrors
{
    /// <summary>Runs a reading step; a <see cref="LevelDocumentException"/> ends it with its message as an error line.</summary>
    /// <summary>How many elements of <paramref name="list"/> are read: all of them up to <paramref name="max"/>; beyond
    /// it, one error line says that the rest (<paramref name="what"/>, such as "levels") is left unread.</summary>
    public static int Capped(Log log, DocumentValue list, int max, string what)
    {
        int count = list.Count;
        if (count <= max) return count;
        log.Error($"The level document lists {count} {what}; only the first {max} are read.");
        return max;
    }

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
