/*
 * Restores saved unlocks at start and adds new ones after a rewarded video. The clicked index
 * waits in currentRewardIndex until the video completes, because the callback carries no argument.
 */
using System.Globalization;

namespace Zorpin.Shell.Quombel;

/// <summary>Items unlocked one by one with rewarded videos; each unlock is saved as "Reward" + index.</summary>
public class RewardManager : Behaviour
{
    public List<GameObject> rewards = new();
    public int currentRewardIndex;

    protected override void Start()
    {
        for (int i = 0; i < rewards.Count; i++)
        {
            if (SavedRead.Flag(Key(i), false)) UnlockReward(i);
        }
    }

    /// <summary>
    /// Saves are tied to list position, so index 3 is "Reward3" and reordering rewards moves
    /// existing unlocks to other items.
    /// </summary>
    public static string Key(int index) => "Reward" + index.ToString(CultureInfo.InvariantCulture);

    public void UnlockReward(int index)
    {
        var item = rewards[index];
        // Hides the second child, which needs at least two children to exist.
        if (item.Transform.ChildCount > 1) item.Transform.GetChild(1).GameObject.SetActive(false);
        if (item.GetComponent<GridLayoutGroup>() is { } grid) grid.Enabled = true;
    }

    public void OnClickReward(int index)
    {
        Log.Info("OnClickReward - " + index.ToString(CultureInfo.InvariantCulture));
        currentRewardIndex = index;
        AdAssignment.Instance?.ShowRewardedVideo(OnRewardedVideoCompleted, null, "UnlockReward");
    }

    public void OnRewardedVideoCompleted()
    {
        UnlockReward(currentRewardIndex);
        Prefs.SetInt(Key(currentRewardIndex), 1);
    }
}
