namespace Zorpin.MiniGames.PopIt;

/// <summary>
/// The pop-it scene's controller: counts touches on the board shown, turns the board over once as many
/// touches as it has bubbles were counted, switches boards (the locked ones after a rewarded video) and
/// gives each touch its sound, vibration and, on "Blorvik" boards, a burst.
/// </summary>
public class PopItController : Behaviour
{
    public const string BlorvikTag = "Blorvik";

    private static readonly EngineLocal<PopItController> Slot = new();

    public List<GameObject> popItPrefabs = new();
    public GameObject? popIt;
    public Transform? listPopNote;
    public int countPopNote = 36;
    public float durationRotate = 0.3f;
    public bool rotating;
    public List<AudioClip> PopNoteAudio = new();
    public AudioSource? adisrc;
    public string keyModel = "";
    public int iDmodel;
    public List<ParticleBurst> BlorvikParticle = new();
    public List<GameObject> iconAds = new();
    public List<int> IconAdsIndexDisable = new();

    private int _keyBlorvikPS;
    private Camera? _camera;
    private float mZcoord;
    // A turn from the moment it is asked until the turned pose is stored.
    private bool _turnRequested;

    public static PopItController? instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    /// <summary>Whether a turn is waiting for its start or running.</summary>
    public bool TurnInProgress => _turnRequested;

    protected override void Start()
    {
        Slot.Value = this;
        Initialized();
        for (int i = 1; i < iconAds.Count; i++)
        {
            iconAds[i].SetActive(GetBool(keyModel + i, 1));
            if (IconAdsIndexDisable.Contains(i)) iconAds[i].SetActive(false);
        }
        _camera = Camera.Main;
        if (_camera is not null) mZcoord = _camera.WorldToScreenPoint(Transform.Position).Z;
        FirebaseLog.Instance?.LogEventForPlayModel("Popit", iDmodel);
    }

    public void Initialized()
    {
        if (popIt is null || popIt.Transform.ChildCount == 0) return;
        listPopNote = popIt.Transform.GetChild(0);
        countPopNote = listPopNote.ChildCount;
    }

    /// <summary>Counts one touch; the last one asks for the turn.</summary>
    public void Check()
    {
        int before = countPopNote;
        countPopNote--;
        if (before == 1) RequestTurn();
    }

    /// <summary>
    /// Starts a turn unless one is already waiting or running: overlapping half turns would leave the board
    /// skewed and its rest pose between the faces.
    /// </summary>
    private void RequestTurn()
    {
        if (_turnRequested) return;
        _turnRequested = true;
        StartCoroutine(Rotate());
    }

    public IEnumerator Rotate()
    {
        yield return new WaitForSeconds(0.5f);
        rotating = true;
        Initialized();
        var rotate = EngineObject.Alive(popIt) ? popIt.GetComponent<RotatePop>() : null;
        rotate?.Rotate180();
        yield return new WaitForSeconds(durationRotate);
        if (EngineObject.Alive(rotate)) rotate.GetValueTransform();
        rotating = false;
        _turnRequested = false;
    }

    public void PlayAudio()
    {
        if (adisrc is null) return;
        if (PopNoteAudio.Count >= 2) adisrc.Clip = PopNoteAudio[Rand.IntExclusive(0, PopNoteAudio.Count)];
        adisrc.Pitch = Rand.Float(0.5f, 1.5f);
        adisrc.Play();
    }

    public void PlayParticle()
    {
        if (popIt is null || !popIt.CompareTag(BlorvikTag) || BlorvikParticle.Count == 0) return;
        Log.Info("Blorvik");
        var effect = BlorvikParticle[_keyBlorvikPS];
        effect.Transform.Position = GetMouseWorldPos() - new Vector3(0, 0, 1);
        effect.Play();
        _keyBlorvikPS = (_keyBlorvikPS + 1) % BlorvikParticle.Count;
    }

    /// <summary>Tilts the board toward the finger.</summary>
    public void EfffectTouch()
    {
        if (EngineObject.Alive(popIt) && popIt.GetComponent<RotatePop>() is { } rotate) rotate.RotateTouchNote(GetMouseWorldPos());
    }

    public Vector3 GetMouseWorldPos()
    {
        var camera = _camera ?? Camera.Main;
        if (camera is null) return Vector3.Zero;
        var pointer = Engine.Current.Input.PointerPosition;
        return camera.ScreenToWorldPoint(new Vector3(pointer, mZcoord));
    }

    public void ChangeModel()
    {
        if (popIt is not null) EngineObject.Destroy(popIt);
        popIt = EngineObject.Instantiate(popItPrefabs[iDmodel]);
        FirebaseLog.Instance?.LogEventForPlayModel("Popit", iDmodel);
        Initialized();
    }

    public void UnlockAndChangeModel()
    {
        SetBool(keyModel + iDmodel, 0);
        if (iDmodel < iconAds.Count) iconAds[iDmodel].SetActive(false);
        ChangeModel();
    }

    public void ClickModelBtn()
    {
        K_SoundManagement.Instance?.Play("Btn");
        if (!GetBool(keyModel + iDmodel, 1)) ChangeModel();
        else AdAssignment.Instance?.ShowRewardedVideo(UnlockAndChangeModel, null, "GameSkip");
    }

    public void OnClick_Model_0_Btn()
    {
        iDmodel = 0;
        K_SoundManagement.Instance?.Play("Btn");
        ChangeModel();
    }

    public void OnClick_Model_X_Btn(int x)
    {
        iDmodel = x;
        ClickModelBtn();
    }

    /// <summary>Opens a board whatever its lock; no player-facing button is bound to it.</summary>
    public void OnClick_Model_Unlock_Btn(int x)
    {
        iDmodel = x;
        K_SoundManagement.Instance?.Play("Btn");
        ChangeModel();
    }

    public void OnClick_ContinueBtn()
    {
        AdAssignment.Instance?.ShowInterstitial("", null);
        RequestTurn();
    }

    /// <summary>A board's lock: 1 locked, 0 open; any other number reads as the default.</summary>
    public bool GetBool(string key, int defaultValue) => SavedRead.Flag(key, defaultValue == 1);

    public void SetBool(string key, int value) => Prefs.SetInt(key, value);
}
