namespace Zorpin.Hexa;

public sealed partial class HS_BoardModel
{
    /// <summary>One merge step: the top run of <see cref="moveFrom"/> moves onto its neighbour <see cref="moveTo"/>.</summary>
    public sealed class BoardState
    {
        public float point;
        public GridIndex moveFrom;
        public GridIndex moveTo;
        public int AdjacentCount;
        public int deep;
        public int moveHexaCount;
        public HSHexaColor hexaColor;
    }
}
