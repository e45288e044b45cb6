using System.Text.RegularExpressions;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Menu;
using Umbra.Play;
using Umbra.Tests.Support;
using static Umbra.Tests.Support.LayoutChecks;

namespace Umbra.Tests.Scenes;

/// <summary>Every text a player can be shown, on the play screen with its coach card, covering panels and ads and in
/// the menu with its pages, is drawn at least at the size that screen reads at; a key's corner mark keeps clear of
/// its button's caption. Run with the banner's room kept, which makes the play screen's canvas smallest.</summary>
public class TextSizeTests
{
    private static readonly Regex SizeTag = new(@"<size=(\d+)>");

    [Theory]
    [InlineData(540, 960, 14f)]
    [InlineData(800, 600, 12f)]
    [InlineData(1280, 720, 14f)]
    public void No_text_is_smaller_than_the_screen_reads_and_no_key_corner_touches_a_caption(int w, int ht, float floor)
    {
        var problems = new List<string>();
        using var h = new GameHarness(packagedContent: true, args: ["--ads", "test", "--ad-latency", "0"]);
        MenuManager.loadLevelIndex = 56;
        h.Load("Scenes/Grid");
        h.Script($"resize {w} {ht}");
        h.Wait(0.5);
        var canvas = h.World.Find("Canvas")!;
        Assert.True(canvas.FindChild("Coach Panel")!.activeInHierarchy, "the first-time guidance shows");
        Check(canvas, floor, problems);
        while (h.CanClick("Got It")) h.Click("Got It");
        h.Click("C1");
        // A move writes the level's title into the pause and end cards.
        h.Click("x->");
        h.Wait(1.2);
        var hintBox = canvas.FindChild("Top Panel/Hint Message")!;
        hintBox.SetActive(true);
        hintBox.FindChild("Text")!.GetComponent<TextLabel>()!.text = HintManager.OutOfReach(3);
        // The skip offer's notice that no video is ready, the hint's message, and every panel that can cover the play
        // screen.
        canvas.FindChild("Top Panel/Skip Level")!.SetActive(true);
        canvas.FindChild("Top Panel/Skip Level")!.GetComponent<NoVideoNotice>()!.Show();
        Check(canvas, floor, problems);
        hintBox.SetActive(false);
        foreach (var name in new[] { "Pause Panel", "End Panel", "Move End Panel", "Ending Panel" })
        {
            var overlay = canvas.FindChild(name)!;
            overlay.SetActive(true);
            h.Frames(1);
            Check(overlay, floor, problems);
            overlay.SetActive(false);
        }
        var ads = h.World.Find("Ad Manager")!;
        foreach (var name in new[] { "Banner", "Interstitial", "Rewarded Video" })
        {
            var layer = ads.FindChild(name)!;
            layer.SetActive(true);
            Check(layer, floor, problems);
            layer.SetActive(false);
        }

        h.World.LoadSceneNow("Scenes/Menu");
        h.Frames(3);
        var menu = h.World.Find("Canvas")!;
        Check(menu, floor, problems);
        h.Click("How to Play");
        for (int page = 0; page < 3; page++)
        {
            Check(menu, floor, problems);
            if (h.CanClick("Next Tip")) h.Click("Next Tip");
        }
        h.Click("Close");
        h.Click("Levels");
        Check(menu, floor, problems);
        Assert.True(problems.Count == 0, $"{w}x{ht}:\n" + string.Join("\n", problems.Distinct()));
    }

    /// <summary>Adds a line for every shown label under <paramref name="root"/> drawn below <paramref name="floor"/>
    /// pixels, and for every key corner whose text would meet its button's caption.</summary>
    private static void Check(SceneObject root, float floor, List<string> problems)
    {
        var labels = new List<TextLabel>();
        root.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (!label.isActiveAndEnabled || label.text.Trim().Length == 0 || label.color.a <= 0f) continue;
            float scale = ScaleOf(label.sceneObject);
            float smallest = label.fontSize;
            foreach (Match m in SizeTag.Matches(label.text)) smallest = MathF.Min(smallest, float.Parse(m.Groups[1].Value));
            if (smallest * scale < floor - 0.01f)
                problems.Add($"{label.sceneObject.Path} \"{label.text.Replace('\n', ' ')}\" is {smallest * scale:0.0} px");
        }
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        foreach (var b in buttons)
        {
            if (!b.sceneObject.activeInHierarchy) continue;
            if (b.sceneObject.FindChild("Key")?.GetComponent<TextLabel>() is not { isActiveAndEnabled: true } key) continue;
            if (b.sceneObject.FindChild("Caption")?.GetComponent<TextLabel>() is not { isActiveAndEnabled: true } caption) continue;
            if (caption.text.Trim().Length == 0) continue;
            var k = TextBox(key);
            var c = TextBox(caption);
            // A few pixels of air between them, as a reader needs.
            var near = new RectF(k.x - 3f, k.y - 3f, k.width + 6f, k.height + 6f);
            if (Overlap(near, c)) problems.Add($"{b.sceneObject.Path}: the key {k} touches the caption \"{caption.text}\" {c}");
        }
    }

    private static float ScaleOf(SceneObject o)
    {
        var top = o;
        while (top.Parent != null) top = top.Parent;
        return top.GetComponent<Canvas>()!.ScaleFor(o.World.Screen.width, o.World.Screen.height);
    }

    /// <summary>Where a label's ink lies, from an average glyph of 0.62 of the size (bold sans letters and digits run
    /// 0.5 to 0.7) and lines of 1.2 sizes, aligned in its rectangle as the painter aligns it.</summary>
    private static RectF TextBox(TextLabel label)
    {
        var rect = Rect(label.sceneObject);
        float scale = ScaleOf(label.sceneObject);
        var lines = label.text.Split('\n');
        float size = label.fontSize * scale;
        float width = lines.Max(l => SizeTag.Replace(l, "").Replace("</size>", "").Length) * 0.62f * size;
        float height = lines.Length * size * 1.2f;
        int column = (int)label.alignment % 3, row = (int)label.alignment / 3;
        float x = column switch { 0 => rect.x, 1 => rect.x + (rect.width - width) / 2f, _ => rect.xMax - width };
        float y = row switch { 0 => rect.y, 1 => rect.y + (rect.height - height) / 2f, _ => rect.yMax - height };
        // The ink: from the capitals' top (0.17 of a size into the line) to a little under the baseline (0.9).
        return new RectF(x, y + 0.17f * size, width, height - 0.2f * size);
    }
}
