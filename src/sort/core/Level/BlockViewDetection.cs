using Zorpin.Platform.Physics3D;

namespace ZorpinSort;

/// <summary>The trigger of a triple cell view: a board-edge trigger of the cell's own drift direction makes it wrap.</summary>
public sealed class BlockViewDetection : Behaviour, ITriggerEnter3D
{
    public BlockViewTriple? _blockViewTriple;

    public void OnTriggerEnter(Collider other)
    {
        if (_blockViewTriple is not { } view) return;
        var wrap = other.GameObject.Tag switch
        {
            "LeftTrigger" => view.Wrap(BlockType.MoveLeft, 0.75f, new Vector3(9.5f, 0, 0)),
            "RightTrigger" => view.Wrap(BlockType.MoveRight, 0.75f, new Vector3(-9.5f, 0, 0)),
            "UpTrigger" => view.Wrap(BlockType.MoveUp, 0.25f, new Vector3(0, -12.96f, 0)),
            "DownTrigger" => view.Wrap(BlockType.MoveDown, 0.25f, new Vector3(0, 12.96f, 0)),
            _ => null,
        };
        if (wrap is not null) view.StartCoroutine(wrap);
    }
}
