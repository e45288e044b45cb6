using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// A fragment shader that writes each vertex's colour as it is, for geometry drawn without a texture. Raylib's own
/// shader samples its white texture and multiplies by it and by a white colour, which leaves the same pixels but
/// costs software OpenGL a texture read for every one of them. Made on first use inside the window, unloaded with it.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private const string Source = "#version 330\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main() { finalColor = fragColor; }\n";

    private Shader _shader;

    /// <summary>Draws what follows with the vertex colours alone, until <see cref="End"/>.</summary>
    public void Begin()
    {
        if (_shader.Id == 0) _shader = LoadShaderFromMemory(null, Source);
        BeginShaderMode(_shader);
    }

    /// <summary>Back to raylib's own shader (what was drawn so far is sent first).</summary>
    public static void End() => EndShaderMode();

    public void Dispose()
    {
        if (_shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(_shader);
        _shader = default;
    }
}
