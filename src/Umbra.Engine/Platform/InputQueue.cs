using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Platform;

/// <summary>
/// Player input waiting for the next frame: screen clicks, button presses from scripts and key presses. All of it
/// is handled in the input step at the start of <see cref="World.Step"/>. Every way in asks the one question of
/// <see cref="CanReach"/>: would a tap on the button's middle press it now (shown, interactable, not beneath a
/// modal layer or a covering panel, in a scene that has set itself up and is not being left)? A key never acts by
/// itself: it presses the first of its bound on-screen buttons that can be reached; a key that presses none goes to
/// the scene's key listeners (a menu's focus), which again press only shown buttons.
/// </summary>
public sealed class InputQueue
{
    private readonly World _world;
    private readonly List<(int kind, Vec2 point, Button? button, Key key)> _pending = new();
    private readonly List<(int kind, Vec2 point, Button? button, Key key)> _working = new();
    private readonly Dictionary<Key, List<string>> _bindings = new();
    private readonly Dictionary<PadButton, List<string>> _padBindings = new();
    private readonly List<Button> _scratch = new();
    private readonly List<Action<Key>> _keyListeners = new();
    private readonly List<Action<PadButton>> _padListeners = new();
    private readonly List<Action<string>> _textListeners = new();
    private readonly List<string> _texts = new();
    private readonly List<Action<Vec2>> _tapListeners = new();

    internal InputQueue(World world) => _world = world;

    /// <summary>While set, only buttons inside this object can be pressed, by the mouse, a key or a script: a layer
    /// that covers the whole screen (an advertisement) keeps the controls beneath it from acting.</summary>
    public SceneObject? ModalRoot { get; set; }

    /// <summary>False from the moment a scene is built until its first frame has run the first-frame calls of its
    /// components (which put its panels and buttons in their starting state); input waits for that.</summary>
    public bool SceneReady { get; private set; } = true;

    /// <summary>True from the moment the scene is being left (a fade-out towards another scene, or a switch asked
    /// for) until the next scene is built: its buttons take no press any more.</summary>
    public bool Leaving { get; private set; }

    /// <summary>Marks the scene as being left; called when a fade-out towards another scene begins.</summary>
    public void BeginLeaving() => Leaving = true;

    /// <summary>Takes back <see cref="BeginLeaving"/>, when the switch cannot happen after all (no such scene).</summary>
    public void CancelLeaving() => Leaving = false;

    /// <summary>A new scene has just been built: its bindings start afresh and its input waits for its set-up.</summary>
    internal void SceneBuilt()
    {
        ClearBindings();
        Leaving = false;
        SceneReady = false;
    }

    /// <summary>The first frame of the new scene has run its first-frame calls.</summary>
    internal void SceneSetUp() => SceneReady = true;

    /// <summary>Whether <paramref name="o"/> may take a press now: the scene it belongs to is set up and not being
    /// left (objects that outlive scene switches, such as an advertisement's layer, are not held back by either),
    /// and there is no modal layer or it lies inside it.</summary>
    public bool Admits(SceneObject o)
    {
        if ((Leaving || !SceneReady) && !RootOf(o).SurvivesSceneSwitch) return false;
        var modal = ModalRoot;
        if (modal == null || modal.IsDestroyed) return true;
        for (var p = o; p != null; p = p.Parent)
            if (p == modal) return true;
        return false;
    }

    private static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    /// <summary>Whether a player could press <paramref name="b"/> now by tapping its middle: it can be pressed and
    /// nothing that takes clicks lies over it. A button without a rectangle has no place to be covered in. Taps,
    /// keys, script clicks and the state line's buttons all go by this.</summary>
    public bool CanReach(Button b) =>
        b.CanBePressed && (b.GetComponent<RectLayout>() is null || UiHitTest.FindButtonAt(_world, UiHitTest.CenterOf(_world, b.sceneObject)) == b);

    /// <summary>Presses <paramref name="b"/> now if a tap could reach it (see <see cref="CanReach"/>); for code that
    /// acts for the player, such as a keyboard focus. Returns whether it was pressed.</summary>
    public bool Press(Button? b) => b != null && CanReach(b) && b.Click();

