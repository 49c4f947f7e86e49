/// <summary>The pocket trays the board screen hosts: opened by a merge or on the first showing, redrawn with the board.</summary>
public interface IFusionPocket
{
    void ShowPanel(int type, float delay, bool isAutoShow);

    void RefreshUI();
}
