/*
 * Holds the parts of one quest row and the rules for its title and lock. Template builds the row
 * with sample texts and returns it with its parts wired into the fields. checkLVL must then run
 * before ApplyLock and WriteLockLabel, because both read the LVL it stores. WriteTitle depends on
 * Keylanguage instead, and falls back to the quest's own title.
 */
using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>One quest row: icon, title, stars, progress bar, the booster lock "Level n" and the done tick.</summary>
public sealed class HSQuestTemplate : Behaviour
{
    /// <summary>
    /// Shared by the row's size and its offset in Template, so changing it moves both together.
    /// </summary>
    public const float Height = 108f;

    /// <summary>The level each booster quest unlocks at; other quests are always open.</summary>
    public static int UnlockLevel(string key) => key switch { "hammer" => 3, "swape" => 5, "spin" => 6, "refresh" => 7, _ => 0 };

    public Image? QuestImg;
    public Label? QuestTitle;
    public Label? StarNumber;
    public Label? questEntry;
    public Slider? questEntrySlider;
    public wincoin? Star;
    public GameObject? Lock;
    public GameObject? Unlock;
    public GameObject? PointCheck;
    public string questname = "";
    /// <summary>
    /// Translation key of the title; while empty, WriteTitle uses the quest's own title.
    /// </summary>
    public string Keylanguage = "";
    /// <summary>
    /// Level the row opens at, set by checkLVL; 0 means it has no lock.
    /// </summary>
    public int LVL;
    public Label? LVLtext;
    public int checkindex;

    /// <summary>Sets the unlock level from the key; the lock label is written by the language pass.</summary>
    public void checkLVL(string key)
    {
        questname = key;
        LVL = UnlockLevel(key);
        // Switched off so that a language pass through this component can't replace the text
        // WriteLockLabel composes, which would lose the level number.
        if (LVLtext?.GetComponent<HSLocalizedLabel>() is { } localized) localized.Enabled = false;
    }

    /// <summary>Lock below the unlock level, the open look from it on.</summary>
    public void ApplyLock(int level)
    {
        // The unlock level itself counts as open: a "hammer" row has LVL 3, so level 2 is locked
        // and level 3 is not. The LVL > 0 test keeps rows without a lock open even for a level
        // below zero.
        bool locked = LVL > 0 && level < LVL;
        Lock?.SetActive(locked);
        Unlock?.SetActive(!locked);
    }

    /// <summary>The quest's title in the current language, its target filled in.</summary>
    public void WriteTitle(HSQuestInfo quest)
    {
        if (QuestTitle is null) return;
        var localization = Engine.Current.GetSystem<LocalizationSystem>();
        var text = Keylanguage.Length > 0 ? localization.GetText(HexaLocales.Table, Keylanguage) : null;
        // A text that is empty or merely equals the key counts as untranslated, so the player sees
        // quest.title rather than a raw key. Only a real translation goes through Counted with the
        // target.
        QuestTitle.Text = text is { Length: > 0 } && text != Keylanguage ? HexaLocales.Counted(Keylanguage, quest.targetPoint) : quest.title;
    }

    public void WriteLockLabel()
    {
        if (LVLtext is null) return;
        var localization = Engine.Current.GetSystem<LocalizationSystem>();
        // The number always follows the translated word and a space, whatever the language. Call
        // again after LVL or the language changes, as nothing here refreshes it.
        LVLtext.Text = localization.GetText(HexaLocales.Table, "LockLevel") + " " + LVL.ToString(CultureInfo.InvariantCulture);
    }

