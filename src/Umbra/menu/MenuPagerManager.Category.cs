using Umbra.Engine.Core;
using Umbra.Engine.Maths;

namespace Umbra.Menu;

public sealed partial class MenuPagerManager
{
    /// <summary>One category of the level document with its page.</summary>
    public sealed class Category
    {
        public string name = "";
        public int minLevel;
        public int maxLevel;
        public SceneObject? parent;
        public Rgba colorTop;
        public Rgba colorBottom;
    }
}
