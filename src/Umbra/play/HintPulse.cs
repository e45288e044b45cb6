using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;

namespace Umbra.Play;

/// <summary>
/// What a shown hint looks like: the piece's selection button and the command's control button pulse toward a
/// bright colour, and a see-through shell round each of the piece's cubes pulses with them. The shells are made the
/// first time a piece is hinted and kept, hidden, for the rest of the level.
/// </summary>
public sealed class HintPulse
{
    /// <summary>Pulses per second.</summary>
    private const float Rate = 1.6f;

    /// <summary>How much larger than its cube a shell is drawn.</summary>
    private const float ShellScale = 1.16f;

    private static readonly Rgba Bright = new(1f, 0.86f, 0.42f, 1f);
    private static readonly Rgba Shell = new(1f, 0.86f, 0.42f, 0.55f);

    private readonly Dictionary<SceneObject, Material> shells = new();
    private readonly List<Material> lit = new();
    private Image? selection, control;
    private Rgba selectionColor, controlColor;

    /// <summary>Whether a hint is pulsing.</summary>
    public bool Active { get; private set; }

    /// <summary>Starts pulsing the two buttons (either may be missing) and the piece's cubes; called on the frame thread.</summary>
    public void Start(World world, Image? selectionButton, Image? controlButton, SceneObject piece)
    {
        Stop();
        selection = selectionButton;
        control = controlButton;
        if (selection != null) selectionColor = selection.color;
        if (control != null) controlColor = control.color;
        foreach (var cube in piece.Children)
        {
            if (cube.GetComponent<Board.Box>() == null) continue;
            if (!shells.TryGetValue(cube, out var material)) shells[cube] = material = MakeShell(world, cube);
            material.color = Shell;
            lit.Add(material);
        }
        Active = true;
    }

    /// <summary>One frame of the pulse, <paramref name="seconds"/> after it began; allocates nothing.</summary>
    public void Update(float seconds)
    {
        if (!Active) return;
        float wave = 0.5f - 0.5f * MathF.Cos(seconds * Rate * 2f * MathF.PI);
        if (selection != null) selection.color = selectionColor.Lerp(Bright, wave);
        if (control != null) control.color = controlColor.Lerp(Bright, wave);
        var shell = Shell.WithAlpha(Shell.a * (0.35f + 0.65f * wave));
        for (int i = 0; i < lit.Count; i++) lit[i].color = shell;
    }

    /// <summary>Ends the pulse: the buttons get their own colours back and the shells hide.</summary>
    public void Stop()
    {
        if (!Active) return;
        if (selection != null) selection.color = selectionColor;
        if (control != null) control.color = controlColor;
        for (int i = 0; i < lit.Count; i++) lit[i].color = Shell.WithAlpha(0f);
        lit.Clear();
        selection = control = null;
        Active = false;
    }

    private static Material MakeShell(World world, SceneObject cube)
    {
        var shell = world.CreateObject("Hint Outline", cube);
        shell.transform.localPosition = Vec3.Zero;
        shell.transform.localRotation = Quat.Identity;
        shell.transform.localScale = new Vec3(ShellScale);
        var material = new Material("Hint Outline") { color = Shell.WithAlpha(0f) };
        shell.AddComponent<Renderer>().material = material;
        return material;
    }
}
