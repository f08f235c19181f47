/*
 * Keeps the dropper's picture in step with the hub's saved cloud index. ChangeSkin is bound to
 * MFIndexCloud from Start until OnDestroy, and each call switches on one look, skeleton with mesh
 * or plain sprite, and switches off the other.
 */
namespace ZorpinMergeFruit;

/// <summary>The dropper's look, from the cloud list: an animated cloud or a still picture.</summary>
internal sealed class Vel2_MFCloud : Behaviour
{
    public Vel2_FTCloudScriptable? data;
    public KVRSpriteMeshOffset? meshOffset;
    public SkeletonAnimation? skeletonAnimation;
    public SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        if (skeletonAnimation is null) return;
        skeletonAnimation.SkeletonData = null;
        skeletonAnimation.Initialise();
    }

    protected override void Start() => Vel2_MFDataConfig.Instance?.MFIndexCloud.Binding(ChangeSkin);

    protected override void OnDestroy() => Vel2_MFDataConfig.Instance?.MFIndexCloud.UnBinding(ChangeSkin);

    public void ChangeSkin(int index)
    {
        // An index outside the list leaves the current look in place. The hub limits the saved
        // index by CloudNames, not by this list, so a shorter list can meet an index it has no
        // entry for.
        if (data is null || index < 0 || index >= data.clouds.Count) return;
        var entry = data.clouds[index];
        if (entry.UseSkeleton)
        {
            if (meshOffset is not null)
            {
                meshOffset.sprite = entry.ImageCloud;
                meshOffset.GameObject.SetActive(true);
            }
            if (skeletonAnimation is not null)
            {
                // Data, skin and animation are set before Initialise so that the rebuilt skeleton
                // starts with them.
                skeletonAnimation.SkeletonData = entry.cloudAsset;
                skeletonAnimation.InitialSkin = "default";
                skeletonAnimation.StartingAnimation = "animation";
                skeletonAnimation.StartingLoop = true;
                skeletonAnimation.Initialise();
                skeletonAnimation.GameObject.SetActive(true);
            }
            spriteRenderer?.GameObject.SetActive(false);
            return;
        }
        meshOffset?.GameObject.SetActive(false);
        skeletonAnimation?.GameObject.SetActive(false);
        if (spriteRenderer is null) return;
        spriteRenderer.Sprite = entry.ImageCloud;
        spriteRenderer.GameObject.SetActive(true);
    }
}
