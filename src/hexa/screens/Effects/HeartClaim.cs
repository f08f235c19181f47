/*
 * Plays the heart flight in stages: GetHeart shows the source picture and the top menu, grows the
 * picture, then starts Launch, which sends the hearts off one after another through MoveUIElement.
 * Launch and MoveUIElement share the active flag of each heart: a flight clears it on landing, and
 * Launch waits for that before it tidies up. Hearts are kept in HeartList and reused by later
 * claims.
 */
using Zorpin.Platform.Animation;

namespace Zorpin.Hexa;

/// <summary>Five hearts fly from the source icon to the top menu's lives counter; display only, the caller sets the lives.</summary>
public sealed class HeartClaim : Behaviour
{
    public const int Hearts = 5;

    public RectTransform? Template;
    public float Duration = 0.8f;
    public List<RectTransform> HeartList = new();
    public AnimationCurve scaleCurve = new(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.2f), new Keyframe(0.4f, 1f));
    public Image? StartHeart;
    public UiBurst? starteff;
    public Transform? target;
    public Vector2 midpointOffset = new(200f, 0.4f);

    public void GetHeart()
    {
        if (StartHeart is not null) StartHeart.Enabled = true;
        starteff?.GameObject.SetActive(true);
        starteff?.Play();
        Layer()?.GameObject.SetActive(true);
        var ui = HSUIManager.Instance;
        ui?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.LiveDailyMode, true);
        // Looked up after ShowPopup so that the menu has been asked for first; if it stays null,
        // the hearts hide at once instead of flying.
        target = ui?.GetExistPopup<HSPopupTopMenu>()?.targetHeartClaimTransform;
        if (StartHeart is null)
        {
            StartCoroutine(Launch(Hearts, 0.08f, 0.25f));
            return;
        }
        // Launch starts only when the picture has grown for a second, and waits 0.25 s more before
        // the first heart.
        StartHeart.Transform.DoScale(1f, 1f).OnComplete(() =>
        {
            starteff?.Stop();
            StartCoroutine(Launch(Hearts, 0.08f, 0.25f));
        });
    }

    private Transform? Layer() => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    private IEnumerator Launch(int count, float delay, float endDelay)
    {
        yield return new WaitForSeconds(0.25f);
        starteff?.GameObject.SetActive(false);
        var source = StartHeart?.Transform ?? Transform;
        for (int i = 0; i < count && Template is not null; i++)
        {
            RectTransform heart;
            if (HeartList.Count < i + 1)
            {
                // Parented to the root and not to the layer, so hiding the layer does not hide a
                // heart; its own flight must do that.
                heart = RewardFlight.Spawn(Template, Transform, source.Position, source.Rotation);
                HeartList.Add(heart);
            }
            else
            {
                heart = HeartList[i];
                heart.GameObject.SetActive(true);
                heart.Position = source.Position;
            }
            MoveUIElement(heart);
            // Only the image is turned off as the last heart leaves; GetHeart enables it again.
            if (i == count - 1 && StartHeart is not null) StartHeart.Enabled = false;
            yield return new WaitForSeconds(delay);
        }
        while (HeartList.Count > 0 && HeartList[^1].GameObject.ActiveSelf) yield return new WaitForSeconds(0.1f);
        // The last heart launched is the last to land, as the flights share one duration, so
        // waiting for it covers the others.
        yield return new WaitForSeconds(endDelay);
        Layer()?.GameObject.SetActive(false);
        // Back to zero so that the next GetHeart has something to grow from.
        if (StartHeart is not null) StartHeart.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>One heart's flight to the lives counter, growing on the scale curve; it hides on arrival.</summary>
    public void MoveUIElement(RectTransform heart)
    {
        if (target is null)
        {
            // Clearing the flag also lets the wait in Launch end.
            heart.GameObject.SetActive(false);
            return;
        }
        // Each flight keeps its own start time. Halving the elapsed time means a 0.8 s flight uses
        // the curve up to 0.4: scale 0.6 at launch, 1.2 after 0.4 s, 1 on landing.
        float launched = Time.SinceStart;
        RewardFlight.Fly(heart, target.Position, midpointOffset, Duration)
            .OnUpdate(() => heart.LocalScale = new Vector3(scaleCurve.Evaluate(Math.Min((Time.SinceStart - launched) / 2f, 1f))))
            .OnComplete(() => heart.GameObject.SetActive(false));
    }
}
