using Umbra.Levels.Document;
using Umbra.Levels.Model;
using Umbra.Levels.Pictures;

namespace Umbra.Levels.Content;

/// <summary>
/// The game's resources folder as the level content sees it: the "level2" document and the target
/// pictures "solutions/N" and "solutions/green/N", N = position + 1.
/// </summary>
public sealed class ResourceFolder(string root)
{
    /// <summary>The folder itself.</summary>
    public string Root { get; } = root;

    public string DocumentPath => Path.Combine(Root, "level2.json");

    /// <summary>Path of a level's picture, or of its green variant.</summary>
    public string PicturePath(int position, bool green) =>
        green ? Path.Combine(Root, "solutions", "green", $"{position + 1}.png") : Path.Combine(Root, "solutions", $"{position + 1}.png");

    /// <summary>
    /// The resources folder of the repository around the working directory: walks up to the folder that
    /// holds Umbra.sln. Null when there is none.
    /// </summary>
    public static ResourceFolder? FindFrom(string directory)
    {
        for (var d = new DirectoryInfo(directory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Umbra.sln")))
                return new ResourceFolder(Path.Combine(d.FullName, "src", "Umbra", "Resources"));
        return null;
    }

    /// <summary>The repository's README.md, three folders above the resources (src/Umbra/Resources), or null where
    /// there is none (a resources folder of its own).</summary>
    public string? ReadReadme()
    {
        var path = Path.Combine(Root, "..", "..", "..", "README.md");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public LevelDocument ReadDocument() => LevelDocumentJson.Read(File.ReadAllText(DocumentPath));

    public void WriteDocument(LevelDocument document)
    {
        Directory.CreateDirectory(Root);
        File.WriteAllText(DocumentPath, LevelDocumentJson.Write(document));
    }

    /// <summary>The picture's bytes, or null when it is missing.</summary>
    public byte[]? ReadPicture(int position, bool green) =>
        File.Exists(PicturePath(position, green)) ? File.ReadAllBytes(PicturePath(position, green)) : null;

    /// <summary>Renders and writes both pictures of every level of the document.</summary>
    public void WritePictures(LevelDocument document)
    {
        Directory.CreateDirectory(Path.Combine(Root, "solutions", "green"));
        Parallel.For(0, document.Levels.Count, p =>
        {
            var pattern = new Pattern(document.Levels[p].Solution);
            File.WriteAllBytes(PicturePath(p, false), TargetPicture.Render(pattern, false));
            File.WriteAllBytes(PicturePath(p, true), TargetPicture.Render(pattern, true));
        });
    }
}
