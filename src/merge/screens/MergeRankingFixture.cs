namespace ZorpinMergeFruit;

/// <summary>
/// A look-only scene for the ranking panel, which no merge screen opens yet: the merge scene with the panel shown
/// once the leaderboard has loaded.
/// </summary>
internal sealed class MergeRankingFixture : KVRMono
{
    public const string SceneName = "MergeRankingFixture";

    public static void Build(Scene scene)
    {
        Zorpin.Merge.MergeSceneBuilder.Build(scene);
        new GameObject(SceneName).AddComponent<MergeRankingFixture>();
    }

    protected override void Start() => DoItAfter(1f, () => MFUINewController.Instance?.ShowView<Vel2_MFRankPanel>());
}
