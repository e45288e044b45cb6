using Umbra.Board;

namespace Umbra.Levels;

public sealed partial class LevelLoader
{
    /// <summary>One level of the "level" document, with its offsets converted by the board's margin.</summary>
    public sealed class Level
    {
        public string name;
        public int number;
        public List<Vec3> box1 = new();
        public List<Vec3> box2 = new();
        public List<Vec2> solution = new();
        public Vec3 box1Center;
        public Vec3 box2Center;
        public float margin;

        /// <summary>An empty record with the board's current margin.</summary>
        public Level(string name, int number, GridManager manager)
        {
            this.name = name;
            this.number = number;
            margin = manager.gridMargin;
        }

        /// <summary>Appends the offset of a cube of the first piece, given in cells.</summary>
        public void setBox1(int x, int y, int z) => box1.Add(Scale(x, y, z));

        /// <summary>Appends the offset of a cube of the second piece, given in cells.</summary>
        public void setBox2(int x, int y, int z) => box2.Add(Scale(x, y, z));

        /// <summary>Appends a cell of the target pattern.</summary>
        public void setSolution(int x, int y) => solution.Add(new Vec2(x, y));

        /// <summary>"number. name " and a line break.</summary>
        public string toString() => NumberText.Of(number) + ". " + name + " \n";

        private Vec3 Scale(int x, int y, int z) => new(x + margin * x, y + margin * y, z + margin * z);
    }
}
