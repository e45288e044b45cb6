using Umbra.Ads;
using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>The mediation ad manager's object in the menu scene, so that it is registered before any play. The
/// first one of a run survives every scene switch; the copy made by a later entry into the menu removes itself.</summary>
public static class MenuSceneAds
{
    public static SceneObject Add(World world)
    {
        var o = world.CreateObject("Ad Manager");
        o.AddComponent<AdmanagerMediation>();
        return o;
    }
}
