/*
 * Plays the animation that carries the player's row from its old rank to the new one, working on
 * views the rest of the popup has built. LvlUp waits for the build, asks the table whether
 * anything moved, lifts a copy of the row, scrolls the list through ScrollTo, flies the copy to
 * its place and gives the old view its own row back through RestoreRow. Ranks 1 to 3 end on the
 * podium instead of in the list. Settle comes late because the steps before it still need the old
 * rank in lastrank.
 */
namespace Zorpin.Hexa;

public sealed partial class HSPopupLeaderBoard
{
    /// <summary>
    /// The rank-up: a copy of the player's row lifts off the old place, the list scrolls (for at most
    /// <see cref="ScrollLimitSeconds"/>, so an unreachable target cannot hold it), the copy flies to the new place
    /// or the podium, the place lights up and the bubble moves there. Nothing moves when the rank stayed.
    /// </summary>
    public IEnumerator LvlUp()
    {
        // Leaving here skips Settle, so lastrank keeps the old place and a later call can still
        // show the rise.
        if (League is not { } league || WeekOver) yield break;
        // The rise starts from the table the build routine leaves; that takes a few frames.
        for (float waited = 0f; _building && waited < 3f; waited += Time.UnscaledDeltaTime) yield return null;
        var player = league.currentPlayer;
        var views = m_leagueEntryTransforms;
        // The index and the ranks are taken once, after the build, and serve the whole run; i is
        // -1 when the player has no view among those shown.
        int i = views.FindIndex(v => v.IsMine);
        var old = views.Find(v => v.rank == player.lastrank);
        int rank = player.rank;
        bool moved = rank != player.lastrank;

        // NoMovement also covers rank being equal to lastrank, so past this check moved is true.
        if (table.NoMovement(player))
        {
            HSSoundManager.PlayOneShotSound("LevelComplete", 0f);
            if (rank is >= 1 and <= 3)
            {
                Confiti?.Stop(clear: true);
                Confiti?.Play();
                Top(rank)?.GetComponentInChildren<UiBurst>(true)?.Play();
                if (rank == 1) Child(top1, 1)?.SetActive(true);
            }
            yield break;
        }

        var stage = scrollview?.Transform.Parent as RectTransform;
        var start = PreviousPlace(player.lastrank);
        if (stage is not null)
        {
            // The copy hangs on the scroll view's parent, not on the content, so scrolling the
            // list does not carry it along.
            Currenteffect = CreateLeagueEntryTransform(player, stage, views, rank - 1, true);
            if (Currenteffect is not null)
            {
                // The copy starts where the player last stood: a climb from 3 to 2 starts at the
                // third podium slot, one from 12 to 7 at the view PreviousPlace returned. With
                // neither, it stays where it was created.
                var from = player.lastrank switch { 2 => top2, 3 => top3, _ => start?.GameObject.UseTransform<RectTransform>() };
                var copy = Currenteffect.Transform;
                if (from is not null) copy.Position = from.Position;
                Child(copy, 1)?.SetActive(true);
                copy.DoScale(1.12f, 0.2f);
                if (views.Count > 1) Currenteffect.GameObject.UseTransform<RectTransform>().SizeDelta = views[1].GameObject.UseTransform<RectTransform>().SizeDelta;
            }
        }
        // At rank 10 with view index 5 and 21 content children the target is 1 - 5 / 20 = 0.75;
        // without a view it is 1, the top.
        float target = HSLeagueTable.RiseTarget(rank, i, ContentChildren);
        if (i < 0 && views.Count > 0) SetLayers(views[^1], null, false, null);
        if (i >= 0) SetLayers(views[i], false, null, null);
        if (moved && old is not null) SetLayers(old, null, false, false);
        yield return new WaitForSeconds(0.15f);

        if (rank > 3)
        {
            if (start is not null) SetLayers(start, null, false, null);
            yield return ScrollTo(target);
        }
        else if (scrollview is not null)
        {
            // The podium stands outside the scrolled content, so the list simply jumps to its top.
            scrollview.VerticalNormalizedPosition = 1f;
        }
        yield return new WaitForSeconds(0.02f);

        // Looked up and measured after the scroll, because the views' positions move with the
        // content.
        var arrived = views.Find(v => v.rank == rank);
        yield return null;
        var destination = rank <= 3 ? Top(rank) : arrived?.GameObject.UseTransform<RectTransform>();
        if (Currenteffect is not null && destination is not null)
        {
            var copy = Currenteffect.Transform;
            copy.DoMove(destination.Position, 0.45f).SetEase(Ease.OutQuad);
            // Each wait covers the tween before it, 0.5 s for the 0.45 s flight and 1 s for the
            // return to normal size, so the copy is hidden only after both.
            yield return new WaitForSeconds(0.5f);
            copy.DoScale(1f, 1f);
            yield return new WaitForSeconds(1f);
            Currenteffect.GameObject.SetActive(false);
        }

        if (arrived is not null)
        {
            SetLayers(arrived, true, true, true);
            if (arrived.HighLightImg is { } flash)
            {
                flash.GameObject.SetActive(true);
                // Read before the tween to white, which would otherwise lose the colour to return
                // to.
                var colour = flash.Color;
                flash.DoColor(Color.White, 0.1f);
                yield return new WaitForSeconds(0.1f);
                HSSoundManager.PlayOneShotSound("Unlock", 0f);
                flash.DoColor(colour, 0.1f);
            }
            arrived.Effect?.Play();
        }

        // Rank 4 takes the other branch, so its bubble is hidden just as for the podium.
        if (rank > 4)
        {
            var at = arrived ?? (views.Count > 0 ? views[0] : null);
            if (at is not null) MoveBubble(at, rank);
        }
        else
        {
            if (rank == 1) { top1?.GameObject.SetActive(true); top2?.GameObject.SetActive(true); }
            if (rank == 2) { top2?.GameObject.SetActive(true); top3?.GameObject.SetActive(true); }
            if (rank == 3) top3?.GameObject.SetActive(true);
            Chatbox?.GameObject.SetActive(false);
        }

        if (moved && old is not null)
        {
            SetLayers(old, true, false, true);
            RestoreRow(old);
        }
        // Index 3 is rank 4, the first row below the podium; 18 points show as 17 cups.
        if (rank == 3 && views.Count > 0 && playerInfoList.Count > 3 && views[0].CupNumber is { } cups)
            cups.Text = HSLeagueTable.Cups(playerInfoList[3].userLeaguePoint).ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Makes lastrank equal to rank, so another call finds no movement until the player is
        // placed anew.
        table.Settle(player);
        if (rank is >= 1 and <= 3)
        {
            FillPodium(playerInfoList);
            var slot = Top(rank);
            slot?.GameObject.SetActive(true);
            slot?.GetComponentInChildren<UiBurst>(true)?.Play();
            Child(slot, rank == 2 ? 1 : 0)?.SetActive(true);
            Confiti?.Stop(clear: true);
            Confiti?.Play();
            HSSoundManager.PlayOneShotSound("LevelComplete", 0f);
        }
    }

