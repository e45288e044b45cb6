/*
 * Redraws the two target pictures of each level from the stored document, without generating or
 * solving anything. When no resources folder is found, WithDocument returns 2 and this work does
 * not run.
 */
using System.CommandLine;

namespace Umbra.LevelTool.Commands;

/// <summary>"pictures": renders every level's target picture and its green variant from the document.</summary>
internal static class PicturesCommand
{
    public static Command Create(Option<DirectoryInfo?> resources)
    {
        var command = new Command("pictures", "Render solutions/N and solutions/green/N from the level document");
        command.SetAction(result => Resources.WithDocument(result, resources, (folder, doc) =>
        {
            folder.WritePictures(doc);
            Console.WriteLine($"wrote {doc.Levels.Count * 2} pictures under {Path.Combine(folder.Root, "solutions")}");
            return 0;
        }));
        return command;
    }
}