    /// <summary>The button the keyboard pressed last: it keeps the keyboard's focus until a tap or another key, so
    /// that what it would do again can be shown (a move's preview). Null before any key and after a tap.</summary>
    public Button? KeyFocus { get; private set; }

    /// <summary>True while a key or a gamepad button is pressing one of its bound buttons (during that button's click
    /// handlers), false for the pointer and a script's click: a handler may tell a move made by a key from one the
    /// pointer made.</summary>
    public bool PressingByKey { get; private set; }

    /// <summary>Which kind of button the player pressed last (see <see cref="InputDevice"/>); the keyboard until a
    /// gamepad's button is pressed. Key marks and key lists show this device's glyphs.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>A menu's focused button, set by the scene's focus: while a tap could reach it, Enter and Space (and
    /// so the gamepad's A) press it rather than what they are bound to. Null when nothing has the focus.</summary>
    public Button? Focus { get; set; }

    /// <summary>Where the pointer rests now, in screen pixels from the top-left; null before it has been anywhere
    /// (no mouse, a script that has not pointed yet). The window sets it every frame; scripts' <c>tap</c> and
    /// <c>hover</c> set it too, so that what the pointer would pick can be shown headless as well.</summary>
    public Vec2? Pointer { get; private set; }

    /// <summary>Moves the pointer to <paramref name="point"/> (null: off the window); called before the frame steps.</summary>
    public void PointAt(Vec2? point) => Pointer = point;

    /// <summary>Adds a listener told of every click that lands on no part of the interface (a tap on the 3-D scene
    /// itself), with its point; only while the scene takes input (set up, not being left, no modal layer). Listeners
    /// last until the scene switches, like the key bindings; a failing one is an error line.</summary>
    public void AddTapListener(Action<Vec2> listener) => _tapListeners.Add(listener);

    /// <summary>A click at a screen point, as the mouse gives it.</summary>
    public void QueueScreenClick(Vec2 point) => _pending.Add((0, point, null, default));

    /// <summary>A press of this button, as a script gives it.</summary>
    public void QueueClick(Button button) => _pending.Add((1, default, button, default));

    /// <summary>A key press.</summary>
    public void QueueKey(Key key) => _pending.Add((2, default, null, key));

    /// <summary>A gamepad button's press.</summary>
    public void QueuePad(PadButton button) => _pending.Add((4, default, null, (Key)(int)button));

    /// <summary>Binds a gamepad button to on-screen buttons, as <see cref="Bind"/> binds a key. A pad button that
    /// presses none of them goes to the pad listeners and then acts as the key it stands for (<see cref="PadKey"/>;
    /// in menus the d-pad as the arrows, A as Enter, B and Start as Escape, the shoulders as Page Up and Page Down).</summary>
    public void BindPad(PadButton pad, params string[] buttons)
    {
        if (!_padBindings.TryGetValue(pad, out var list)) _padBindings[pad] = list = new List<string>();
        list.AddRange(buttons);
    }

    /// <summary>Binds <paramref name="key"/> to on-screen buttons, by path from the scene root or by object name;
    /// the first one that can be pressed when the key comes is pressed. Bindings last until the scene switches.</summary>
    public void Bind(Key key, params string[] buttons)
    {
        if (!_bindings.TryGetValue(key, out var list)) _bindings[key] = list = new List<string>();
        list.AddRange(buttons);
    }

    /// <summary>Binds <paramref name="key"/> to these buttons instead of the ones it was bound to, as
    /// <see cref="Bind"/> does; for a key whose meaning follows the screen, such as an arrow under a turned view.</summary>
    public void Rebind(Key key, params string[] buttons)
    {
        if (_bindings.TryGetValue(key, out var list)) list.Clear();
        Bind(key, buttons);
    }

    /// <summary>Adds a listener told of every key that pressed no bound button, such as the arrows that move a menu's
    /// focus. Listeners last until the scene switches, like the bindings; a failing one is an error line.</summary>
    public void AddKeyListener(Action<Key> listener) => _keyListeners.Add(listener);

