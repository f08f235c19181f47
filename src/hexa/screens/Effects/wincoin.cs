/*
 * Sends reward icons from this object to target and counts a number up on landing. GetCoin writes
 * the starting figures and starts Launch, which spawns the waves; SpawnIcon hands an icon to
 * MoveUIElement, whose flight ends in Arrive. UpdateCoin is a routine to be started separately: it
 * waits for updaterecive, which an arrival sets and Launch clears 4 seconds after its last wave.
 * Recive is the count that GetCoin shows and UpdateCoin advances, so it must hold the starting
 * number before either runs.
 */
using System.Globalization;

namespace Zorpin.Hexa;

#pragma warning disable CS8981 // the class keeps its scene name

/// <summary>
/// Coin, piggy-coin or star icons fly from this object to a counter on a popup, and the counter's number counts
/// up once the first icon lands. Display only: the caller credits.
/// </summary>
public sealed class wincoin : Behaviour
{
    public enum ReciveType
    {
        coin = 0,
        pig = 1,
    }

    public RectTransform? Template;
    public float Duration = 0.8f;
    public List<RectTransform> HeartList = new();
    public UiBurst? endeffect;
    public bool SelfEff;
    public float delay = 0.1f;
    public bool randompos = true;
    public bool isMultiple = true;
    public bool RandomWait = true;
    public bool randomScale = true;
    public bool dofade = true;
    public float yOffsets = 50f;
    public Transform? ParentPos;
    public RectTransform? target;
    /// <summary>
    /// X is the sideways push, Y the share of the way: a flight from (0, 0) to (1000, 0) passes
    /// through (400, 200).
    /// </summary>
    public Vector2 midpointOffset = new(200f, 0.4f);
    public string EndSound = "";

    public Label? Recivecointext;
    public Label? PigReciveTex;
    public Image? PiggProgress;
    public int Recive;
    public bool updaterecive;

    public List<UiBurst> pslist = new();
    public List<UiBurst> Selfpslist = new();

    /// <summary>The development button, shown only with the developer aids.</summary>
    public GameObject? testButton;

    private static HSGameManager? Game => HSGameManager.Instance;

    protected override void Start() => testButton?.SetActive(HexaSettings.Current.DeveloperAids);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Refreshes the counters and launches <paramref name="count"/> waves of icons.</summary>
    public void GetCoin(int count, bool Scaledown)
    {
        if (Game is { } game)
        {
            if (Recivecointext is not null) Recivecointext.Text = Number(game.coin.GetCoin());
            if (PigReciveTex is not null) PigReciveTex.Text = Number(game.PiggyCurrentCoin) + "/" + Number(game.PiggyCoinTarget);
            if (PiggProgress is not null)
            {
                // With a bar present, Recive replaces the piggy amount written above, so the label
                // begins at the number UpdateCoin counts up from.
                if (PigReciveTex is not null) PigReciveTex.Text = Number(Recive) + "/" + Number(game.PiggyCoinTarget);
                // A zero count leaves the bar as it is. Otherwise 40 of 200 fills (40 + 60) / 200
                // = 0.5; the result is not clamped and passes 1 when fewer than 60 are missing.
                if (Recive > 0) PiggProgress.FillAmount = PiggyFill(Recive, game.PiggyCoinTarget);
            }
        }
        StartCoroutine(Launch(count, Scaledown));
    }

    /// <summary>The piggy bar's fill for a count: it starts a little in, so a few coins already show.</summary>
    public static float PiggyFill(int count, int target) => target <= 0 ? 1f : (count + 60f) / target;

    private IEnumerator Launch(int count, bool scaleDown)
    {
        if (RandomWait) yield return new WaitForSeconds(0.25f);
        for (int wave = 0; wave < count; wave++)
        {
            // A wave is a pair by default, so GetCoin(8, false) sends 16 icons.
            int icons = isMultiple ? 2 : 1;
            for (int k = 0; k < icons; k++)
            {
                var icon = SpawnIcon(scaleDown);
                if (SelfEff && icon is not null) SpawnEf(Transform, Selfpslist, isTarget: false);
            }
            yield return new WaitForSeconds(RandomWait ? Rand.Float(0.02f, delay) : delay);
        }
        // Leaves time for the last flights, 0.8 s each by default, and their arrival effects
        // before the effects are destroyed and the flag is reset for the next launch.
        yield return new WaitForSeconds(4f);
        foreach (var effect in pslist.Concat(Selfpslist))
            if (EngineObject.Alive(effect)) Destroy(effect.GameObject);
        pslist.Clear();
        Selfpslist.Clear();
        updaterecive = false;
    }

