namespace Zorpin.Hexa;

/// <summary>
/// The in-level screen. A first cut: the level, the hexa points toward the target, the coin and lives
/// counters and a way back to the menu; the boosters and the rest come with the screens issue.
/// </summary>
public sealed class HSScreenGame : BaseScreen
{
    public Label? pointText;
    public FMButtons? exitButton;

    public override void Init()
    {
        base.Init();
        if (exitButton is not null) exitButton.OnClickAction = ExitToMenu;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        CheckLanguage();
        ShowPoints(null);
        HSListenerManager.Instance?.Register(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE, ShowPoints);
    }

    public override void Hide()
    {
        Prefs.SetString(HSGameManager.LAST_TIME_LOGIN, StampText.Now());
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Unregister(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE, ShowPoints);
        base.Hide();
    }

    private void ShowPoints(object? _)
    {
        if (pointText is null || !HSGameManager.HasInstance) return;
        var game = HSGameManager.Instance!;
        pointText.Text = game.HexaPoint + " / " + game.TargetHexaPoint;
    }

    public Vector3 GetHexaPointPosition() => throw new NotImplementedException();
    public void GetHexaPointEffect() => throw new NotImplementedException();
    public void AnimationMoveTutorial(GameObject startObject, GameObject endObject, Camera mainCamera) => throw new NotImplementedException();
    public void StopAnimationMoveTutorial() => throw new NotImplementedException();
    public void ShowTutorialSwipe() => throw new NotImplementedException();
    public void HideTutorialSwipe() => throw new NotImplementedException();

    /// <summary>Leaves the level for the home screen.</summary>
    public void ExitToMenu()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        HSSceneManager.Instance?.LoadScene(HexaScenes.Menu, false, () =>
        {
            Hide();
            HSUIManager.Instance?.ShowScreen<HSScreenHome>(null, true);
        }, false, false);
    }

    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSScreenGame));
        var screen = root.GameObject.AddComponent<HSScreenGame>();
        HexaCounters.Bar(root);
        var points = HexaUi.Place(root, "Points", new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(700, 120));
        HexaUi.Image(points, HexaArt.Pill);
        screen.pointText = HexaUi.Label(points, "0 / 0", 64, HexaUi.Light);
        var exit = HexaUi.Place(root, "ExitButton", new Vector2(0f, 0f), new Vector2(130, 130 + IAdvertService.BannerHeight), new Vector2(150, 150));
        screen.exitButton = HexaUi.Button(exit, KVRUiKit.Icon(IconKind.ArrowLeft));
        return root.GameObject;
    }
}
