namespace ZorpinMergeFruit;

/// <summary>The story gallery: every chapter with its picture, state and progress, and a playback of its story.</summary>
internal sealed class MFStoryNewPanel : KVRView
{
    public override void Init() { }
}
