using System.Globalization;
using System.Text;
using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Menu;
using Umbra.Presentation;
using Umbra.Tests.Support;

namespace Umbra.Tests.Scenes;

/// <summary>A screen turned to another size looks as the same screen built at that size: every object of the menu and
/// the play screen (their canvases, the ad screen's, and the 3-D world's camera, spinning piece and rain) has the same
/// place, rounding, text, grid and switches, whether the window was resized to the size or started at it.</summary>
public class ScreenTurnTests
{
    [Theory]
    [InlineData("Scenes/Menu", 540, 960, 1280, 720, "")]
    [InlineData("Scenes/Menu", 1280, 720, 540, 960, "")]
    [InlineData("Scenes/Menu", 1920, 1080, 800, 600, "")]
    [InlineData("Scenes/Menu", 800, 600, 540, 960, "40 100 30 80")]
    [InlineData("Scenes/Grid", 540, 960, 1280, 720, "")]
    [InlineData("Scenes/Grid", 1920, 1080, 540, 960, "")]
    [InlineData("Scenes/Grid", 1280, 720, 800, 600, "30 80 20 60")]
    [InlineData("Scenes/Grid", 800, 600, 1920, 1080, "")]
    // There and back again: turned to the other shape, then to the one it was built in.
    [InlineData("Scenes/Menu", 540, 960, 540, 960, "", "1920 1080")]
    [InlineData("Scenes/Grid", 1280, 720, 1280, 720, "", "540 960")]
    public void A_screen_resized_to_a_shape_is_laid_out_as_one_built_in_it(string scene, int fromW, int fromH, int w, int h, string insets,
        string via = "")
    {
        var fresh = Arranged(scene, w, h, w, h, insets, "");
        var turned = Arranged(scene, fromW, fromH, w, h, insets, via);
        var differences = fresh.Keys.Union(turned.Keys)
            .Where(k => !fresh.TryGetValue(k, out var a) || !turned.TryGetValue(k, out var b) || !a.Same(b))
            .Select(k => $"{k}: built {fresh.GetValueOrDefault(k)?.ToString() ?? "(none)"}, turned {turned.GetValueOrDefault(k)?.ToString() ?? "(none)"}")
            .ToList();
        Assert.True(fresh.Count > 300, $"only {fresh.Count} objects were compared");
        Assert.True(differences.Count == 0, $"{fromW}x{fromH} -> {w}x{h}, {differences.Count} differ:\n" + string.Join("\n", differences.Take(30)));
    }

    /// <summary>An object as the test compares it: its switches, components and texts, and its measures, which may
    /// differ by rounding.</summary>
    private sealed record Described(string Text, List<float> Numbers)
    {
        public bool Same(Described other) =>
            Text == other.Text && Numbers.Count == other.Numbers.Count && Numbers.Zip(other.Numbers).All(p => MathF.Abs(p.First - p.Second) < 0.05f);

        public override string ToString() =>
            Text + " [" + string.Join(", ", Numbers.Select(v => v.ToString("0.##", CultureInfo.InvariantCulture))) + "]";
    }

    /// <summary>The scene built at <paramref name="buildW"/> × <paramref name="buildH"/>, shown at a page or a state a
    /// player reaches, then resized to <paramref name="w"/> × <paramref name="h"/> (the same size for the fresh build,
    /// so that both run the same frames; by way of <paramref name="via"/> if given) with the safe area's insets; every
    /// object's description by its path.</summary>
    private static Dictionary<string, Described> Arranged(string scene, int buildW, int buildH, int w, int h, string insets, string via)
    {
        using var g = new GameHarness(packagedContent: true, args: ["--ads", "test", "--ad-latency", "0"]);
        g.World.Screen.Resize(buildW, buildH);
        MenuManager.loadLevelIndex = 0;
        g.Load(scene);
        g.Frames(3);
        if (scene == "Scenes/Menu")
        {
            g.Click("Levels");
            g.Click("Next Page");
        }
        else
        {
            // The banner comes with the first resume.
            g.Click("Got It");
            g.Click("Pause");
            g.Click("Resume");
        }
        g.Frames(30);
        // The fresh build turns to its own size, so that both run the same frames.
        g.Script("resize " + (via.Length > 0 ? via : $"{w} {h}"));
        g.Script($"resize {w} {h}");
        if (insets.Length > 0) g.Script("safearea " + insets);
        g.Frames(2);
        var described = new Dictionary<string, Described>();
        foreach (var root in g.World.Roots) Describe(root, root.name, described);
        return described;
    }

    private static void Describe(SceneObject o, string path, Dictionary<string, Described> into)
    {
        // The rain's bars fall where chance puts them.
        if (o.name == "Rain" && o.GetComponent<Rain>() != null) return;
        var d = new StringBuilder(o.activeSelf ? "on" : "off");
        var n = new List<float>();
        foreach (var c in o.Components)
        {
            d.Append(' ').Append(c.GetType().Name).Append(c.enabled ? "" : "(off)");
            switch (c)
            {
                case RectLayout r:
                    var rect = r.ScreenRect(o.World.Screen.width, o.World.Screen.height);
                    n.AddRange([rect.x, rect.y, rect.width, rect.height]);
                    break;
                case Image i:
                    n.Add(i.cornerRadius);
                    break;
                case TextLabel t:
                    n.Add(t.fontSize);
                    d.Append(" \"").Append(t.text).Append('"');
                    break;
                case PageGrid p:
                    n.AddRange([p.columns, p.cellSize.X, p.cellSize.Y, p.spacing.X, p.spacing.Y, p.top]);
                    break;
                case RainManager m:
                    n.AddRange([m.rainCount, m.rainTime]);
                    break;
                case Camera cam:
                    n.Add(cam.fieldOfView);
                    break;
            }
        }
        // Where a 3-D object stands and how large (a spinning piece's turn is its own).
        if (o.GetComponent<RectLayout>() == null)
        {
            var t = o.transform;
            n.AddRange([t.position.X, t.position.Y, t.position.Z, t.localScale.X, t.localScale.Y, t.localScale.Z]);
            if (o.GetComponent<Camera>() != null) n.AddRange([t.rotation.X, t.rotation.Y, t.rotation.Z, t.rotation.W]);
        }
        into[path] = new Described(d.ToString(), n);
        // A hidden page of levels lays its items out when it is shown.
        if (o.GetComponent<PageGrid>() != null && !o.activeInHierarchy) return;
        var seen = new Dictionary<string, int>();
        foreach (var child in o.Children)
        {
            int k = seen.GetValueOrDefault(child.name);
            seen[child.name] = k + 1;
            Describe(child, path + "/" + child.name + (k > 0 ? "#" + k : ""), into);
        }
    }
}
