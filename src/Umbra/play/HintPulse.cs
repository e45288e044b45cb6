using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Presentation;
using Umbra.Scenes;

namespace Umbra.Play;

/// <summary>
/// What a shown hint looks like: one button at a time pulses in the game's "press me" gold, with a gold ring that
/// swells and fades, and a see-through shell round each of the hinted piece's cubes pulses with it. A piece button
/// keeps its own colour (it names the piece) and only brightens inside the ring; a control button turns gold with dark
/// ink, like the game's other main buttons. The shells are made the first time a piece is hinted and kept, hidden, for
/// the rest of the level. Allocates nothing per frame.
/// </summary>
public sealed class HintPulse
{
    /// <summary>Pulses per second.</summary>
    private const float Rate = 1.6f;

    /// <summary>How much larger than its cube a shell is drawn.</summary>
    private const float ShellScale = 1.16f;

    /// <summary>The ring's width at the bottom and at the top of a pulse, in canvas units.</summary>
    private const float RingLow = 6f, RingHigh = 15f;

    private readonly Dictionary<SceneObject, Material> shells = new();
    private readonly List<Material> lit = new();

    // The pulsing button and what it looked like before, to be given back.
    private Image? button;
    private bool pieceButton;
    private PieceLook? pieceLook;
    private Rgba face, ring;
    private float ringWidth;
    private readonly List<TextLabel> inks = new();
    private readonly List<Rgba> inkColors = new();
    private readonly List<Image> icons = new();
    private readonly List<Rgba> iconColors = new();

    /// <summary>Whether a hint is pulsing.</summary>
    public bool Active { get; private set; }

    /// <summary>The button that pulses now; null when none does.</summary>
    public Image? Button => button;

    /// <summary>Starts the glow of the piece's cubes; <see cref="Aim"/> then chooses the button. Called on the frame thread.</summary>
    public void Start(World world, SceneObject piece)
    {
        Stop();
        foreach (var cube in piece.Children)
        {
            if (cube.GetComponent<Board.Box>() == null) continue;
            if (!shells.TryGetValue(cube, out var material)) shells[cube] = material = MakeShell(world, cube);
            material.color = ScenePalette.HintShell;
            lit.Add(material);
        }
        Active = true;
    }

    /// <summary>Moves the pulse to a piece's selection button (<paramref name="look"/> is its piece's look, which marks
    /// the button as selected or not); the button it leaves gets its own look back. Does nothing when that button pulses
    /// already.</summary>
    public void AimAtPiece(Image? target, PieceLook? look)
    {
        if (!Active || ReferenceEquals(target, button)) return;
        Release();
        if (target == null) return;
        Take(target, true);
        pieceLook = look;
    }

    /// <summary>Moves the pulse to a control button; the button it leaves gets its own look back. Does nothing when
    /// that button pulses already; allocates nothing once the lists have grown.</summary>
    public void AimAtControl(Image? target)
    {
        if (!Active || ReferenceEquals(target, button)) return;
        Release();
        if (target == null) return;
        Take(target, false);
        // A control's caption, key corner and picture turn dark on the gold face.
        var children = target.sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<TextLabel>() is { } label)
            {
                inks.Add(label);
                inkColors.Add(label.color);
                label.color = ScenePalette.Ink.WithAlpha(label.color.a);
            }
            if (children[i].GetComponent<Image>() is { sprite: not null } icon)
            {
                icons.Add(icon);
                iconColors.Add(icon.color);
                icon.color = ScenePalette.Ink.WithAlpha(icon.color.a);
            }
        }
    }

    private void Take(Image target, bool isPieceButton)
    {
        button = target;
        pieceButton = isPieceButton;
        pieceLook = null;
        (face, ring, ringWidth) = (target.color, target.ringColor, target.ringWidth);
    }

    /// <summary>One frame of the pulse, <paramref name="seconds"/> after it began; allocates nothing.</summary>
    public void Update(float seconds)
    {
        if (!Active) return;
        float wave = 0.5f - 0.5f * MathF.Cos(seconds * Rate * 2f * MathF.PI);
        if (button != null)
        {
            button.color = pieceButton ? face.WithAlpha(1f).Lerp(Rgba.White, 0.3f * wave) : ScenePalette.Accent.Lerp(ScenePalette.HintBright, wave);
            button.ringColor = ScenePalette.Accent.Lerp(ScenePalette.HintBright, wave);
            button.ringWidth = RingLow + (RingHigh - RingLow) * wave;
        }
        var shell = ScenePalette.HintShell.WithAlpha(ScenePalette.HintShell.a * (0.35f + 0.65f * wave));
        for (int i = 0; i < lit.Count; i++) lit[i].color = shell;
    }

    /// <summary>Ends the pulse: the button gets its own look back and the shells hide.</summary>
    public void Stop()
    {
        if (!Active) return;
        Release();
        for (int i = 0; i < lit.Count; i++) lit[i].color = ScenePalette.HintShell.WithAlpha(0f);
        lit.Clear();
        Active = false;
    }

    /// <summary>Gives the pulsing button its own look back. A piece button's ring and opacity are the selection's:
    /// its piece marks it again, as selected or not, as it is now.</summary>
    private void Release()
    {
        if (button == null) return;
        button.color = face;
        button.ringColor = ring;
        button.ringWidth = ringWidth;
        pieceLook?.Remark();
        pieceLook = null;
        for (int i = 0; i < inks.Count; i++) inks[i].color = inkColors[i];
        for (int i = 0; i < icons.Count; i++) icons[i].color = iconColors[i];
        inks.Clear();
        inkColors.Clear();
        icons.Clear();
        iconColors.Clear();
        button = null;
    }

    private static Material MakeShell(World world, SceneObject cube)
    {
        var shell = world.CreateObject("Hint Outline", cube);
        shell.transform.localPosition = Vec3.Zero;
        shell.transform.localRotation = Quat.Identity;
        shell.transform.localScale = new Vec3(ShellScale);
        var material = new Material("Hint Outline") { color = ScenePalette.HintShell.WithAlpha(0f) };
        shell.AddComponent<Renderer>().material = material;
        return material;
    }
}