    private RectTransform? SpawnIcon(bool scaleDown)
    {
        if (Template is null) return null;
        var position = Transform.Position;
        if (randompos)
        {
            var p = Rand.InsideUnitCircle();
            int r = Rand.IntInclusive(1, 9);
            // The scatter is at most 9 units round a point yOffsets above this object: p (0.5,
            // -0.5) with r 4 and the default 50 adds (2, 48).
            position += new Vector3(p.X * r, yOffsets + p.Y * r, 0f);
        }
        var icon = RewardFlight.Spawn(Template, ParentPos ?? Transform, position, Transform.Rotation);
        if (dofade && icon.GetComponent<Image>() is { } image) image.Color = new Color(1f, 1f, 1f, Rand.Float(0.5f, 1f));
        HeartList.Add(icon);
        icon.LocalScale = new Vector3(randomScale ? Rand.Float(1f, 1.8f) : 1f);
        MoveUIElement(icon);
        if (scaleDown) icon.DoScale(0f, 2f * Duration);
        return icon;
    }

    /// <summary>One icon's flight to <see cref="target"/>; with no target it counts as arrived at once.</summary>
    public void MoveUIElement(RectTransform icon)
    {
        // Held in a local so that a change of target in mid-flight does not affect where this
        // icon's arrival plays.
        var aim = target;
        if (aim is null)
        {
            icon.GameObject.SetActive(false);
            updaterecive = true;
            return;
        }
        var shaken = aim.Parent as RectTransform;
        var shakenHome = shaken?.AnchoredPosition ?? Vector2.Zero;
        RewardFlight.Fly(icon, aim.Position, midpointOffset, Duration).OnComplete(() => Arrive(icon, aim, shaken, shakenHome));
    }

    private void Arrive(RectTransform icon, RectTransform aim, RectTransform? shaken, Vector2 shakenHome)
    {
        updaterecive = true;
        if (endeffect is not null) SpawnEf(aim, pslist, isTarget: true);
        if (shaken is not null)
        {
            // Icons can land during an earlier shake; killing it first stops two sequences moving
            // the parent at once, and the closing move to shakenHome undoes the offset the cut
            // shake left.
            Tweens.Kill(shaken);
            Tweens.Sequence()
                .Append(shaken.DoShakePosition(0.1f, 10f, 50, 5f, true))
                .Append(shaken.DoAnchorPos(shakenHome, 0.35f))
                .SetTarget(shaken);
        }
        icon.GameObject.SetActive(false);
        // A target hidden by then keeps the landing silent.
        if (EndSound.Length > 0 && aim.GameObject.ActiveInHierarchy) HSSoundManager.PlayOneShotSound(EndSound, 0f);
    }

    /// <summary>A copy of the arrival effect at a point, within the caps that keep a shower of icons from flooding it.</summary>
    private void SpawnEf(Transform point, List<UiBurst> list, bool isTarget)
    {
        if (endeffect is null) return;
        // Launch effects stop at 5 in the list. Arrival effects stop at 3, but only while the
        // point already has a burst under it, inactive ones included.
        if (!isTarget && list.Count > 4) return;
        if (isTarget && point.GetComponentsInChildren<UiBurst>(true).Count > 0 && list.Count > 2) return;
        var copy = EngineObject.Instantiate(endeffect.GameObject, point);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(true);
        var burst = copy.GetComponent<UiBurst>()!;
        burst.Play();
        list.Add(burst);
    }

    /// <summary>Once the first icon has landed, counts <see cref="Recive"/> up by 5 coins or 15 piggy coins.</summary>
    public IEnumerator UpdateCoin(ReciveType type)
    {
        while (!updaterecive) yield return new WaitForSeconds(0.02f);
        int target = Game?.PiggyCoinTarget ?? 0;
        if (type == ReciveType.coin)
        {
            // The goal is fixed once, because Recive itself moves and keeps the new total; five
            // steps of 0.24 s take 1.2 s.
            int goal = Recive + 5;
            while (Recive < goal)
            {
                Recive++;
                if (Recivecointext is not null) Recivecointext.Text = Number(Recive);
                yield return new WaitForSeconds(0.24f);
            }
            yield break;
        }
        // Fifteen shorter steps of 0.06 s take 0.9 s. Without a game manager target is 0, and
        // PiggyFill then shows a full bar.
        int pigGoal = Recive + 15;
        while (Recive < pigGoal)
        {
            Recive++;
            if (PigReciveTex is not null) PigReciveTex.Text = Number(Recive) + "/" + Number(target);
            if (PiggProgress is not null) PiggProgress.FillAmount = PiggyFill(Recive, target);
            yield return new WaitForSeconds(0.06f);
        }
    }

    /// <summary>Development aid: eight waves.</summary>
    public void TestFunction() => GetCoin(8, false);
}
