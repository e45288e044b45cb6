using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;

namespace Umbra.Menu;

/// <summary>
/// The keyboard focus of the menu: the arrows (and W, S) move it over the main panel's buttons or over the level
/// items of the page on show, Enter or Space presses the focused one. On the level pages ← and → at the edge of a
/// row turn the page (through the shown paging buttons, so a key never does what a click could not). On the
/// how-to-play pages ← and → page, Enter goes on. A focused button shows its child "Focus". Keys come from the
/// scene's key listener, only when no bound button took them, and press only what a tap could reach.
/// </summary>
public sealed class MenuFocus : Component
{
    public MenuManager? menu;
    public MenuPagerManager? pager;

    /// <summary>The cards of the generated puzzles; while one is on show it takes the keys (a code is typed there).</summary>
    public Puzzles.PuzzleMenu? puzzles;

    /// <summary>The settings card; while it is open it takes the keys (its own focus).</summary>
    public Settings.SettingsPanel? settings;

    /// <summary>The main panel's buttons, top to bottom.</summary>
    public Button?[] mainButtons = [];

    /// <summary>Level items per row of a page.</summary>
    public int columns = 3;

    public Button? prevPage;
    public Button? nextPage;
    public Button? prevTip;
    public Button? nextTip;
    public Button? closeTips;

    private SceneObject? _focused;
    private int _mainIndex = -1;
    private int _itemIndex = -1;
    private Action<Key>? _listener;
    private readonly List<SceneObject> _items = new();

    /// <summary>The focused button's object, or null.</summary>
    public SceneObject? Focused => _focused;

    protected override void OnCreated()
    {
        _listener ??= OnKey;
        World.Input.AddKeyListener(_listener);
    }

    /// <summary>Handles a key that no bound button took.</summary>
    public void OnKey(Key key)
    {
        if (menu == null || puzzles is { Open: true } || settings is { IsOpen: true }) return;
        if (menu.howToPanel is { activeInHierarchy: true }) Tips(key);
        else if (menu.main) Main(key);
        else Levels(key);
    }

    private void Tips(Key key)
    {
        switch (key)
        {
            case Key.Left or Key.A: World.Input.Press(prevTip); break;
            case Key.Right or Key.D: World.Input.Press(nextTip); break;
            case Key.Enter or Key.Space:
                if (!World.Input.Press(nextTip)) World.Input.Press(closeTips);
                break;
        }
    }

    private void Main(Key key)
    {
        int count = mainButtons.Length;
        if (count == 0) return;
        switch (key)
        {
            case Key.Up or Key.W: MoveMain(-1); break;
            case Key.Down or Key.S or Key.Tab: MoveMain(1); break;
            case Key.Enter or Key.Space:
                if (_mainIndex < 0) MoveMain(1);
                if (_mainIndex >= 0) World.Input.Press(mainButtons[_mainIndex]);
                break;
        }
    }

    /// <summary>Moves the focus to the next shown main button in <paramref name="step"/>'s direction.</summary>
    private void MoveMain(int step)
    {
        int count = mainButtons.Length;
        int i = _mainIndex < 0 ? (step > 0 ? -1 : count) : _mainIndex;
        for (int tries = 0; tries < count; tries++)
        {
            i = (i + step + count) % count;
            if (mainButtons[i] is not { } b || !World.Input.CanReach(b)) continue;
            _mainIndex = i;
            FocusOn(b.sceneObject);
            return;
        }
    }

    private void Levels(Key key)
    {
        if (!PageItems()) return;
        int count = _items.Count;
        int cols = Math.Max(1, columns);
        if (_focused == null || _itemIndex < 0 || _itemIndex >= count || _items[_itemIndex] != _focused)
        {
            // The first key on a page shows where the focus is.
            _itemIndex = Math.Clamp(_itemIndex, 0, count - 1);
            FocusOn(_items[_itemIndex]);
            return;
        }
        int i = _itemIndex, col = i % cols;
        switch (key)
        {
            case Key.Left or Key.A:
                if (col > 0) i--;
                else if (Turn(prevPage)) i += cols - 1;
                break;
            case Key.Right or Key.D:
                if (col < cols - 1 && i + 1 < count) i++;
                else if (Turn(nextPage)) i -= col;
                break;
            case Key.Up or Key.W:
                if (i - cols >= 0) i -= cols;
                break;
            case Key.Down or Key.S:
                if (i + cols < count) i += cols;
                break;
            case Key.Enter or Key.Space:
                World.Input.Press(_focused.GetComponent<Button>());
                return;
            default:
                return;
        }
        if (!PageItems()) return;
        _itemIndex = Math.Clamp(i, 0, _items.Count - 1);
        FocusOn(_items[_itemIndex]);
    }

    private bool Turn(Button? paging) => World.Input.Press(paging);

    /// <summary>Collects the level items of the page on show; false before the pager is built or on an empty page.</summary>
    private bool PageItems()
    {
        _items.Clear();
        if (pager is not { load: true } p || p.categorys.Length == 0) return false;
        int v = Math.Clamp(MenuPagerManager.selectedLevelView, 0, p.categorys.Length - 1);
        if (p.categorys[v]?.parent is not { } page) return false;
        var children = page.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponent<LevelButton>() != null) _items.Add(children[i]);
        return _items.Count > 0;
    }

    /// <summary>Shows the "Focus" child of <paramref name="target"/> and hides the last one's.</summary>
    private void FocusOn(SceneObject target)
    {
        if (_focused != null && !_focused.IsDestroyed) _focused.FindChild("Focus")?.SetActive(false);
        _focused = target;
        target.FindChild("Focus")?.SetActive(true);
    }
}
