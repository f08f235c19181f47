/*
 * Keeps the best-score label bound to the hub for the panel's lifetime, from Init to OnDestroy,
 * and hands the actual reset to whoever set resetCallback.
 */
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit;

/// <summary>The game-over card: the best score and one way out, Reset, which clears the jar for a new game.</summary>
internal sealed class Vel2_MFLosePanel : MFScalePanel
{
    public Button? resetButton;
    public Label? textBestScore;
    public Action<Vel2_MFLosePanel, bool>? resetCallback;

    public override void Init()
    {
        Wire(resetButton, ResetButton);
        Vel2_MFDataConfig.Instance?.MFBestScore.Binding(ShowBest);
    }

    protected override void OnDestroy()
    {
        Vel2_MFDataConfig.Instance?.MFBestScore.UnBinding(ShowBest);
        base.OnDestroy();
    }

    private void ShowBest(int best)
    {
        if (textBestScore is not null) textBestScore.Text = best.ToString();
    }

    public override void Show()
    {
        base.Show();
        ScaleIn();
    }

    public void ResetButton()
    {
        // The callback comes first, so the owner is told of the reset before the card starts
        // closing; the interstitial is requested last.
        resetCallback?.Invoke(this, true);
        ScaleOut();
        Pop();
        MergeAds.Instance?.ShowInterstitial("ResetGameOverButton", 10);
    }
}
