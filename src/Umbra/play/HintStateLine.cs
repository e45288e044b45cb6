using System.Text.Json;
using Umbra.Engine.Automation;
using Umbra.Engine.Core;

namespace Umbra.Play;

/// <summary>Adds the shown hint to the script's state line as "hint": null, the move ("piece" from 0 in the level's
/// piece order, the "command" string and the moves "remaining" along the optimal continuation, this one included),
/// with "pulse", the name of the button that pulses now (the piece's "C1" until it is selected, then the command's
/// "x->"), or "unreachable" when the pattern is out of reach.</summary>
public sealed class HintStateLine : IStateContributor
{
    private static readonly JsonEncodedText Hint = JsonEncodedText.Encode("hint");
    private static readonly JsonEncodedText Piece = JsonEncodedText.Encode("piece");
    private static readonly JsonEncodedText Command = JsonEncodedText.Encode("command");
    private static readonly JsonEncodedText Remaining = JsonEncodedText.Encode("remaining");
    private static readonly JsonEncodedText Pulse = JsonEncodedText.Encode("pulse");
    private static readonly JsonEncodedText Unreachable = JsonEncodedText.Encode("unreachable");

    public void WriteState(World world, Utf8JsonWriter json)
    {
        if (PlaySession.Find(world)?.Hints is not { sceneObject.IsDestroyed: false } hints) return;
        if (hints.Shown is not { } shown)
        {
            json.WriteNull(Hint);
            return;
        }
        json.WriteStartObject(Hint);
        if (shown.First is { } move)
        {
            json.WriteNumber(Piece, move.Piece);
            json.WriteString(Command, move.Command.Text);
            json.WriteNumber(Remaining, shown.Remaining);
            if (hints.PulseName is { } pulse) json.WriteString(Pulse, pulse);
            else json.WriteNull(Pulse);
        }
        else json.WriteBoolean(Unreachable, true);
        json.WriteEndObject();
    }
}
