using System.Globalization;
using Engine.UI.Typography;
using Olvane;

/// <summary>The score at the end of an arcade game; closing it goes back to the arcade hub.</summary>
public class EndPanel : BaseUI<EndPanel.Args>
{
    /// <summary>The score of the game that ended.</summary>
    public sealed record Args(int Score) : IScreenArgs<EndPanel>;

    public Text? currentScoreInfo;
    public int score;

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        score = args?.Score ?? 0;
        if (currentScoreInfo != null)
        {
            currentScoreInfo.Value = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnClose()
    {
        Hide();
        ScreenLinks.Open(nameof(StartPS6Panel));
        UIManager.Instance.Hide("MiningGamePanel");
        UIManager.Instance.Hide("CardGamePanel");
    }
}
