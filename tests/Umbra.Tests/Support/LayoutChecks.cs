using System.Text.RegularExpressions;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;

namespace Umbra.Tests.Support;

/// <summary>What a laid-out screen must hold to: buttons inside the window and its safe area and apart from each
/// other, and on the common desktop sizes text and buttons large enough to read and hit.</summary>
public static class LayoutChecks
{
    /// <summary>Where <paramref name="o"/> lies on its world's screen, in pixels.</summary>
    public static RectF Rect(SceneObject o) =>
        o.GetComponent<RectLayout>()!.ScreenRect(o.World.Screen.width, o.World.Screen.height);

    /// <summary>The screen box around the board and the layers over it that its pieces can reach (all four on a level
    /// with lifts), as the main camera shows them on a <paramref name="w"/> × <paramref name="h"/> screen.</summary>
    public static RectF BoardBox(World world, int w, int h)
    {
        var camera = world.Find("Main Camera")!.GetComponent<Camera>()!;
        float top = camera.GetComponent<Umbra.Presentation.PlaySpaceCamera>()?.top ?? 4.8f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var x in new[] { -2.7f, 2.7f })
        foreach (var y in new[] { -0.2f, top })
        foreach (var z in new[] { -2.7f, 2.7f })
        {
            Assert.True(camera.WorldToScreen(new Vec3(x, y, z), w, h, out var p));
            (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The screen box round a box-shaped object (a unit cube scaled by its transform) as
    /// <paramref name="camera"/> shows it on a <paramref name="w"/> × <paramref name="h"/> screen.</summary>
    public static RectF ScreenBox(Camera camera, Transform t, int w, int h)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var half = t.lossyScale / 2f;
        foreach (var sx in new[] { -1f, 1f })
        foreach (var sy in new[] { -1f, 1f })
        foreach (var sz in new[] { -1f, 1f })
        {
            Assert.True(camera.WorldToScreen(t.position + new Vec3(sx * half.X, sy * half.Y, sz * half.Z), w, h, out var p));
            (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    public static bool Overlap(RectF a, RectF b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    public static bool Inside(RectF inner, RectF outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>The buttons a player could press under <paramref name="root"/>.</summary>
    public static List<Button> Buttons(SceneObject root)
    {
        var all = new List<Button>();
        root.GetComponentsInChildren(all);
        return all.Where(b => b.CanBePressed).ToList();
    }

    /// <summary>Every button inside the window and its safe area, none over another.</summary>
    public static void ButtonsFit(World world, List<Button> buttons, string where)
    {
        var safe = world.Screen.safeArea;
        var screen = new RectF(0, 0, world.Screen.width, world.Screen.height);
        for (int i = 0; i < buttons.Count; i++)
        {
            var r = Rect(buttons[i].sceneObject);
            Assert.True(Inside(r, screen) && Inside(r, safe), $"{where}: {buttons[i].sceneObject.Path} at {r} leaves the safe area {safe}");
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(r, Rect(buttons[j].sceneObject)),
                    $"{where}: {buttons[i].sceneObject.Path} {r} overlaps {buttons[j].sceneObject.Path} {Rect(buttons[j].sceneObject)}");
        }
    }

    private static readonly Regex SizeTag = new(@"<size=(\d+)>");

    /// <summary>Every label under <paramref name="root"/> at least 14 pixels high (its smallest size tag too), every
    /// button at least 44 pixels each way.</summary>
    public static void Readable(SceneObject root, float scale, List<Button> buttons)
    {
        foreach (var b in buttons)
        {
            var r = Rect(b.sceneObject);
            Assert.True(r.width >= 44f && r.height >= 44f, $"{b.sceneObject.Path} is only {r.width}x{r.height} pixels");
        }
        var labels = new List<TextLabel>();
        root.GetComponentsInChildren(labels);
        foreach (var label in labels.Where(l => l.isActiveAndEnabled && l.text.Length > 0))
        {
            float smallest = label.fontSize;
            foreach (Match m in SizeTag.Matches(label.text)) smallest = MathF.Min(smallest, float.Parse(m.Groups[1].Value));
            Assert.True(smallest * scale >= 14f, $"{label.sceneObject.Path} is drawn {smallest * scale} pixels high");
        }
    }
}
