using Umbra.Engine.Automation;
using Umbra.Engine.Core;

namespace Umbra.Engine.Raylib;

/// <summary>What a window run plays: the world, the scene it opens with, and the script runner when a script drives it.</summary>
public sealed record WindowStart(World World, string StartScene, ScriptRunner? Script);
