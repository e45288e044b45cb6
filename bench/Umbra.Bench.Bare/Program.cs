using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Umbra.Bench.Bare;

/// <summary>The start-up yardstick: a raylib program that opens a 540×960 window, draws one frame and exits, with
/// nothing else. The start-up comparison runs it against the game playing a one-frame script.</summary>
public static class Program
{
    public static int Main()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(540, 960, "Umbra bare");
        BeginDrawing();
        ClearBackground(Color.DarkBlue);
        EndDrawing();
        CloseWindow();
        return 0;
    }
}
