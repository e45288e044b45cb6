using Umbra.Levels.Content;
using Umbra.Levels.Model;

namespace Umbra.Levels.Tests;

public class ContentVerifierTests
{
    private static readonly ResourceFolder Folder = ResourceFolder.FindFrom(AppContext.BaseDirectory)!;

    public static TheoryData<string, string> Breakages => new()
    {
        { "duplicate code", "code \"c1-03\" used by levels 2, 3" },
        { "par off by one", "level 5 (c1-06): recorded solution has 4 moves, the par is 5" },
        { "missing picture", "level 7 (c1-08): picture solutions/green/8 is missing" },
        { "wrong picture", "level 8 (c1-09): picture solutions/9 does not show the level's pattern" },
        { "cube below the board", "level 9 (c1-10): a cube starts off the board or outside layers 0 to 3" },
        { "unknown control", "level 10 (c1-11): controls [horizontal, sideways] are not one to three distinct groups" },
        { "budget too tight", "level 11 (c1-12): limits 6 < 8 and budget 9 ≥ two-star limit + 3 do not hold" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_level_is_reported_on_its_own_line(string breakage, string fault)
    {
        var doc = Folder.ReadDocument();
        var levels = doc.Levels;
        Func<int, bool, byte[]?> pictures = Folder.ReadPicture;
        switch (breakage)
        {
            case "duplicate code": levels[3] = levels[3] with { Code = levels[2].Code }; break;
            case "par off by one": levels[5] = levels[5] with { ThreeStars = levels[5].ThreeStars + 1, DefaultCount = levels[5].DefaultCount + 1 }; break;
            case "missing picture": pictures = (p, green) => p == 7 && green ? null : Folder.ReadPicture(p, green); break;
            case "wrong picture": pictures = (p, green) => Folder.ReadPicture(p == 8 && !green ? 9 : p, green); break;
            case "cube below the board":
                levels[9] = levels[9] with { Parents = [.. levels[9].Parents.Select((piece, k) => k == 0 ? piece with { Start = piece.Start - new Int3(0, 1, 0) } : piece)] };
                break;
            case "unknown control": levels[10] = levels[10] with { Controls = ["horizontal", "sideways"] }; break;
            case "budget too tight": levels[11] = levels[11] with { TwoStars = 8, MaxMoveCount = 9 }; break;
        }
        var faults = ContentVerifier.Verify(doc, pictures, solve: false);
        Assert.Contains(fault, faults);
    }
}
