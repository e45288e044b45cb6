using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The cover that the scenes' fades draw over the screen: the background's own dark colour.</summary>
public static class FadeCover
{
    private static Sprite? _sprite;

    public static Sprite Sprite => SharedValue.Get(ref _sprite, static () => SolidSprite.Of("fade cover", ScenePalette.Cover));
}
