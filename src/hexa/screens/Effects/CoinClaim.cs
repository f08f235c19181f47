using Zorpin.Platform.Animation;

namespace Zorpin.Hexa;

/// <summary>
/// Six coins fly from the source icon to the top menu's coin counter, and the balance counts up by the claim in
/// shrinking steps, beginning a second after the first coin leaves. Each step adds to the live balance, so a
/// spend or a prize during the count stays counted; a second claim during the count adds to what is owed, and
/// coins still owed when the app quits are credited then.
/// </summary>
public sealed class CoinClaim : Behaviour
{
    public const int Coins = 6;
    public const float LaunchDelay = 0.12f;
    public const float EndDelay = 0.8f;

    public RectTransform? Template;
    public float Duration = 0.8f;
    public List<RectTransform> HeartList = new();
    public AnimationCurve scaleCurve = new(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.2f), new Keyframe(0.4f, 1f));
    public Image? StartHeart;
    public UiBurst? starteff;
    public UiBurst? endeffect;
    public Label? ReciveText;
    public RectTransform? TextPos;
    public int _receiveCoin;
    public bool isupdatecoin;
    public bool istextmove;
    public Transform? _target;
    public Vector2 midpointOffset = new(200f, 0.4f);

    /// <summary>The development button of the claim panel, shown only with the developer aids.</summary>
    public GameObject? testButton;

    private int _owed;
    private int _delta;
    private bool _counting;

    /// <summary>Coins claimed and not yet added to the balance.</summary>
    public int Owed => _owed;

    protected override void Start() => testButton?.SetActive(HexaSettings.Current.DeveloperAids);

    /// <summary>Starts the flight and the crediting of <paramref name="receive"/> coins; ends 0.25 s later.</summary>
    public IEnumerator GetCoin(int receive, bool isAdbreak)
    {
        _receiveCoin = receive;
        if (receive > 0)
        {
            _owed += receive;
            _delta = _owed;
        }
        if (starteff is not null)
        {
            starteff.GameObject.SetActive(true);
            starteff.Loop = true;
            starteff.Play();
        }
        if (StartHeart is not null) StartHeart.Enabled = true;
        Layer(0)?.GameObject.SetActive(true);
        Layer(1)?.GameObject.SetActive(true);
        var ui = HSUIManager.Instance;
        ui?.ShowPopup<HSPopupTopMenu>(isAdbreak ? HSPopupTopMenu.AdsBreakMode : HSPopupTopMenu.CoinDailyMode, true);
        _target = ui?.GetExistPopup<HSPopupTopMenu>()?.targetCoinClaimTransform;
        yield return new WaitForSeconds(0.25f);
        StartCoroutine(Launch(Coins, LaunchDelay, EndDelay, receive));
    }

    private Transform? Layer(int index) => Transform.ChildCount > index ? Transform.GetChild(index) : null;

    private IEnumerator Launch(int count, float delay, float endDelay, int receive)
    {
        var label = ReciveText?.RectTransform;
        var labelHome = label?.AnchoredPosition ?? Vector2.Zero;
        var labelColour = ReciveText?.Color ?? Color.White;
        if (starteff is not null) starteff.Loop = false;
        yield return null;
        for (int i = 0; i < count; i++)
        {
            var coin = TakeIcon(i);
            if (coin is null) break;
            MoveUIElement(coin);
            if (i == count - 1 && StartHeart is not null) StartHeart.Enabled = false;
            if (i == 0 && receive > 0 && ReciveText is not null && label is not null)
            {
                ReciveText.Text = "+ " + receive.ToString(System.Globalization.CultureInfo.InvariantCulture);
                label.GameObject.SetActive(true);
                istextmove = true;
                if (TextPos is not null) label.DoAnchorPos(TextPos.AnchoredPosition, 0.3f);
                ReciveText.DoFade(0f, 1.25f);
            }
            yield return new WaitForSeconds(delay);
        }
        HSSoundManager.PlayOneShotSound("CoinSFX", 0f);
        while (HeartList.Count > 0 && HeartList[^1].GameObject.ActiveSelf) yield return new WaitForSeconds(0.1f);
        starteff?.GameObject.SetActive(false);
        if (label is not null && ReciveText is not null)
        {
            Tweens.Kill(label);
            Tweens.Kill(ReciveText);
            label.AnchoredPosition = labelHome;
            ReciveText.Color = labelColour;
            label.GameObject.SetActive(false);
        }
        yield return new WaitForSeconds(endDelay);
        Layer(0)?.GameObject.SetActive(false);
        Layer(1)?.GameObject.SetActive(false);
        isupdatecoin = false;
        istextmove = false;
        if (ReciveText is not null) ReciveText.Alpha = 1f;
    }

    /// <summary>Icon <paramref name="i"/>: made from the template the first time, reused and put back at the launch point later.</summary>
    private RectTransform? TakeIcon(int i)
    {
        if (Template is null) return null;
        if (HeartList.Count < i + 1)
        {
            var icon = RewardFlight.Spawn(Template, Layer(0) ?? Transform, Template.Position, StartHeart?.Transform.Rotation ?? Quaternion.Identity);
            HeartList.Add(icon);
            return icon;
        }
        var reused = HeartList[i];
        reused.GameObject.SetActive(true);
        reused.Position = Template.Position;
        return reused;
    }

    /// <summary>One coin's flight to the counter: it grows on the scale curve, and its arrival bursts and bumps the counter panel.</summary>
    public void MoveUIElement(RectTransform coin)
    {
        var target = _target;
        if (target is null)
        {
            coin.GameObject.SetActive(false);
            StartCounting();
            return;
        }
        var panel = target.Parent?.Parent as RectTransform;
        var panelHome = panel?.AnchoredPosition ?? Vector2.Zero;
        float launched = Time.SinceStart;
        RewardFlight.Fly(coin, target.Position, midpointOffset, Duration)
            .OnUpdate(() =>
            {
                StartCounting();
                coin.LocalScale = new Vector3(scaleCurve.Evaluate(Math.Min((Time.SinceStart - launched) / 2f, 1f)));
            })
            .OnComplete(() =>
            {
                if (endeffect is not null && EngineObject.Alive(target))
                {
                    var effect = EngineObject.Instantiate(endeffect.GameObject, target);
                    effect.Transform.LocalPosition = Vector3.Zero;
                    effect.SetActive(true);
                    effect.GetComponent<UiBurst>()?.Play();
                    Destroy(effect, 0.4f);
                }
                coin.GameObject.SetActive(false);
                if (panel is null) return;
                Tweens.Kill(panel);
                Tweens.Sequence()
                    .Append(panel.DoAnchorPos(panelHome + new Vector2(0, 30), 0.2f))
                    .Append(panel.DoAnchorPos(panelHome, 0.2f))
                    .SetTarget(panel);
            });
    }

    private void StartCounting()
    {
        if (isupdatecoin) return;
        isupdatecoin = true;
        if (!_counting) StartCoroutine(UpdateCoinText());
    }

    /// <summary>
    /// A second later, adds the coins owed to the balance: a fifth of what is left (rounded up) per step while
    /// more than five are left, then one by one, each step saved and announced.
    /// </summary>
    private IEnumerator UpdateCoinText()
    {
        _counting = true;
        yield return new WaitForSeconds(1f);
        while (_owed > 0 && HSGameManager.Instance is { } game)
        {
            int step;
            if (_delta > 5)
            {
                step = (_delta + 4) / 5;
                Log.Info("minusPoint " + step);
                _delta -= step;
            }
            else
            {
                step = 1;
            }
            step = Math.Min(step, _owed);
            _owed -= step;
            game.coin.SetCoin(game.coin.GetCoin() + step);
            yield return new WaitForSeconds(Duration / Math.Max(_delta, 1));
        }
        _owed = 0;
        _delta = 0;
        _counting = false;
    }

    /// <summary>Closing the app mid-count still pays the whole claim.</summary>
    protected override void OnApplicationQuit()
    {
        if (_owed <= 0 || HSGameManager.Instance is not { } game) return;
        game.coin.SetCoin(game.coin.GetCoin() + _owed);
        _owed = 0;
        _delta = 0;
    }

    /// <summary>Development aid: a claim of 7 coins.</summary>
    public void test() => StartCoroutine(GetCoin(7, false));
}
