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
            "LeftTrigger" => view.MoveLeftRoutine(),
            "RightTrigger" => view.MoveRightRoutine(),
            "UpTrigger" => view.MoveUpRoutine(),
            "DownTrigger" => view.MoveDownRoutine(),
            _ => null,
        };
        if (wrap is not null) view.StartCoroutine(wrap);
    }
}
