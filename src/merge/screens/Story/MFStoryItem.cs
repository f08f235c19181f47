namespace ZorpinMergeFruit;

/// <summary>One piece of a chapter's picture, by chapter and step: scene objects show or hide it.</summary>
internal sealed class MFStoryItem : Behaviour
{
    public int Chapter;
    public int Index;
    public GameObject? StoryItem;

    public void Unlock() => StoryItem?.SetActive(true);

    public void Lock() => StoryItem?.SetActive(false);
}
