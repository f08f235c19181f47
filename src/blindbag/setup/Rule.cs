namespace Zorpin.BlindBag;

/// <summary>The rules panel; on the first game of an installation it starts the game itself.</summary>
public class Rule : Behaviour
{
    public List<Image> SkinIcon = new();

    protected override void Awake()
    {
        SpawnManager.UpDateSkin += UpdateSkin;
        // A panel first shown after the set was chosen missed that announcement.
        UpdateSkin();
    }

    protected override void OnDestroy() => SpawnManager.UpDateSkin -= UpdateSkin;

    public void UpdateSkin()
    {
        var spawn = SpawnManager.Live;
        if (spawn is null || spawn.sprites.Count == 0) return;
        foreach (var image in SkinIcon)
        {
            image.Sprite = spawn.AssignVuvizImg(0);
            image.SetNativeSize();
            // Set 0 is drawn at 0.4; the other sets at the authored scale, also after a switch from set 0.
            image.Transform.LocalScale = new Vector3(SpawnManager.IsSetZero ? 0.4f : 1f);
        }
    }

    public void PlayNow()
    {
        var spawn = SpawnManager.Instance;
        if (spawn is not null && spawn.first == 0)
        {
            spawn.StartSpawn(0);
            spawn.first = 1;
        }
        GameObject.SetActive(false);
    }
}
