using System.Text.Json;
using Umbra.Board;
using Umbra.Engine.Automation;
using Umbra.Engine.Core;
using Umbra.Levels;
using Umbra.Menu;
using Umbra.Pieces;

namespace Umbra.Scenes;

/// <summary>Adds the level's state to the script runner's state line: the chosen level and its code, the move
/// counters, every piece's pose, status, control flag and a pixel where it is seen, the lit cells, whether the level is solved, the view
/// (its quarter turns and whether it looks from the top) and the generated puzzle played (its code, tier and day), if
/// any. The counters, pieces, cells and solve are null outside the game scene.</summary>
public sealed class GridSceneStateLine : IStateContributor
{
    private static readonly JsonEncodedText LevelIndex = JsonEncodedText.Encode("levelIndex");
    private static readonly JsonEncodedText LevelCode = JsonEncodedText.Encode("levelCode");
    private static readonly JsonEncodedText CurMoveCount = JsonEncodedText.Encode("curMoveCount");
    private static readonly JsonEncodedText MaxMoveCount = JsonEncodedText.Encode("maxMoveCount");
    private static readonly JsonEncodedText Pieces = JsonEncodedText.Encode("pieces");
    private static readonly JsonEncodedText Name = JsonEncodedText.Encode("name");
    private static readonly JsonEncodedText Position = JsonEncodedText.Encode("position");
    private static readonly JsonEncodedText Rotation = JsonEncodedText.Encode("rotation");
    private static readonly JsonEncodedText Status = JsonEncodedText.Encode("status");
    private static readonly JsonEncodedText Control = JsonEncodedText.Encode("control");
    private static readonly JsonEncodedText ScreenPoint = JsonEncodedText.Encode("screen");
    private static readonly JsonEncodedText Lit = JsonEncodedText.Encode("lit");
    private static readonly JsonEncodedText Solved = JsonEncodedText.Encode("solved");
    private static readonly JsonEncodedText ViewName = JsonEncodedText.Encode("view");
    private static readonly JsonEncodedText Turn = JsonEncodedText.Encode("turn");
    private static readonly JsonEncodedText Top = JsonEncodedText.Encode("top");
    private static readonly JsonEncodedText Puzzle = JsonEncodedText.Encode("puzzle");
    private static readonly JsonEncodedText Preview = JsonEncodedText.Encode("preview");
    private static readonly JsonEncodedText Command = JsonEncodedText.Encode("command");
    private static readonly JsonEncodedText Blocked = JsonEncodedText.Encode("blocked");
    private static readonly JsonEncodedText Reason = JsonEncodedText.Encode("reason");
    private static readonly JsonEncodedText[] StatusNames = Enum.GetNames<MoveTask.Status>().Select(n => JsonEncodedText.Encode(n)).ToArray();

    /// <summary>Writes the properties into the open state object; called between frames.</summary>
    public void WriteState(World world, Utf8JsonWriter json)
    {
        json.WriteNumber(LevelIndex, MenuManager.loadLevelIndex);
        json.WriteString(LevelCode, MenuManager.loadLevelCode);

        // The game scene's session; none in the other scenes (the legacy scene's board is still read below).
        var session = Play.PlaySession.Find(world);
        var loader = session?.Loader;
        if (loader == null)
        {
            json.WriteNull(CurMoveCount);
            json.WriteNull(MaxMoveCount);
        }
        else
        {
            json.WriteNumber(CurMoveCount, loader.curMoveCount);
            json.WriteNumber(MaxMoveCount, loader.maxMoveCount);
        }

        json.WriteStartArray(Pieces);
        var picker = world.FindComponent<View.BoardPicker>();
        var order = picker?.session?.Pieces ?? [];
        var components = world.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MoveTask { isActiveAndEnabled: true } piece) WritePiece(json, piece, picker, Array.FindIndex(order, t => t?.sceneObject == piece.sceneObject));
        json.WriteEndArray();

        json.WriteStartArray(Lit);
        if (world.FindComponent<GridManager>()?.grids is { } grids)
        {
            for (int i = 0; i < grids.GetLength(0); i++)
            for (int j = 0; j < grids.GetLength(1); j++)
            {
                if (grids[i, j]?.GetComponent<Grid>() is not { active: true }) continue;
                json.WriteStartArray();
                json.WriteNumberValue(i);
                json.WriteNumberValue(j);
                json.WriteEndArray();
            }
        }
        json.WriteEndArray();

        // The target picture sits in the top panel, which a pause hides; the loader holds it either way.
        var solution = loader?.levelSolutionImage?.sceneObject.GetComponent<Solution>() ?? world.FindComponent<Solution>();
        if (solution != null) json.WriteBoolean(Solved, solution.success);
        else json.WriteNull(Solved);

        if (world.FindComponent<View.PlayView>() is { } view)
        {
            json.WriteStartObject(ViewName);
            json.WriteNumber(Turn, view.Turn);
            json.WriteBoolean(Top, view.Top);
            json.WriteEndObject();
        }
        else json.WriteNull(ViewName);

        // The move preview the screen shows now: its command, and whether and why the move would be stopped.
        if (world.FindComponent<View.MovePreview>() is { Command: { } previewed } preview)
        {
            json.WriteStartObject(Preview);
            json.WriteString(Command, previewed);
            json.WriteBoolean(Blocked, preview.Blocked);
            if (preview.ReasonCode is { } code) json.WriteString(Reason, code);
            else json.WriteNull(Reason);
            json.WriteEndObject();
        }
        else json.WriteNull(Preview);

        // The generated puzzle the game scene plays; null on the levels of the document and outside the game scene.
        if (loader != null) session!.Level.WritePuzzle(json, Puzzle);
        else json.WriteNull(Puzzle);
    }

    private static void WritePiece(Utf8JsonWriter json, MoveTask piece, View.BoardPicker? picker, int index)
    {
        json.WriteStartObject();
        json.WriteString(Name, piece.name);
        var p = piece.transform.position;
        json.WriteStartArray(Position);
        json.WriteNumberValue(p.X);
        json.WriteNumberValue(p.Y);
        json.WriteNumberValue(p.Z);
        json.WriteEndArray();
        var r = piece.transform.rotation;
        json.WriteStartArray(Rotation);
        json.WriteNumberValue(r.X);
        json.WriteNumberValue(r.Y);
        json.WriteNumberValue(r.Z);
        json.WriteNumberValue(r.W);
        json.WriteEndArray();
        int status = (int)piece.status;
        if (status >= 0 && status < StatusNames.Length) json.WriteString(Status, StatusNames[status]);
        else json.WriteNumber(Status, status);
        json.WriteBoolean(Control, piece.control);
        // A pixel where the piece is seen now and a tap would pick it (null: every cube hidden or under a panel).
        if (picker != null && picker.VisiblePoint(index, out var at))
        {
            json.WriteStartArray(ScreenPoint);
            json.WriteNumberValue((int)at.X);
            json.WriteNumberValue((int)at.Y);
            json.WriteEndArray();
        }
        else json.WriteNull(ScreenPoint);
        json.WriteEndObject();
    }
}
