namespace KVRUIManagerV2;

/// <summary>A concrete view with nothing of its own to set up.</summary>
public class KVRBaseView : KVRView
{
    public override void Init() { }
}
