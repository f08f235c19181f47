/*
 * Asks for the player's name and records it. Show opens the prompt with its message popup hidden,
 * typing passes through OnNameFieldValueChanged, which enforces the length, and Confirm runs
 * AddNameToList, which either complains of a blank name or saves and reports success. The
 * registered flag is bound to the data hub in Init and unbound in OnDestroy, so isRegistered
 * follows the hub's value in between.
 */
namespace ZorpinMergeFruit;

/// <summary>
/// Name entry: a field of at most 20 characters; confirming a name that is not blank stores it as the player's name
/// and puts the player's entry, with the best score, on the leaderboard.
/// </summary>
internal sealed class Vel2_MFAddUserPanel : MFScalePanel
{
    public const string EmptyNameMessage = "You need to enter your name";
    public const string SuccessMessage = "Success";

    public Button? btnClose;
    public Button? btnClosePopup;
    public Button? btnConfirm;
    public GameObject? popup;
    public Label? popupText;
    public InputField? nameField;

    /// <summary>The player's one entry for this visit: every confirmation hands in this same object.</summary>
    public InputEntry entrie = new(new PlayerInfo("", 1), 0);

    public bool isRegistered;
    public int maxCharacterLimit = 20;

    public override void Init()
    {
        nameField?.OnValueChanged.AddListener(OnNameFieldValueChanged);
        Wire(btnClose, ButtonClose);
        Wire(btnClosePopup, ButtonClosePopup);
        Wire(btnConfirm, AddNameToList);
        Vel2_MFDataConfig.Instance?.MFRegisteredAccount.Binding(Registered);
    }

    protected override void OnDestroy()
    {
        // Passes the same method that Init bound, which is how the binding is found; a lambda in
        // either place wouldn't match.
        Vel2_MFDataConfig.Instance?.MFRegisteredAccount.UnBinding(Registered);
        base.OnDestroy();
    }

    private void Registered(bool value) => isRegistered = value;

    public override void Show()
    {
        base.Show();
        ScaleIn();
        popup?.SetActive(false);
        if (btnClosePopup is not null)
        {
            // A successful confirmation hides this button, so each opening has to bring it back.
            btnClosePopup.Interactable = true;
            btnClosePopup.GameObject.SetActive(true);
        }
    }

    public void OnNameFieldValueChanged(string newValue)
    {
        // 23 typed characters are cut to the first 20. The shortened text is no longer over the
        // limit, so a further change event caused by this assignment does nothing.
        if (nameField is not null && newValue.Length > maxCharacterLimit) nameField.Text = newValue[..maxCharacterLimit];
    }

    public void AddNameToList()
    {
        // Outer spaces are dropped, so "  Ann " is stored as "Ann" and a name of spaces alone
        // counts as empty.
        var name = (nameField?.Text ?? "").Trim();
        if (name.Length == 0)
        {
            ShowPopup(EmptyNameMessage);
            return;
        }
        var hub = Vel2_MFDataConfig.Instance!;
        entrie.playerInfo.playerName = name;
        entrie.score = hub.MFBestScore.Get();
        hub.MFPlayerName.Set(name, true);
        if (nameField is not null) nameField.Text = "";
        Vel2_MFBestScoreSaveLoad.Instance?.SaveElement(entrie);
        if (!isRegistered) hub.MFRegisteredAccount.Set(true, true);
        // After success the popup loses its OK button and stays up until the prompt is closed,
        // whereas the empty-name message keeps the button so the player can try again.
        if (btnClosePopup is not null)
        {
            btnClosePopup.Interactable = false;
            btnClosePopup.GameObject.SetActive(false);
        }
        ShowPopup(SuccessMessage);
    }

    private void ShowPopup(string message)
    {
        if (popupText is not null) popupText.Text = message;
        popup?.SetActive(true);
    }

    public void ButtonClose()
    {
        Pop();
        popup?.SetActive(false);
        ScaleOut();
    }

    public void ButtonClosePopup()
    {
        Pop();
        popup?.SetActive(false);
    }
}
