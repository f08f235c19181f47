namespace Zorpin.Hexa;

public sealed partial class HS_BoardModel
{
    /// <summary>Neighbouring Normal stacks that show the same colour on top, in discovery order.</summary>
    public sealed class GroupBoardState
    {
        public int moveHexaCount;

        /// <summary>The sum of the cells' top runs.</summary>
        public float point;

        public HSHexaColor hexaColor;
        public List<GridIndex> nodesPos = new();

        /// <summary>The top run of each cell, in the order of <see cref="nodesPos"/>.</summary>
        public List<int> sameColorOnTop = new();
    }
}
