using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Levels.Document;
using Umbra.Menu;
using Umbra.Pieces;
using Umbra.Play;
using Umbra.Presentation;

namespace Umbra.Levels;

/// <summary>The level build: turns the chosen entry of the level document into pieces, buttons and counters.</summary>
public sealed partial class LevelLoaderV2
{
    /// <summary>Alpha of a selection button and of the preview: 190/255.</summary>
    private const float ButtonAlpha = 190f / 255f;

    /// <summary>Builds the level at position <paramref name="_index"/> of the document's level list. Called once, by
    /// the start-up, after <see cref="levelsData"/>, <see cref="bgColors"/> and the panels are set. Every failure
    /// ends the build with an error line and keeps what was done before it.</summary>
    public void LoadLevel(int _index) => LevelDocumentErrors.Report(World.Log, () => Build(_index));

    private void Build(int index)
    {
        currentIndex = index;
        var pictureNumber = NumberText.Of(currentIndex + 1);
        var picture = Played.Picture(World, currentIndex, green: false);
        if (picture == null)
        {
            World.Log.Error("Çözüm nesnesi yüklenemedi. Resources/solution içerisinde yüklenmeye çalışan [" + pictureNumber +
                            "] kaynağını kontrol edin !");
            return;
        }
        if (levelSolutionImage != null) levelSolutionImage.sprite = picture;

        bool found = false;
        for (int i = 0; i < LevelCount; i++)
            if (levelsData[i]["id"].AsInt() == currentIndex) found = true;
        if (found)
        {
            var level = ReadLevel(levelsData[currentIndex]);
            if (level == null) return;
            levels.Add(level);
        }
        else World.Log.Error("İstenilen level bulunamadı. İstenilen level id : " + NumberText.Of(currentIndex));

        bm = GetComponent<ButtonManager>();
        if (parentDefault == null || boxDefault == null)
        {
            World.Log.Error("Level yükleyeciye tanımlanmayan gerekli objeler bulunmakta.");
            return;
        }
        if (!ApplyBackground()) return;
        if (levels.Count == 0) return;

        loadedLevel = levels[0];
        MenuManager.loadLevelCode = loadedLevel.code;
        levelName = loadedLevel.name;
        parentCount = loadedLevel.parents.Count;
        if (!Require(bm, "play controller on 'Game Manager'")) return;
        bm!.Prepare(parentCount);

        var groupPath = "Canvas/Bottom Panel/" + NumberText.Of(parentCount) + " Parent";
        var group = World.FindPath(groupPath);
        if (!Require(group, "'" + groupPath + "'")) return;
        group!.SetActive(true);

        if (!ShowControls()) return;
        if (!CreatePieces(group)) return;

        var matcher = GetComponent<Algoritm>();
        if (!Require(matcher, "matcher on 'Game Manager'")) return;
        matcher!.setLevelSolution(loadedLevel.solution);
    }