    /// <summary>Eases the list toward <paramref name="target"/>; gives up after the time limit.</summary>
    private IEnumerator ScrollTo(float target)
    {
        if (scrollview is null) yield break;
        float from = scrollview.VerticalNormalizedPosition;
        float d = target - from;
        // The span grows with the distance, and time runs at five times DeltaTime. A scroll from 0
        // to 1 has a span of 1.25: it arrives at 1.35 and may stop from 1.75, which is 0.35 s of
        // summed DeltaTime. The 0.1 added to the divisor keeps a distance of 0 from dividing by
        // zero.
        float span = MathF.Abs(d * 1.25f);
        float time = 0f;
        float waited = 0f;
        while (waited < ScrollLimitSeconds)
        {
            scrollview.VerticalNormalizedPosition = from + Math.Clamp(time / (span + 0.1f), 0f, 1f) * d;
            // The position is read back from the scroll view; if it stays more than 0.04 from the
            // target, only the time limit ends the loop.
            if (time >= span + 0.5f && MathF.Abs(scrollview.VerticalNormalizedPosition - target) <= 0.04f) break;
            yield return new WaitForSeconds(0.02f);
            time += Time.DeltaTime * 5f;
            waited += Time.DeltaTime;
        }
    }

    /// <summary>A place that showed the player during the rise takes its own row's look back.</summary>
    private void RestoreRow(HSUserLeaderBoard view)
    {
        // Ranks are 1-based, so a view at rank 12 takes row 11; a rank of 0 or one past the table
        // leaves the view as it is.
        int index = view.rank - 1;
        if (index < 0 || index >= playerInfoList.Count) return;
        var row = playerInfoList[index];
        if (view.UserName is not null) view.UserName.Text = row.userName;
        if (view.UserAvatar is not null) view.UserAvatar.Sprite = AvatarSprite(row.avatarIndex);
        if (view.CupNumber is not null) view.CupNumber.Text = HSLeagueTable.Cups(row.userLeaguePoint).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
