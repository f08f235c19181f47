/*
 * Keeps figures without a partner between rounds. AssignToTab stores their colours, and
 * UpdateBounty later turns the colours into slots while dropping emptied ones. At the end of a
 * round GetExtra adds the waiting figures to the popup's counts, and CheckBounty finds those that
 * now have a partner. A slot counts as occupied while it has a child, so moving a figure out is
 * what frees it.
 */
namespace Zorpin.BlindBag;

/// <summary>Marks a waiting slot; its first child is the waiting figure.</summary>
public class NonCoupleSlot : Behaviour;

/// <summary>
/// The waiting tab: a slot per figure left without a partner, made at the start of the next round. A later
/// lone figure of the same colour pairs with it and the waiting figure goes to storage.
/// </summary>
public class NonCoupleTab : Behaviour
{
    public List<Wish> NonCouple = new();
    public List<GameObject> NonCoupleBounty = new();
    public GameObject? template;
    public GameObject? Storage;

    /// <summary>Where the slots are made; the tab itself when unset.</summary>
    public Transform? SlotParent;

    private Transform Slots => SlotParent ?? Transform;

    public void UpdateBounty()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = NonCoupleBounty.Count - 1; i >= 0; i--)
        {
            var slot = NonCoupleBounty[i];
            if (Alive(slot) && slot.Transform.ChildCount > 0) continue;
            if (Alive(slot)) Destroy(slot);
            NonCoupleBounty.RemoveAt(i);
        }
        var spawn = SpawnManager.Instance;
        if (spawn is null || template is null) return;
        // Adds a slot per entry without clearing NonCouple, so a second call before the next
        // AssignToTab would make the same slots again.
        foreach (var colour in NonCouple)
        {
            var slot = Instantiate(template, Slots);
            slot.SetActive(true);
            NonCoupleBounty.Add(slot);
            var figure = slot.Transform.GetChild(0).GetComponent<Image>()!;
            figure.Sprite = spawn.AssignVuvizImg((int)colour);
            figure.SetNativeSize();
            figure.Transform.LocalScale = new Vector3(SpawnManager.BySet(0.5f, 0.2f));
        }
    }

    public void GetExtra()
    {
        var spawn = SpawnManager.Live;
        var popup = spawn?.CollectGiftPopup;
        if (spawn is null || popup is null) return;
        foreach (var figure in Left())
        {
            int colour = spawn.SpriteToWish(figure.GetComponent<Image>()?.Sprite);
            // GiftCount must already reach this colour's index; GiftPopup pads it to ten entries
            // before calling.
            popup.GiftCount[colour]++;
        }
    }

    public List<Transform> CheckBounty()
    {
        var paired = new List<Transform>();
        var spawn = SpawnManager.Instance;
        if (spawn is null) return paired;
        foreach (var item in spawn.NonCouples)
        {
            foreach (var slot in NonCoupleBounty)
            {
                if (!Alive(slot) || slot.Transform.ChildCount == 0) continue;
                var figure = slot.Transform.GetChild(0);
                // Colours are matched by sprite identity, so both images must use the same Sprite
                // object. Two new figures of one colour list the same waiting figure twice, which
                // SendAll reduces to one.
                if (ReferenceEquals(item.Result?.Sprite, figure.GetComponent<Image>()?.Sprite))
                {
                    item.IsCouple = true;
                    paired.Add(figure);
                }
            }
        }
        return paired;
    }

    public void AssignToTab(List<VuvIz> list) => NonCouple = list.Select(b => b.Ressult).ToList();

    public void ClearBounty()
    {
        foreach (var slot in NonCoupleBounty)
        {
            if (Alive(slot)) Destroy(slot);
        }
        NonCouple.Clear();
        NonCoupleBounty.Clear();
    }

    public List<Transform> Left() =>
        NonCoupleBounty.Where(s => Alive(s) && s.Transform.ChildCount > 0).Select(s => s.Transform.GetChild(0)).ToList();

    public void RemoveDuplicates()
    {
        var kept = new List<Wish>();
        for (int i = NonCouple.Count - 1; i >= 0; i--)
        {
            // Keeps the last occurrence of each colour in order: Red, Blue, Red becomes Blue, Red.
            if (!kept.Contains(NonCouple[i])) kept.Insert(0, NonCouple[i]);
        }
        NonCouple = kept;
    }

    public void CheckTop()
    {
        var popup = SpawnManager.Instance?.CollectGiftPopup;
        if (popup is null) return;
        foreach (var colour in NonCouple) popup.GiftCount[(int)colour]++;
    }
}