    public static HSQuestTemplate Template(RectTransform parent)
    {
        var root = HexaUi.Place(parent, "EntryTemplate", new Vector2(0.5f, 1f), new Vector2(0, -Height / 2), new Vector2(860, Height));
        var row = root.GameObject.AddComponent<HSQuestTemplate>();
        HexaUi.Image(root, KVRUiKit.Panel(Palette.White, 32));
        var icon = HexaUi.Place(root, "Image", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(84, 84));
        HexaUi.Image(icon, KVRUiKit.Panel(Palette.Grey100, 42));
        row.QuestImg = HexaUi.Image(HexaUi.Place(icon, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(68, 68)), HexaArt.Get("quest_coin"));
        row.QuestTitle = HexaUi.Label(HexaUi.Place(root, "Title", new Vector2(0f, 0.5f), new Vector2(330, 22), new Vector2(400, 50)), "", 34, HexaUi.Ink, TextAnchor.MiddleLeft);

        var track = HexaUi.Place(root, "PointSlider", new Vector2(0f, 0.5f), new Vector2(330, -24), new Vector2(400, 36));
        HexaUi.Image(HexaUi.Fill(track, "Track"), HexaArt.BarTrack);
        var fill = HexaUi.Fill(track, "Fill");
        HexaUi.Image(fill, HexaArt.BarFill);
        // Display only, so touch can't move it. Its maximum is 100, not the quest's target: unless
        // that is changed, progress of 5 out of 20 has to be given as 25 to fill a quarter.
        row.questEntrySlider = track.GameObject.AddComponent<Slider>();
        (row.questEntrySlider.FillRect, row.questEntrySlider.Interactable, row.questEntrySlider.MaxValue) = (fill, false, 100f);
        row.questEntry = HexaUi.Label(HexaUi.Place(track, "Point", new Vector2(0.5f), Vector2.Zero, new Vector2(380, 36)), "0/0", 26, HexaUi.Light);

        // The star pill, the lock and the done tick are all placed at the same spot on the right
        // edge. The pill starts visible and the other two hidden; ApplyLock swaps only pill and
        // lock, so PointCheck has to be switched separately.
        var unlock = HexaUi.Place(root, "unlock", new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(150, 84));
        HexaUi.Image(unlock, KVRUiKit.Pill(Palette.Sun));
        var star = HexaUi.Place(unlock, "Star", new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(60, 60));
        HexaUi.Image(star, KVRUiKit.Icon(IconKind.Star));
        row.StarNumber = HexaUi.Label(HexaUi.Place(unlock, "StarNumber", new Vector2(0.5f), new Vector2(28, 0), new Vector2(80, 60)), "10", 40, HexaUi.Ink);
        row.Unlock = unlock.GameObject;

        var locked = HexaUi.Place(root, "Lock", new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(150, 84));
        HexaUi.Image(locked, KVRUiKit.Pill(Palette.Grey300));
        HexaUi.Image(HexaUi.Place(locked, "Padlock", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(44, 44)), KVRUiKit.Icon(IconKind.Lock));
        // Shows just the translated word until WriteLockLabel adds the level.
        row.LVLtext = HexaUi.LocalizedLabel(HexaUi.Place(locked, "LVLtext", new Vector2(0.5f), new Vector2(22, 0), new Vector2(100, 50)), "LockLevel", 26, HexaUi.Ink);
        locked.GameObject.SetActive(false);
        row.Lock = locked.GameObject;

        var check = HexaUi.Place(root, "PointCheck", new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(84, 84));
        HexaUi.Image(check, KVRUiKit.Panel(Palette.Grass, 42));
        HexaUi.Image(HexaUi.Place(check, "Tick", new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60)), KVRUiKit.Icon(IconKind.Check));
        check.GameObject.SetActive(false);
        row.PointCheck = check.GameObject;

        var burst = HexaUi.Place(root, "StarBurst", new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(10, 10));
        var flyer = HexaUi.Place(burst, "FlyingStar", new Vector2(0.5f), Vector2.Zero, new Vector2(56, 56));
        HexaUi.Image(flyer, KVRUiKit.Icon(IconKind.Star));
        // Serves as the burst's Template below, so it stays inactive to keep a stray star from
        // showing in the idle row.
        flyer.GameObject.SetActive(false);
        row.Star = burst.GameObject.AddComponent<wincoin>();
        (row.Star.Template, row.Star.isMultiple, row.Star.randomScale, row.Star.Duration) = (flyer, false, false, 0.6f);
        return row;
    }
}