    /// <summary>Reads one level entry into a new record and sets the move counters from it. Without the board
    /// there is no pitch to place the pieces by: then it writes the error line and gives no record.</summary>
    private Level? ReadLevel(DocumentValue entry)
    {
        var level = new Level
        {
            code = entry["code"].AsText(),
            name = entry["name"].AsText(),
            id = entry["id"].AsInt(),
            manager = manager,
        };
        var controls = entry["controls"];
        if (controls.Count > level.controls.Length)
            throw new LevelDocumentException("The level at position " + NumberText.Of(currentIndex) + " lists " +
                                             NumberText.Of(controls.Count) + " controls; at most three are allowed.");
        for (int j = 0; j < controls.Count; j++) level.controls[j] = controls[j].AsText();

        level.defaultMoveCount = ReadCount(entry["defaultCount"], "its defaultCount");
        level.maxMoveCount = ReadCount(entry["maxMoveCount"], "its maxMoveCount");
        level.minDefaultCount = ReadCount(entry["moveCount"][0], "its three-star limit");
        level.maxDefaultCount = ReadCount(entry["moveCount"][1], "its two-star limit");
        curMoveCount = maxMoveCount = level.maxMoveCount;

        // The target and the cubes are measured against the board, before anything is made for them.
        var solution = entry["solution"];
        var parents = entry["parents"];
        if ((parents.Count > 0 || solution.Count > 0) && !Require(manager, "board on 'Game Manager'")) return null;
        int boardCells = manager?.gridCount ?? 0;
        ReadSolution(solution, level, boardCells);
        CheckCubeCount(parents, boardCells);
        float m = manager?.gridMargin ?? 0f;
        var cells = new List<Vec3>();
        for (int i = 0; i < parents.Count; i++)
        {
            var p = parents[i];
            var cube = new MoveCube
            {
                color = hexToColor(p["color"][0].AsText()),
                color2 = hexToColor(p["color"][1].AsText()),
            };
            var start = p["start"];
            float sx = start[0].AsFloat(), y = start[1].AsFloat(), sz = start[2].AsFloat();
            cube.position = new Vec3(ConvertParentPosition(sx), y + m * y, ConvertParentPosition(sz));
            var boxes = p["boxes"];
            for (int b = 0; b < boxes.Count; b++)
            {
                float bx = boxes[b][0].AsFloat(), by = boxes[b][1].AsFloat(), bz = boxes[b][2].AsFloat();
                CheckInRoom(sx + bx, y + by, sz + bz, boardCells, i);
                CheckCellFree(cells, new Vec3(sx + bx, y + by, sz + bz));
                cube.cubesPosition.Add(ConvertBoxPosition(bx, by, bz));
            }
            level.parents.Add(cube);
        }
        return level;
    }

    /// <summary>Tints the background with the level's pair, or keeps the scene's colours when there is none.</summary>
    private bool ApplyBackground()
    {
        int k = currentIndex % 10;
        // A negative position has no pair either (the remainder would be negative).
        if (k < 0 || k >= bgColors.Count)
        {
            World.Log.Info("İstenilen renk datası yüklenemedi. Default renkler kullanılıyor.");
            return true;
        }
        var material = World.Find(SceneNames.Background)?.GetComponent<Renderer>()?.material;
        if (!Require(material, "renderer on 'BG'")) return false;
        material!.SetColor("_Color", bgColors[k].topColor);
        material.SetColor("_Color2", bgColors[k].bottomColor);
        return true;
    }

    /// <summary>Hides the control groups the level does not offer and prepares the side panels' flags; both panels
    /// stay hidden until the first selection.</summary>
    private bool ShowControls()
    {
        var offered = loadedLevel!.controls;
        foreach (var name in defaultControls)
        {
            if (Array.IndexOf(offered, name) >= 0) continue;
            var group = World.FindWithTag(name);
            if (!Require(group, "control group tagged '" + name + "'")) return false;
            group!.SetActive(false);
        }
        var left = leftPanel?.GetComponent<HideButton>();
        var right = rightPanel?.GetComponent<HideButton>();
        if (!Require(left, "side panel 'Left Panel' with its HideButton") || !Require(right, "side panel 'Right Panel' with its HideButton")) return false;
        if (Array.IndexOf(offered, "vertical") >= 0) left!.show = true;
        if (Array.IndexOf(offered, "horizontal") >= 0 || Array.IndexOf(offered, "rotate") >= 0) right!.show = true;
        leftPanel!.SetActive(false);
        rightPanel!.SetActive(false);
        return true;
    }

