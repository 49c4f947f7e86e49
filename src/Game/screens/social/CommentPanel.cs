using Olvane;

/// <summary>
/// The rating prompt: five stars and a submit button. Any rating thanks the player; the first one of a record pays
/// the gold, and five stars open the game's store page.
/// </summary>
public class CommentPanel : BaseUI
{
    public const int RewardGold = 10000;

    public StarLevelSlider? starLevelSlider;

    public void SelectedStar(int index) => starLevelSlider?.SetValue((index + 1) / 5f);

    public void OnStar1() => SelectedStar(0);

    public void OnStar2() => SelectedStar(1);

    public void OnStar3() => SelectedStar(2);

    public void OnStar4() => SelectedStar(3);

    public void OnStar5() => SelectedStar(4);

    protected internal override void OnShow()
    {
        base.OnShow();
        starLevelSlider?.SetValue(0f);
    }

    public void OnComment()
    {
        var value = starLevelSlider?.GetValue ?? 0f;
        if (value <= 0f)
        {
            Toast.Show("评价可获得10000绿钞奖励");
            return;
        }

        if (value >= 1f)
        {
            Comment.Instance.Send();
        }

        Toast.Show("感谢你的评价");

        // A record is paid for its first rating only: reopening the prompt must not mint gold.
        var game = GameData.Instance;
        if (!game.commentRewarded)
        {
            game.commentRewarded = true;
            game.AddGold(RewardGold, Transform.Position);
        }

        Hide();
    }
}
