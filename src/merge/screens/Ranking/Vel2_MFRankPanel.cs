/*
 * Shows the ranking list together with the player's own line. The best score follows a binding
 * held from Init to OnDestroy, while the rows, place and name are refreshed in Show through
 * UpdateRanking, and Hide clears the rows.
 */
using System.Globalization;

namespace ZorpinMergeFruit;

/// <summary>The ranking panel: the leaderboard's top ten, and the player's place, name and best score.</summary>
internal sealed class Vel2_MFRankPanel : MFScalePanel
{
    public Button? backButton;
    public Button? closeButton;
    public Label? textRankIndex;
    public Label? textBestScore;
    public Label? textName;
    public Vel2_RankManagement? rankManagement;

    public override void Init()
    {
        Wire(backButton, BackButton);
        // The cross and the backdrop share one handler, so both ways out behave alike.
        Wire(closeButton, BackButton);
        Vel2_MFDataConfig.Instance?.MFBestScore.Binding(ShowBest);
    }

    protected override void OnDestroy()
    {
        Vel2_MFDataConfig.Instance?.MFBestScore.UnBinding(ShowBest);
        base.OnDestroy();
    }

    private void ShowBest(int best)
    {
        if (textBestScore is not null) textBestScore.Text = best.ToString(CultureInfo.InvariantCulture);
    }

    public override void Show()
    {
        base.Show();
        UpdateRanking();
        ScaleIn();
    }

    public override void Hide()
    {
        rankManagement?.ClearSortRank(0);
        base.Hide();
    }

    /// <summary>Rebuilds the rows and shows the player's place over the whole leaderboard (0 when not on it).</summary>
    public void UpdateRanking()
    {
        if (rankManagement is null) return;
        // Runs before the search below, so that the place is looked up in the refreshed dataRank.
        rankManagement.UpdateSortRank();
        var name = Vel2_MFDataConfig.Instance?.MFPlayerName.Get() ?? "";
        // The index counts from 0 and the label from 1: index 0 shows as place 1, and a miss of -1
        // comes out as 0.
        int place = rankManagement.FindPlayerIndex(name, rankManagement.dataRank) + 1;
        if (textRankIndex is not null) textRankIndex.Text = place.ToString(CultureInfo.InvariantCulture);
        if (textName is not null) textName.Text = name;
    }

    public void BackButton()
    {
        ScaleOut();
        Pop();
    }
}
