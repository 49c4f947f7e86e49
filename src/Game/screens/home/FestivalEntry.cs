/// <summary>The way into a timed festival: refused once it ended or below its star level, else its screen opens.</summary>
public static class FestivalEntry
{
    public const string EndedToast = "活动结束";

    public static void Open(bool ended, int starLv, string panel)
    {
        if (ended)
        {
            Toast.Show(EndedToast);
            return;
        }

        if (GameData.Instance.GetStarLevel() < starLv)
        {
            Toast.Show("星级到达" + (GameDataHelp.Instance.GetStarConfig(starLv)?.name ?? "") + "可参加活动");
            return;
        }

        ScreenLinks.Open(panel);
    }
}
