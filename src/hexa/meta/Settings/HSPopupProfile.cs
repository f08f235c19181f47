/*
 * Lets the player change name, avatar and frame, with HSGameManager as the owner of the chosen
 * values. Show copies them into the popup's header, while the two grids set up their own cells in
 * Start and again on a LEVEL_UP event. A tap runs from a cell's SelectedButton to its manager's
 * Select, which redraws the header picture and stores the index at once; the name waits for
 * CloseButton. A cell's place in its list is at once the stored index, the picture index and the
 * index into the unlock levels, so these lists must keep the same order.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The profile popup: the player's name (drawn as plain text, at most 20 characters), the avatar grid and the
/// frame grid behind two tabs. Closing keeps a typed name (an empty field keeps the old one) and redraws the
/// home screen's profile.
/// </summary>
public sealed class HSPopupProfile : BasePopup
{
    public const int NameLimit = 20;
    public const string HAS_NOTIFY_PROFILE = "HasNotifyProfile";

    public Image? m_currentAvatar;
    public Image? _currentFrame;
    public InputField? m_userNameInputField;
    public FMButtons? _avatarTabButton;
    public FMButtons? _frameTabButton;
    public GameObject? _frameScrollView;
    public GameObject? _avatarScrollView;
    public FMButtons? closeButton;
    public AvatarManager? avatarManager;
    public FrameManager? frameManager;

    private static HSGameManager? Game => HSGameManager.Instance;

    public override void Init()
    {
        base.Init();
        if (_avatarTabButton is not null) _avatarTabButton.OnClickAction = AvatarButton;
        if (_frameTabButton is not null) _frameTabButton.OnClickAction = FrameButton;
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
    }

    /// <summary>
    /// Refills the header from the game manager on each opening; without a manager the header keeps
    /// what it last showed.
    /// </summary>
    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        if (Game is { } game)
        {
            if (_currentFrame is not null) _currentFrame.Sprite = Picture(game.frameSprites, game.FrameIndex, "frame");
            if (m_currentAvatar is not null) m_currentAvatar.Sprite = Picture(game.avatarSprites, game.AvatarIndex, "avatar");
            m_userNameInputField?.SetTextWithoutNotify(game.UserName);
        }
        // The key goes before NotifyCheckHandler is called, so the check runs with the profile
        // notice already cleared.
        Prefs.DeleteKey(HAS_NOTIFY_PROFILE);
        HSFeatureManager.Instance?.NotifyCheckHandler();
    }

    /// <summary>A picture by index; past its list, the first one.</summary>
    public static Sprite Picture(string[] names, int index, string kind) =>
        HexaArt.Get(index >= 0 && index < names.Length ? names[index] : names.Length > 0 ? names[0] : kind + "_0");

    public void AvatarButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        ShowTab(avatars: true);
    }

    public void FrameButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        ShowTab(avatars: false);
    }

    /// <summary>
    /// Makes the current tab's button non-interactable and the other one interactable. With avatars
    /// true, the avatar grid shows and just the frame tab can be tapped.
    /// </summary>
    private void ShowTab(bool avatars)
    {
        _frameScrollView?.SetActive(!avatars);
        _avatarScrollView?.SetActive(avatars);
        if (_frameTabButton is not null) _frameTabButton.Interactable = avatars;
        if (_avatarTabButton is not null) _avatarTabButton.Interactable = !avatars;
        TabLook(_avatarTabButton, avatars);
        TabLook(_frameTabButton, !avatars);
    }

    /// <summary>
    /// White leaves the tab's picture in its own colours, and the grey tint darkens the tab that is
    /// not current. A tab without an Image is skipped.
    /// </summary>
    private static void TabLook(FMButtons? tab, bool current)
    {
        if (tab?.GetComponent<Image>() is { } image) image.Color = current ? Color.White : new Color(0.78f, 0.78f, 0.82f);
    }

    public void CloseButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        var typed = m_userNameInputField?.Text ?? "";
        // A blank field (nothing, or only spaces) keeps the name the player had.
        if (!string.IsNullOrWhiteSpace(typed) && Game is { } game) game.UserName = typed;
        // Runs after the name is stored, so the home screen redraws with the new one; if that
        // screen does not exist, nothing is redrawn.
        HSUIManager.Instance?.GetExistScreen<HSScreenHome>()?.ReloadUserProfileUI();
        Hide();
    }

    public static GameObject Template() => HSProfileTemplate.Build();
}

/// <summary>The avatar grid: cells unlock by level; a tap on an open cell makes it the player's avatar.</summary>
public sealed class AvatarManager : Behaviour
{
    public List<AvatarIndex> m_avatarIndexs = new();
    public Image? m_currentAvatarImage;
    /// <summary>
    /// Unlock level by cell position, parallel to m_avatarIndexs. It may be shorter, as a cell
    /// without an entry counts as level 0.
    /// </summary>
    public List<int> m_avatarLevel = new();

    private static HSGameManager? Game => HSGameManager.Instance;

    protected override void Start()
    {
        HSListenerManager.Instance?.Register(HSListenType.LEVEL_UP, OnLevelUpHandler);
        // Must come before the mark below is turned on, because the setup clears the selection
        // mark of each cell.
        SetupAvatarIndex();
        if (Game is { } game && game.AvatarIndex >= 0 && game.AvatarIndex < m_avatarIndexs.Count)
            m_avatarIndexs[game.AvatarIndex].avatarSelected?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // HasInstance is asked first because the listener manager may already be gone when this
        // object is destroyed.
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Unregister(HSListenType.LEVEL_UP, OnLevelUpHandler);
    }

    /// <summary>
    /// The number in the event serves only as a type check; the level itself is read again from the
    /// game manager. A null or non-int value is ignored.
    /// </summary>
    public void OnLevelUpHandler(object? value)
    {
        if (value is int) SetupAvatarIndex();
    }

    /// <summary>Locks each cell below its unlock level and shows the picture of the others.</summary>
    public void SetupAvatarIndex()
    {
        // Without a game manager the level counts as 1, so cells that unlock at 0 or 1 still open.
        int level = Game?.Level ?? 1;
        var sprites = Game?.avatarSprites ?? Array.Empty<string>();
        for (int i = 0; i < m_avatarIndexs.Count; i++)
        {
            var cell = m_avatarIndexs[i];
            int unlock = i < m_avatarLevel.Count ? m_avatarLevel[i] : 0;
            cell.avatarSelected?.SetActive(false);
            // Reaching the unlock level is enough. At level 5 with unlock levels 0, 5 and 10, the
            // first two cells open and the third stays locked, showing "10".
            if (level < unlock)
            {
                cell.unlockAvatar?.SetActive(false);
                cell.lockAvatar?.SetActive(true);
                cell.isLock = true;
                if (cell.levelAvatarUnlockText is not null) cell.levelAvatarUnlockText.Text = unlock.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else
            {
                cell.isLock = false;
                // A locked cell gets no picture, so this is also where a cell that has just opened
                // receives its own.
                if (cell.avatarImage is not null) cell.avatarImage.Sprite = HSPopupProfile.Picture(sprites, i, "avatar");
                cell.unlockAvatar?.SetActive(true);
                cell.lockAvatar?.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Moves the mark to the chosen cell, then updates the header and stores the index. A cell
    /// outside the list has index -1: the listed cells all lose their mark and nothing is stored.
    /// </summary>
    public void Select(AvatarIndex chosen)
    {
        int index = m_avatarIndexs.IndexOf(chosen);
        foreach (var cell in m_avatarIndexs) cell.avatarSelected?.SetActive(ReferenceEquals(cell, chosen));
        if (Game is not { } game || index < 0) return;
        if (m_currentAvatarImage is not null) m_currentAvatarImage.Sprite = HSPopupProfile.Picture(game.avatarSprites, index, "avatar");
        game.AvatarIndex = index;
    }
}

/// <summary>One avatar cell.</summary>
public sealed class AvatarIndex : Behaviour
{
    public GameObject? unlockAvatar;
    public Image? avatarImage;
    public GameObject? avatarSelected;
    public GameObject? lockAvatar;
    public Label? levelAvatarUnlockText;
    /// <summary>
    /// Written by the manager's SetupAvatarIndex and read by SelectedButton; it is false until the
    /// first setup has run.
    /// </summary>
    public bool isLock;
    public AvatarManager? m_avatarManager;

    /// <summary>
    /// Ignores taps while locked, without a sound. When m_avatarManager is not set, the manager is
    /// looked up among the parents.
    /// </summary>
    public void SelectedButton()
    {
        if (isLock) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        (m_avatarManager ?? GetComponentInParent<AvatarManager>())?.Select(this);
    }
}

/// <summary>
/// Decides what opens a frame: Level compares the player's level with the unlock level, while Pack
/// stays locked at any level until OpenPackFrames turns it into Level.
/// </summary>
public enum FrameLockType
{
    Level = 0,
    Pack = 1,
}

/// <summary>
/// The frame grid: frames open by level, or through the season pass's gold track for the pack frames; a tap on
/// an open cell makes it the player's frame.
/// </summary>
public sealed class FrameManager : Behaviour
{
    public List<FrameIndex> _frameIndexs = new();
    public Image? _currentFrameImage;
    public List<int> _frameUnlockLevel = new();

    private static HSGameManager? Game => HSGameManager.Instance;

    protected override void Start()
    {
        HSListenerManager.Instance?.Register(HSListenType.LEVEL_UP, OnLevelUpHandler);
        // Must precede SetupFrameIndex, which looks only at each cell's lock type and level and
        // never at the season pass.
        OpenPackFrames();
        SetupFrameIndex();
        if (Game is { } game && game.FrameIndex >= 0 && game.FrameIndex < _frameIndexs.Count)
            _frameIndexs[game.FrameIndex].frameSelected?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Unregister(HSListenType.LEVEL_UP, OnLevelUpHandler);
    }

    public void OnLevelUpHandler(object? value)
    {
        if (value is int) SetupFrameIndex();
    }

    /// <summary>With the gold track or the extra lives of the season pass, the pack frames become level-0 frames.</summary>
    public void OpenPackFrames()
    {
        var pass = HSDataManager.Instance?.battlepassData.data;
        // Either flag is enough to open the pack frames; with no pass data they stay locked.
        if (pass is null || !(pass.isGoldPass || pass.isGetMoreLive)) return;
        for (int i = 0; i < _frameIndexs.Count; i++)
        {
            if (_frameIndexs[i].frameLockType != FrameLockType.Pack) continue;
            // The change is made on the cell itself, so later setups keep it, and a second call
            // finds no Pack cell left to change.
            _frameIndexs[i].frameLockType = FrameLockType.Level;
            // The old level must be zeroed, or the frame would still wait for it. A position past
            // the end of the list needs no entry, since SetupFrameIndex reads it as 0.
            if (i < _frameUnlockLevel.Count) _frameUnlockLevel[i] = 0;
        }
    }

    public void SetupFrameIndex()
    {
        int level = Game?.Level ?? 1;
        var sprites = Game?.frameSprites ?? Array.Empty<string>();
        for (int i = 0; i < _frameIndexs.Count; i++)
        {
            var cell = _frameIndexs[i];
            int unlock = i < _frameUnlockLevel.Count ? _frameUnlockLevel[i] : 0;
            cell.frameSelected?.SetActive(false);
            // The lock type is tested first, so a Pack frame with unlock level 0 is locked even at
            // level 30, while a Level frame with 0 is open.
            bool locked = cell.frameLockType == FrameLockType.Pack || level < unlock;
            if (locked)
            {
                cell.frameImage?.GameObject.SetActive(false);
                cell.lockFrame?.SetActive(true);
                cell.isLock = true;
                // A Pack cell shows the text found under its frameLockTypeName; a Level cell shows
                // the "ReachLevel" text followed by the number, such as 15.
                if (cell.frameUnlockText is not null)
                    cell.frameUnlockText.Text = cell.frameLockType == FrameLockType.Pack
                        ? HexaLocales.Text(cell.frameLockTypeName)
                        : HexaLocales.Text("ReachLevel") + " " + unlock.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else
            {
                cell.isLock = false;
                if (cell.frameImage is not null)
                {
                    cell.frameImage.Sprite = HSPopupProfile.Picture(sprites, i, "frame");
                    cell.frameImage.GameObject.SetActive(true);
                }
                cell.lockFrame?.SetActive(false);
            }
            cell.unlockFrame?.SetActive(!locked);
        }
    }

    /// <summary>
    /// Works as AvatarManager.Select does: the marks move even without a game manager, but the
    /// header picture and stored index change only with one and for a listed cell.
    /// </summary>
    public void Select(FrameIndex chosen)
    {
        int index = _frameIndexs.IndexOf(chosen);
        foreach (var cell in _frameIndexs) cell.frameSelected?.SetActive(ReferenceEquals(cell, chosen));
        if (Game is not { } game || index < 0) return;
        if (_currentFrameImage is not null) _currentFrameImage.Sprite = HSPopupProfile.Picture(game.frameSprites, index, "frame");
        game.FrameIndex = index;
    }
}

/// <summary>One frame cell.</summary>
public sealed class FrameIndex : Behaviour
{
    public GameObject? unlockFrame;
    public Image? frameImage;
    public GameObject? frameSelected;
    public FrameLockType frameLockType;
    /// <summary>
    /// A text table key, not display text; it is looked up only while the cell is locked as Pack.
    /// </summary>
    public string frameLockTypeName = "";
    public GameObject? lockFrame;
    public Label? frameUnlockText;
    public bool isLock;
    public FrameManager? _frameManager;

    public void SelectedButton()
    {
        if (isLock) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        (_frameManager ?? GetComponentInParent<FrameManager>())?.Select(this);
    }
}
