using System.CommandLine;
using Umbra.Levels.Content;
using Umbra.Levels.Document;

namespace Umbra.LevelTool.Commands;

/// <summary>Resolves the resources folder that a command works on.</summary>
internal static class Resources
{
    /// <summary>The folder given with --resources, or the repository's; null (with a message) when neither is found.</summary>
    public static ResourceFolder? Resolve(ParseResult result, Option<DirectoryInfo?> option)
    {
        if (result.GetValue(option) is { } dir) return new ResourceFolder(dir.FullName);
        var found = ResourceFolder.FindFrom(Environment.CurrentDirectory);
        if (found is null) Console.Error.WriteLine("no Umbra.sln above the current folder: give the resources folder with --resources");
        return found;
    }

    /// <summary>Runs a command's work on the resolved folder and its document; exit code 2, with one line, when there
    /// is no folder, no document in it or a document that does not read.</summary>
    public static int WithDocument(ParseResult result, Option<DirectoryInfo?> option, Func<ResourceFolder, LevelDocument, int> work)
    {
        if (Resolve(result, option) is not { } folder) return Program.Failed;
        if (!File.Exists(folder.DocumentPath))
        {
            Console.Error.WriteLine($"no level document {folder.DocumentPath}: give the game's resources folder with --resources");
            return Program.Failed;
        }
        LevelDocument document;
        try
        {
            document = folder.ReadDocument();
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"{folder.DocumentPath} does not read: {e.Message}");
            return Program.Failed;
        }
        return work(folder, document);
    }
}
