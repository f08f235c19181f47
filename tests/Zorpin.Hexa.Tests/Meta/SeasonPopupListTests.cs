/*
 * Checks the parts of the season pass popup that depend on position: the speech bubble, the scroll
 * target and the masking of the gold sparkles. Most tests open the popup through SeasonPassRig,
 * whose edit callback shapes the pass record before the first drawing, then tap or press and read
 * the popup's fields. The bubble's orientation and the mask test are plain functions, checked
 * directly with numbers and without a game.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The season pass popup's bubble, its scroll target and the particle masks of its list.</summary>
public class SeasonPopupListTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    [Theory]
    [InlineData(1f, false, "collected")]
    [InlineData(0f, false, "locked")]
    [InlineData(0f, true, "chest")]
    public void A_tapped_card_explains_itself_in_the_bubble(float claimed, bool chest, string shows)
    {
        using var rig = new SeasonPassRig(c => c.data.stage = 1);
        var bubble = rig.Popup._infoSpeechBubble!;
        // Card 4 holds a chest. Card 2 lies past stage 1 and so is locked, unless the next line
        // marks it as claimed.
        int index = chest ? 4 : 2;
        if (claimed > 0) rig.Config.data.freePass[2].itemStatus = HSBattlePassItemStatus.Claimed;
        // The status changed after the popup was drawn; saving broadcasts the pass update, so the
        // change can reach the cards before the tap.
        rig.Config.Save();

        rig.Game.Host.Tap(rig.Card(index)._freeClickBtn!.GameObject);

        Assert.True(bubble._mainContainer!.GameObject.ActiveSelf);
        Assert.Equal(shows != "chest", bubble._textCointainer!.GameObject.ActiveSelf);
        if (shows == "collected") Assert.Equal(HSInfoSpeechBubble.CollectedText, bubble._textContainerInfoText!.Text);
        if (shows == "locked") Assert.Equal(HSInfoSpeechBubble.LockedText, bubble._textContainerInfoText!.Text);
        // The chest pays coins, a hammer and a swap, hence three containers with the 50 coins
        // first; the text cases show none.
        Assert.Equal(shows == "chest" ? 3 : 0, bubble._rewardContainers.Count(s => s.GameObject.ActiveSelf));
        if (shows == "chest") Assert.Equal("x50", bubble._rewardItemText[0].Text);
        // The bubble stays where it was opened and follows the button; a tap on a gold side without the gold track opens it too.
        rig.Game.Host.Tap(rig.Card(index)._goldClickBtn!.GameObject);
        Assert.True(bubble._mainContainer.GameObject.ActiveSelf);
        rig.Game.Host.Advance(1.2);
        Assert.Equal(Vector3.One, bubble._mainContainer.LocalScale); // the later pop tween settles it
    }

    [Theory]
    [InlineData(300f, 1700f, 180f, 0f)]
    [InlineData(700f, 1700f, 180f, 180f)]
    [InlineData(300f, 800f, 0f, 0f)] // below height / 2.2
    [InlineData(540f, 200f, 0f, 180f)] // the middle counts as the right
    public void A_press_turns_the_bubble_for_its_quadrant(float x, float y, float aboutX, float aboutY)
    {
        // On a 1080 by 1920 screen the vertical limit is 1920 / 2.2, about 873: 1700 turns the
        // bubble about X and 800 does not. The horizontal limit is 540, which itself counts as
        // right and turns it about Y.
        Assert.Equal(new Vector3(aboutX, aboutY, 0), HSInfoSpeechBubble.OrientationFor(new Vector2(x, y), 1080, 1920));
    }

    [Fact]
    public void A_press_hides_the_bubble_and_mirrors_its_parts_for_the_next_show()
    {
        using var rig = new SeasonPassRig(c => c.data.stage = 1);
        var bubble = rig.Popup._infoSpeechBubble!;
        // Shown directly, without a tap, so that the press below is the first input the bubble
        // sees.
        bubble.Show(rig.Card(0).Transform);
        rig.Game.Host.Press(new Vector2(900, 1500));
        rig.Game.Host.Release();
        Assert.False(bubble._mainContainer!.GameObject.ActiveSelf);
        var expected = Euler.ToQuaternion(HSInfoSpeechBubble.DownRight);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        foreach (var part in bubble._rewardContainers.Append(bubble._mainContainer).Append(bubble._textCointainer!))
            Assert.True(MathF.Abs(Quaternion.Dot(expected, part.LocalRotation)) > 0.999f, part.GameObject.Name);
    }

    [Theory]
    [InlineData(5, new int[0], 5)]
    [InlineData(5, new[] { 0 }, 5)] // the first card is not searched
    [InlineData(5, new[] { 2, 3 }, 3)]
    [InlineData(19, new int[0], 19)]
    public void The_list_scrolls_to_the_last_claimable_card_else_to_the_stage(int stage, int[] open, int target)
    {
        using var rig = new SeasonPassRig(c =>
        {
            c.data.stage = stage;
            c.CheckLevel(() => { });
            // Every card is marked as claimed first, even those past the stage, so only the cards
            // listed in open remain claimable. The rig checks the level again afterwards, which
            // leaves claimed cards as they are.
            c.data.freePass.ForEach(i => i.itemStatus = HSBattlePassItemStatus.Claimed);
            foreach (int i in open) c.data.freePass[i].itemStatus = HSBattlePassItemStatus.Unlock;
        });
        Assert.Equal(target, rig.Popup.ScrollTarget());
        // Opening the popup again starts the scroll afresh, and 1.2 s lets it finish before the
        // position is read.
        rig.Popup.Hide();
        rig.Popup.Show(null);
        rig.Game.Host.Advance(1.2);
        var card = (RectTransform)rig.Card(target).Transform;
        var content = rig.Popup._scrollRect!.Content!;
        // Position 1 is the top of the list. A card a fifth of the way down gives -0.2 + 1.035 =
        // 0.835, while the first cards go past 1 and are clamped.
        float expected = Math.Clamp(card.AnchoredPosition.Y / content.SizeDelta.Y + 1.035f, 0f, 1f);
        Assert.Equal(expected, rig.Popup._scrollRect.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void The_stage_past_the_last_card_scrolls_to_the_last_card()
    {
        // With nothing claimable the stage decides, but 40 is past the twenty cards, so the target
        // is capped at index 19.
        using var rig = new SeasonPassRig(c => { c.data.stage = 40; c.data.freePass.ForEach(i => i.itemStatus = HSBattlePassItemStatus.Claimed); });
        Assert.Equal(19, rig.Popup.ScrollTarget());
    }

    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(0f, 5f, false)] // on the left edge
    [InlineData(10f, 5f, false)]
    [InlineData(5f, 10f, false)] // on the top edge
    [InlineData(-1f, 5f, false)]
    public void Particles_draw_strictly_inside_the_mask(float x, float y, bool inside)
    {
        // The corners run from bottom left through top left and top right to bottom right. A point
        // at 0 or 10 on either axis lies on an edge and counts as outside.
        Vector3[] corners = [new(0, 0, 0), new(0, 10, 0), new(10, 10, 0), new(10, 0, 0)];
        Assert.Equal(inside, ParticleMaskController.Inside(new Vector3(x, y, 0), corners));
    }

    [Fact]
    public void Gold_sparkles_outside_the_scroll_view_are_not_drawn_and_the_rules_popup_gives_them_back()
    {
        using var rig = new SeasonPassRig(c => c.data.stage = 1);
        rig.Game.Host.Advance(0.5);
        var effects = rig.Popup._goldCardEffects;
        Assert.True(effects[rig.Popup.ScrollTarget()].RendererEnabled);
        Assert.False(effects[^1].RendererEnabled); // the last card lies below the view

        rig.Game.Host.Tap(rig.Popup.infoButton!.GameObject);
        // While the rules cover the list the sparkles are switched off as well as hidden, so the
        // mask cannot bring one back.
        Assert.All(effects, e => Assert.False(e.isOn || e.RendererEnabled));
        var info = Ui.GetExistPopup<HSPopupBattlePassInfo>()!;
        // The rules' elements start at zero scale and grow, so they are read once at the start and
        // again after the tweens.
        Assert.All(info.uiLements, e => Assert.Equal(Vector3.Zero, e.LocalScale));
        rig.Game.Host.Advance(1.5);
        Assert.All(info.uiLements, e => Assert.Equal(Vector3.One, e.LocalScale));
        Assert.Equal(info.topElementPos, info.topElement!.AnchoredPosition);
        rig.Game.Host.Tap(info.closeButton!.GameObject);
        Assert.True(info.IsHide);
        // Only the switch is checked here, since whether a sparkle is drawn still depends on where
        // its card lies.
        Assert.All(effects, e => Assert.True(e.isOn));
    }
}