    /// <summary>Adds a listener told of every gamepad button that pressed no bound button (before the key it stands
    /// for goes on, see <see cref="PadKeys"/>). Listeners last until the scene switches; a failing one is an error line.</summary>
    public void AddPadListener(Action<PadButton> listener) => _padListeners.Add(listener);

    /// <summary>The key a gamepad button stands for where no bound button takes it: <see cref="PadKeys.MenuKey"/>
    /// unless the scene gives its own (a play screen whose keys mean moves). Put back with the bindings.</summary>
    public Func<PadButton, Key?> PadKey { get; set; } = PadKeys.MenuKey;

    /// <summary>Typed or pasted text: the characters the keyboard gave since the last frame, or the clipboard's text.</summary>
    public void QueueText(string text)
    {
        if (text.Length == 0) return;
        _texts.Add(text);
        _pending.Add((3, default, null, default));
    }

    /// <summary>Adds a listener told of typed and pasted text (a field the player types a code into). Text reaches
    /// every listener; the keys that typed it reach the key bindings and key listeners as well. Listeners last until
    /// the scene switches; a failing one is an error line.</summary>
    public void AddTextListener(Action<string> listener) => _textListeners.Add(listener);

    internal void ClearBindings()
    {
        KeyFocus = null;
        Focus = null;
        _bindings.Clear();
        _padBindings.Clear();
        _padListeners.Clear();
        PadKey = PadKeys.MenuKey;
        _keyListeners.Clear();
        _textListeners.Clear();
        _tapListeners.Clear();
    }

    /// <summary>The buttons bound to a key, for listing the shortcuts.</summary>
    public IReadOnlyList<string> BindingsOf(Key key) => _bindings.TryGetValue(key, out var l) ? l : Array.Empty<string>();

    /// <summary>The buttons bound to a gamepad button.</summary>
    public IReadOnlyList<string> BindingsOf(PadButton pad) => _padBindings.TryGetValue(pad, out var l) ? l : Array.Empty<string>();

    /// <summary>Handles everything queued since the last frame; called by the world at the start of a frame.</summary>
    internal void Process()
    {
        if (_pending.Count == 0) return;
        _working.Clear();
        _working.AddRange(_pending);
        _pending.Clear();
        int text = 0;
        foreach (var (kind, point, button, key) in _working)
        {
            switch (kind)
            {
                case 0:
                    KeyFocus = null;
                    if (UiHitTest.FindButtonAt(_world, point) is { } hit) hit.Click();
                    else if (UiHitTest.TopmostAt(_world, point) == null) TapScene(point);
                    break;
                case 1:
                    if (button == null) break;
                    if (CanReach(button)) button.Click();
                    else _world.Log.Error($"Button '{button.sceneObject.Path}' cannot be pressed now.");
                    break;
                case 2:
                    LastDevice = InputDevice.Keyboard;
                    PressKey(key);
                    break;
                case 4:
                    LastDevice = InputDevice.Pad;
                    PressPad((PadButton)(int)key);
                    break;
                case 3:
                    Type(_texts[text++]);
                    break;
            }
        }
        _texts.RemoveRange(0, text);
    }

    /// <summary>A click on the scene beneath the interface goes to the tap listeners, while the scene takes input.</summary>
    private void TapScene(Vec2 point)
    {
        if (Leaving || !SceneReady || ModalRoot is { IsDestroyed: false }) return;
        for (int i = 0; i < _tapListeners.Count; i++)
        {
            try { _tapListeners[i](point); }
            catch (Exception e) { _world.Log.Error($"Tap: {e.Message}"); }
        }
    }

    private void Type(string text)
    {
        for (int i = 0; i < _textListeners.Count; i++)
        {
            try { _textListeners[i](text); }
            catch (Exception e) { _world.Log.Error($"Typed text: {e.Message}"); }
        }
    }

