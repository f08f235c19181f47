using Zorpin.Platform.Physics3D;

namespace ZorpinSort;

/// <summary>The trigger of a triple cell view: a board-edge trigger of the cell's own drift direction makes it wrap.</summary>
public sealed class BlockViewDetection : Behaviour, ITriggerEnter3D
{
    public BlockViewTriple? _blockViewTriple;

    public void OnTriggerEnter(Collider other)
    {
        if (_blockViewTriple is not { } view) return;
        BlockType? edge = other.GameObject.Tag switch
        {
            "LeftTrigger" => BlockType.MoveLeft,
            "RightTrigger" => BlockType.MoveRight,
            "UpTrigger" => BlockType.MoveUp,
            "DownTrigger" => BlockType.MoveDown,
            _ => null,
        };
        if (edge is { } type) view.MeetEdge(type);
    }
}
