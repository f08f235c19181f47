namespace Zorpin.Hexa;

/// <summary>An island's ambient loops: they play only while it is the builder's current island and sound is on.</summary>
public sealed class IslandAudio : Behaviour
{
    public List<string> Soundlist = new();

    private bool IsCurrent => LandListController.HasInstance && LandListController.Instance!.CurrentIsland is { } island && island.GameObject == GameObject;

    protected override void Start() => HSListenerManager.Instance?.Register(HSListenType.LAND_SOUND, SwitchSound);

    protected override void OnDestroy()
    {
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Unregister(HSListenType.LAND_SOUND, SwitchSound);
        base.OnDestroy();
    }

    protected override void OnDisable()
    {
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.StartCoroutine(StopLater());
    }

    private IEnumerator StopLater()
    {
        yield return new WaitForSeconds(0.2f);
        StopBg();
    }

    public void PlayBGAudio()
    {
        if (HSGameManager.Instance is not { IsSoundOn: true })
        {
            StopBg();
            return;
        }
        if (!IsCurrent) return;
        foreach (var name in Soundlist) HSSoundManager.PlayBGSound(name);
    }

    /// <summary>Stops the loops through the sound player itself, so they stop with sound off too.</summary>
    public void StopBg()
    {
        foreach (var name in Soundlist) ZozoVaze.KVRSoundManagement.instance?.StopSound(name);
    }

    /// <summary>The sound setting changed: the current island follows it, but sound switched on plays only while no level is shown.</summary>
    public void SwitchSound(object? payload)
    {
        if (payload is not bool on || !IsCurrent) return;
        if (!on)
        {
            StopBg();
            return;
        }
        if (HSUIManager.Instance?.GetExistScreen<HSScreenGame>() is { IsHide: true }) PlayBGAudio();
    }
}

/// <summary>An endless slow sway of an island piece, there and back over 14 s.</summary>
public sealed class SpinIsland : Behaviour
{
    public List<Renderer> islandPart = new();
    public Action? materialevent;
    public Action? _materialevent;

    protected override void Start() =>
        Transform.DoLocalRotate(new Vector3(0f, 15f, 0f), 14f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(Transform);
}
