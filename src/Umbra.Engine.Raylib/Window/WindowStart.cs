using Umbra.Engine.Automation;
using Umbra.Engine.Core;

namespace Umbra.Engine.Raylib;

/// <summary>What a window run plays: the world, the scene it opens with, the script runner when a script drives it,
/// and the script's text when it is opened with the world rather than given to the run.</summary>
public sealed record WindowStart(World World, string StartScene, ScriptRunner? Script, TextReader? ScriptText = null);
