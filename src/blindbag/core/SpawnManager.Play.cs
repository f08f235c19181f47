/*
 * Holds what happens around a dealt round: opening, collecting, storage, the ad-gated auto mode,
 * the reset and the choice of bag skin. SpawnTest sets cancollect when the bags have landed;
 * CollectAllTui then broadcasts CollectAll, each bag answers with StartOpenGacha, and the last one
 * brings up the gift popup. ClaimGift broadcasts CollectEvent, on which the bags ask MoveToStorage
 * or MoveToTop for a target. ResetGame has to stop both stored coroutines before it clears the
 * state they write to.
 */
namespace Zorpin.BlindBag;

public partial class SpawnManager
{
    public const string RewardPlacement = "UnlockReward";

    /// <summary>One bag fewer to open; the last opening shows the end-of-round popup 2.2 s later.</summary>
    public void StartOpenGacha() => _gachaRoutine = StartCoroutine(OpenGacha());

    public IEnumerator OpenGacha()
    {
        // SpawnTest sets GachaLeft to the number of bags. With ten bags, nine openings leave 9
        // down to 1 and end here; the tenth reaches 0 and waits for the popup.
        GachaLeft--;
        if (GachaLeft > 0) yield break;
        yield return new WaitForSeconds(2.2f);
        CollectGiftPopup?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Opens the bags, whereas ClaimGift collects their figures. Clearing cancollect makes further
    /// calls do nothing until the next round has landed.
    /// </summary>
    public void CollectAllTui()
    {
        if (!cancollect) return;
        CollectAll?.Invoke();
        cancollect = false;
    }

    public void ClaimGift() => CollectEvent?.Invoke();

    public Vector3 MoveToStorage()
    {
        var anchor = StoragePos!.Position;
        // The random offset spreads the figures around the anchor instead of stacking them on one
        // point.
        return new Vector3(anchor.X + Rand.Float(-5f, 5f), anchor.Y + Rand.Float(-2f, 2.8f), anchor.Z);
    }

    public Vector3 MoveToTop() => WishImg!.Transform.Position;

    public void AssigntoStorage(Transform target)
    {
        target.SetParent(StoragePos, true);
        // BySet takes the scale for the other sets first and set 0's second, so set 0 is stored at
        // 0.156.
        target.LocalScale = new Vector3(BySet(0.52f, 0.156f));
    }

    public void Setauto()
    {
        Tutorial?.SetActive(!isAuto);
        Setting?.SetActive(!isAuto);
    }

    private static bool RewardedReady => AdAssignment.Instance?.IsRewardedAdReady() == true;

    private void OnAutoOpen()
    {
        if (!RewardedReady) return;
        AdAssignment.Instance!.ShowRewardedVideo(() =>
        {
            // isAuto stays set even if the bags are still falling and CollectAllTui does nothing;
            // SpawnTest then opens them itself at its end.
            isAuto = true;
            CollectAllTui();
        }, null, RewardPlacement);
    }

    private void OnOpenAll()
    {
        if (isAuto)
        {
            Log.Info("dang auto => no ad");
            return;
        }
        // With the auto toggle off, opening needs no ad. With it on, the ad's callback reads the
        // toggle again, so its state at that moment decides auto mode.
        if (AutoBtn is null || !AutoBtn.IsOn)
        {
            CollectAllTui();
            return;
        }
        Log.Warning("Reward");
        if (!RewardedReady) return;
        AdAssignment.Instance!.ShowRewardedVideo(() =>
        {
            isAuto = AutoBtn.IsOn;
            CollectAllTui();
        }, null, RewardPlacement);
    }

    public void RefreshNonCoupleList() => NonCouples.RemoveAll(b => b.IsCouple);

    public void UpdteTotalInStorage()
    {
        if (Total is not null && StoragePos is not null) Total.Text = StoragePos.ChildCount.ToString(CultureInfo.InvariantCulture);
    }

    public void ClearStorage()
    {
        if (StoragePos is null) return;
        foreach (var figure in StoragePos.GetComponentsInChildren<Image>(true))
        {
            // The search also returns an Image on StoragePos itself, which must survive as the
            // parent of later figures.
            if (!ReferenceEquals(figure.Transform, StoragePos)) Destroy(figure.GameObject);
        }
    }

    public void InitGame()
    {
        if (WishImg is null) return;
        WishImg.Sprite = AssignVuvizImg((int)CurrentWish);
        WishImg.SetNativeSize();
        WishImg.Transform.LocalScale = new Vector3(BySet(0.6f, 0.25f));
    }

    /// <summary>The figure set changed during a game: the game starts over from the wish chooser.</summary>
    public void ResetGame()
    {
        // A round still running would go on dropping bags and set cancollect again after the
        // reset; a waiting popup would open over the wish chooser.
        StopCoroutine(_roundRoutine);
        StopCoroutine(_gachaRoutine);
        _roundRoutine = _gachaRoutine = null;
        cancollect = false;
        foreach (var item in VuvIzList)
        {
            // Retired bags remain in VuvIzList, and the next DestroyBags removes them.
            if (Alive(item)) item.Retire();
        }
        if (StoragePos is not null && StoragePos.ChildCount > 0) RemoveAllChildren(StoragePos.GameObject);
        round = 0;
        if (RoundTex is not null) RoundTex.Text = "Round : 0";
        BlindBagEdit?.ApplyBagEdit();
        choose?.GameObject.SetActive(true);
        NonCouple?.ClearBounty();
        _storage?.ResetStorage();
        CollectGiftPopup?.GiftCount.Clear();
    }

    public void RemoveAllChildren(GameObject? parent)
    {
        if (parent is null)
        {
            Log.Error("RemoveAllChildren: the parent is missing");
            return;
        }
        // Works on a copy, since destroying children may change the collection being walked.
        foreach (var child in parent.Transform.Children.ToArray()) Destroy(child.GameObject);
    }

    public void ChoseSkinBag(int id)
    {
        // Random is resolved once, so the closed bag and bagid agree. If id is -1 and 7 is drawn,
        // bag and bagid use skin 7 but -1 is saved, and the next start draws anew.
        int drawn = id == -1 ? Rand.IntExclusive(0, SkinManager.BagSkinCount) : id;
        if (Skin is not null) bag = Skin.FindVuvIzBagSkin(drawn);
        foreach (var image in Bags)
        {
            image.Sprite = bag;
            image.SetNativeSize();
        }
        Log.Warning("Change bag");
        Prefs.SetInt("BagSkin", id);
        bagid = drawn;
        Prefs.Save();
    }

    public void RandomBag() => Prefs.SetInt("RandomBag", 1);
}
