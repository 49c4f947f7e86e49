/// <summary>The new-year tiger's figure; it has no states of its own, the festival manager walks it, and a tap catches it.</summary>
public class TigerRole : RoleBase, ITappable
{
    /// <summary>The tap on the tiger: only the visiting tiger, once per visit, pays.</summary>
    public void TapTiger()
    {
        if (FestivalNewYearTigerManager.HasInstance && FestivalNewYearTigerManager.Instance.tigerRole == this)
        {
            FestivalNewYearTigerManager.Instance.TigerLeave();
        }
    }

    void ITappable.OnTapped() => TapTiger();

    protected override void InitStateMachine()
    {
    }
}