    private void PressPad(PadButton pad)
    {
        if (_padBindings.TryGetValue(pad, out var targets) && PressFirst(targets)) return;
        if (Leaving) return;
        for (int i = 0; i < _padListeners.Count; i++)
        {
            try { _padListeners[i](pad); }
            catch (Exception e) { _world.Log.Error($"Pad {pad}: {e.Message}"); }
        }
        if (PadKey(pad) is { } key) PressKey(key);
    }

    /// <summary>Presses the first of <paramref name="targets"/> a tap could reach; false when none.</summary>
    private bool PressFirst(List<string> targets)
    {
        foreach (var t in targets)
        {
            var b = FindPressable(t);
            if (b == null) continue;
            KeyFocus = b;
            PressingByKey = true;
            try { b.Click(); }
            finally { PressingByKey = false; }
            return true;
        }
        return false;
    }

    private void PressKey(Key key)
    {
        if (key is Key.Enter or Key.Space && Focus is { } focused && CanReach(focused))
        {
            focused.Click();
            return;
        }
        if (_bindings.TryGetValue(key, out var targets) && PressFirst(targets)) return;
        // A scene being left takes no keys: its listeners (a menu's focus, the view's turns) hear none either.
        if (Leaving) return;
        for (int i = 0; i < _keyListeners.Count; i++)
        {
            try { _keyListeners[i](key); }
            catch (Exception e) { _world.Log.Error($"Key {key}: {e.Message}"); }
        }
    }

    /// <summary>The first button a key bound to <paramref name="nameOrPath"/> may press now (see <see cref="CanReach"/>).</summary>
    private Button? FindPressable(string nameOrPath)
    {
        _scratch.Clear();
        if (nameOrPath.Contains('/')) CollectAtPath(nameOrPath, _scratch);
        else CollectPressable(nameOrPath, _scratch);
        for (int i = 0; i < _scratch.Count; i++)
            if (CanReach(_scratch[i])) return _scratch[i];
        return null;
    }

    private readonly List<SceneObject> _atPath = new();

    /// <summary>Appends the button of every object at <paramref name="path"/> (same-named siblings all followed).</summary>
    private void CollectAtPath(string path, List<Button> into)
    {
        _atPath.Clear();
        _world.FindAllAtPath(path, _atPath);
        for (int i = 0; i < _atPath.Count; i++)
            if (_atPath[i].GetComponent<Button>() is { } b) into.Add(b);
    }

    /// <summary>Appends every shown, interactable button whose object is named <paramref name="name"/>.</summary>
    public void CollectPressable(string name, List<Button> into)
    {
        var all = _world.Components;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Button { CanBePressed: true } b && string.Equals(b.sceneObject.name, name, StringComparison.Ordinal))
                into.Add(b);
    }

    /// <summary>Finds the button a script means: a full path from the scene root (where siblings share a name, each is
    /// searched), or a bare name; either must lead to exactly one button that a tap could reach now
    /// (<see cref="CanReach"/>). Returns null with a reason when the target is unknown, hidden, covered or ambiguous.</summary>
    public Button? ResolveForScript(string nameOrPath, out string? problem)
    {
        problem = null;
        bool path = nameOrPath.Contains('/');
        var found = new List<Button>();
        if (path) CollectAtPath(nameOrPath, found);
        else CollectPressable(nameOrPath, found);
        var reachable = found.FindAll(CanReach);
        if (reachable.Count == 1) return reachable[0];
        if (reachable.Count > 1)
        {
            problem = $"'{nameOrPath}' is ambiguous: {string.Join(", ", reachable.Select(f => f.sceneObject.Path))}";
            return null;
        }
        var covered = found.Find(b => b.CanBePressed);
        if (covered != null)
        {
            var over = UiHitTest.TopmostAt(_world, UiHitTest.CenterOf(_world, covered.sceneObject));
            problem = $"button '{covered.sceneObject.Path}' is covered by '{over?.Path}'";
        }
        else if (path) problem = found.Count == 0 ? $"no button at '{nameOrPath}'" : $"button '{nameOrPath}' is hidden or not interactable";
        else problem = $"no shown, interactable button named '{nameOrPath}'";
        return null;
    }
}