    /// <summary>Creates every piece with its cubes, registers it with the play controller and wires its button.</summary>
    private bool CreatePieces(SceneObject group)
    {
        var origins = World.Find(SceneNames.ParentsOrigins);
        if (!Require(origins, "'ParentsOrigins'")) return false;
        var origin = origins!.transform.position;
        for (int c = 0; c < parentCount; c++)
        {
            var cube = loadedLevel!.parents[c];
            if (pieceColors is { Length: > 0 } palette) (cube.color, cube.color2) = palette[c % palette.Length];
            var piece = World.Instantiate(parentDefault!, origin + cube.position, Quat.Identity);
            piece.name = NumberText.Of(c + 1) + ". Parent";
            bm!.Add(piece.transform, c);

            var buttonName = "C" + NumberText.Of(c + 1);
            var button = group.FindChild(buttonName);
            if (!Require(button, "selection button '" + group.Path + "/" + buttonName + "'")) return false;
            if (button!.GetComponent<Image>() is { } image)
            {
                image.color = cube.color.WithAlpha(ButtonAlpha);
                if (piece.GetComponent<PieceLook>() is { } look) look.button = image;
            }
            if (button.GetComponent<Button>() is { } click)
            {
                click.onClick.RemoveAllListeners();
                click.onClick.AddListener(new PieceSelection(piece, cube, this).OnClick);
                // Selecting a piece plays its own tone.
                if (GetComponent<SoundManager>() is { } sounds)
                    click.onClick.AddListener(c switch { 0 => sounds.p0, 1 => sounds.p1, _ => sounds.p2 });
            }

            var position = piece.transform.position;
            var cubes = new Transform[cube.cubesPosition.Count];
            for (int j = 0; j < cube.cubesPosition.Count; j++)
            {
                var box = World.Instantiate(boxDefault!, position + cube.cubesPosition[j], Quat.Identity);
                if (box.GetComponent<Renderer>() is { } renderer)
                {
                    renderer.material.SetColor("_ColorLow", cube.color);
                    renderer.material.SetColor("_ColorHigh", cube.color2);
                    renderer.material.SetColor("_ColorX", cube.color);
                    renderer.material.SetColor("_ColorY", cube.color2);
                }
                box.SetParent(piece, keepWorldPose: true);
                box.name = NumberText.Of(c) + "." + NumberText.Of(j) + " cube";
                cubes[j] = box.transform;
            }
            var task = piece.GetComponent<MoveTask>();
            if (!Require(task, "MoveTask on the piece template")) return false;
            task!.cubes = cubes;
            ShowShape(button, cube);
            task!.CalculateCollider();
        }
        return true;
    }

    /// <summary>The selection button's picture of the piece's shape and the count of its cubes ("4 cubes").</summary>
    private void ShowShape(SceneObject button, MoveCube cube)
    {
        float pitch = 1f + (manager?.gridMargin ?? 0f);
        var cells = new List<(int, int, int)>(cube.cubesPosition.Count);
        foreach (var p in cube.cubesPosition)
            cells.Add(((int)MathF.Round(p.X / pitch), (int)MathF.Round(p.Y / pitch), (int)MathF.Round(p.Z / pitch)));
        if (cells.Count > 0 && button.FindChild(Scenes.GridSceneHud.PieceShapeName)?.GetComponent<Image>() is { } shape)
        {
            shape.sprite = PieceShapes.For(cells);
            shape.enabled = true;
        }
        if (button.FindChild(Scenes.GridSceneHud.PieceCubesName)?.GetComponent<TextLabel>() is { } count)
            count.text = cells.Count == 1 ? "1 cube" : NumberText.Of(cells.Count) + " cubes";
    }

    /// <summary>Makes <paramref name="g"/> the controlled piece. Called by the pieces' selection buttons; the first call
    /// also shows the side panels the level uses. The preview box beside the buttons keeps its one neutral colour
    /// (it shows the star limits, and in a piece's colour it read as one more piece button); <paramref name="c"/>,
    /// the piece's colour, is not used.</summary>
    public void setControllable(SceneObject g, Rgba c)
    {
        if (!firstClick)
        {
            if (leftPanel != null && leftPanel.GetComponent<HideButton>() is { show: true }) leftPanel.SetActive(true);
            if (rightPanel != null && rightPanel.GetComponent<HideButton>() is { show: true }) rightPanel.SetActive(true);
            firstClick = true;
        }
        for (int a = 1; a <= parentCount; a++)
            if (World.Find(NumberText.Of(a) + ". Parent")?.GetComponent<MoveTask>() is { } other) other.control = false;
        if (g.GetComponent<MoveTask>() is { } task) task.control = true;
    }

    /// <summary>Writes the error line for a scene object the build needs and cannot find.</summary>
    private bool Require(object? thing, string what)
    {
        if (thing != null) return true;
        World.Log.Error("The level build stopped: the scene has no " + what + ".");
        return false;
    }
}
