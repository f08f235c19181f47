/*
 * Shows the end-of-game card and reports Reset to whoever set resetCallback. The best score
 * arrives through a binding that lasts from Init to OnDestroy, whereas the ranking is rebuilt in
 * Show and cleared in Hide.
 */
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit;

/// <summary>
/// The game-over card: the best score, the leaderboard's top three and its leader, and one way out, Reset, which
/// clears the jar for a new game.
/// </summary>
internal sealed class Vel2_MFLosePanel : MFScalePanel
{
    public Button? resetButton;
    public Label? textBestScore;
    public Label? textBestScoreNamePlayer;
    public Label? textBestScorePlayer;
    public Vel2_LoseRankManagement? rankManagement;
    public Action<Vel2_MFLosePanel, bool>? resetCallback;

    public override void Init()
    {
        Wire(resetButton, ResetButton);
        Vel2_MFDataConfig.Instance?.MFBestScore.Binding(ShowBest);
    }

    protected override void OnDestroy()
    {
        // Releases the method that Init bound, so that a later score change does not call into a
        // destroyed card.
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
        if (rankManagement is not null)
        {
            // Has to come before the two reads below, so that the leader's name and score belong
            // to the rebuilt ranking.
            rankManagement.UpdateSortRank();
            if (textBestScoreNamePlayer is not null) textBestScoreNamePlayer.Text = rankManagement.playerTopName;
            if (textBestScorePlayer is not null) textBestScorePlayer.Text = rankManagement.currentTopRank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        ScaleIn();
    }

    public override void Hide()
    {
        rankManagement?.ClearSortRank(0);
        base.Hide();
    }

    public void ResetButton()
    {
        // The callback gets the panel before the scale-out starts; with none set, the card still
        // closes.
        resetCallback?.Invoke(this, true);
        ScaleOut();
        Pop();
        MergeAds.Instance?.ShowInterstitial("ResetGameOverButton", 10);
    }
}
