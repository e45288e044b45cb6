/*
 * Hands the level document, a reader for the pictures and the readme to ContentVerifier and turns
 * the list of faults it returns into printed lines, a closing count and the exit code.
 */
using System.CommandLine;
using Umbra.Levels.Content;

namespace Umbra.LevelTool.Commands;

/// <summary>"verify": checks the content and prints one line per fault; exits 1 when there is any.</summary>
internal static class VerifyCommand
{
    public static Command Create(Option<DirectoryInfo?> resources)
    {
        var noSolve = new Option<bool>("--no-solve") { Description = "Skip solving the levels (document and pictures only)" };
        var command = new Command("verify", "Check the level document, the pictures, the budgets and that every level is solvable at its par") { noSolve };
        command.SetAction(result => Resources.WithDocument(result, resources, (folder, doc) =>
        {
            List<string> faults;
            // The bar is disposed before the faults are printed, so on a terminal its line is
            // ended and the first fault starts on a new one.
            using (var bar = new ProgressBar("verifying", doc.Levels.Count))
                faults = ContentVerifier.Verify(doc, folder.ReadPicture, !result.GetValue(noSolve), bar, folder.ReadReadme());
            foreach (var f in faults) Console.WriteLine(f);
            Console.WriteLine(faults.Count == 0 ? $"ok: {doc.Levels.Count} levels" : $"{faults.Count} faults");
            return faults.Count == 0 ? 0 : 1;
        }));
        return command;
    }
}
