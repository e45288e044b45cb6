using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Platform;

/// <summary>
/// Player input waiting for the next frame: screen clicks, button presses from scripts and key presses. All of it
/// is handled in the input step at the start of <see cref="World.Step"/>. A key never acts by itself: it presses
/// the first of its bound on-screen buttons that is shown, interactable and not covered (a tap on its middle would
/// reach it), so neither a hidden control nor one beneath a covering panel can be used; a key that presses none goes
/// to the scene's key listeners (a menu's focus), which again press only shown buttons.
/// </summary>
public sealed class InputQueue
{
    private readonly World _world;
    private readonly List<(int kind, Vec2 point, Button? button, Key key)> _pending = new();
    private readonly List<(int kind, Vec2 point, Button? button, Key key)> _working = new();
    private readonly Dictionary<Key, List<string>> _bindings = new();
    private readonly List<Button> _scratch = new();
    private readonly List<Action<Key>> _keyListeners = new();
    private readonly List<Action<string>> _textListeners = new();
    private readonly List<string> _texts = new();

    internal InputQueue(World world) => _world = world;

    /// <summary>While set, only buttons inside this object can be pressed, by the mouse, a key or a script: a layer
    /// that covers the whole screen (an advertisement) keeps the controls beneath it from acting.</summary>
    public SceneObject? ModalRoot { get; set; }

    /// <summary>Whether <paramref name="o"/> may take a press now: there is no modal layer, or it lies inside it.</summary>
    public bool Admits(SceneObject o)
    {
        var modal = ModalRoot;
        if (modal == null || modal.IsDestroyed) return true;
        for (var p = o; p != null; p = p.Parent)
            if (p == modal) return true;
        return false;
    }

    /// <summary>A click at a screen point, as the mouse gives it.</summary>
    public void QueueScreenClick(Vec2 point) => _pending.Add((0, point, null, default));

    /// <summary>A press of this button, as a script gives it.</summary>
    public void QueueClick(Button button) => _pending.Add((1, default, button, default));

    /// <summary>A key press.</summary>
    public void QueueKey(Key key) => _pending.Add((2, default, null, key));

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
        _bindings.Clear();
        _keyListeners.Clear();
        _textListeners.Clear();
    }

    /// <summary>The buttons bound to a key, for listing the shortcuts.</summary>
    public IReadOnlyList<string> BindingsOf(Key key) => _bindings.TryGetValue(key, out var l) ? l : Array.Empty<string>();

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
                    UiHitTest.FindButtonAt(_world, point)?.Click();
                    break;
                case 1:
                    if (button != null && !button.Click())
                        _world.Log.Error($"Button '{button.sceneObject.Path}' cannot be pressed now.");
                    break;
                case 2:
                    PressKey(key);
                    break;
                case 3:
                    Type(_texts[text++]);
                    break;
            }
        }
        _texts.RemoveRange(0, text);
    }

    private void Type(string text)
    {
        for (int i = 0; i < _textListeners.Count; i++)
        {
            try { _textListeners[i](text); }
            catch (Exception e) { _world.Log.Error($"Typed text: {e.Message}"); }
        }
    }

    private void PressKey(Key key)
    {
        if (_bindings.TryGetValue(key, out var targets))
            foreach (var t in targets)
            {
                var b = FindPressable(t);
                if (b != null) { b.Click(); return; }
            }
        for (int i = 0; i < _keyListeners.Count; i++)
        {
            try { _keyListeners[i](key); }
            catch (Exception e) { _world.Log.Error($"Key {key}: {e.Message}"); }
        }
    }

    /// <summary>Whether a tap on the middle of <paramref name="b"/> would press it: nothing that takes clicks lies over
    /// it. A button without a rectangle has no place to be covered in.</summary>
    private bool Uncovered(Button b) =>
        b.GetComponent<RectLayout>() is null || UiHitTest.FindButtonAt(_world, UiHitTest.CenterOf(_world, b.sceneObject)) == b;

    /// <summary>The first button a key bound to <paramref name="nameOrPath"/> may press now: shown, interactable and
    /// uncovered.</summary>
    private Button? FindPressable(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var b = _world.FindPath(nameOrPath)?.GetComponent<Button>();
            return b is { CanBePressed: true } && Uncovered(b) ? b : null;
        }
        _scratch.Clear();
        CollectPressable(nameOrPath, _scratch);
        for (int i = 0; i < _scratch.Count; i++)
            if (Uncovered(_scratch[i])) return _scratch[i];
        return null;
    }

    /// <summary>Appends every shown, interactable button whose object is named <paramref name="name"/>.</summary>
    public void CollectPressable(string name, List<Button> into)
    {
        var all = _world.Components;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Button { CanBePressed: true } b && string.Equals(b.sceneObject.name, name, StringComparison.Ordinal))
                into.Add(b);
    }

    /// <summary>Finds the button a script means: a full path from the scene root, or a bare name matched among the
    /// shown, interactable buttons. Returns null with a reason when the target is unknown, hidden or ambiguous.</summary>
    public Button? ResolveForScript(string nameOrPath, out string? problem)
    {
        problem = null;
        if (nameOrPath.Contains('/'))
        {
            var o = _world.FindPath(nameOrPath);
            var b = o?.GetComponent<Button>();
            if (b == null) problem = $"no button at '{nameOrPath}'";
            else if (!b.CanBePressed) problem = $"button '{nameOrPath}' is hidden or not interactable";
            return problem == null ? b : null;
        }
        var found = new List<Button>();
        CollectPressable(nameOrPath, found);
        if (found.Count == 1) return found[0];
        problem = found.Count == 0
            ? $"no shown, interactable button named '{nameOrPath}'"
            : $"'{nameOrPath}' is ambiguous: {string.Join(", ", found.Select(f => f.sceneObject.Path))}";
        return null;
    }
}
