using Olvane;

// Placeholder: a ticked manager that does nothing once initialised; it answers whether the festival runs.
[StandIn("the new-year festival's tiger visits")]
public sealed class FestivalNewYearTigerManager : MonoManagerBase<FestivalNewYearTigerManager>
{
    /// <summary>The festival ran from 1 January to 15 February 2022, game-clock dates.</summary>
    public bool IsFestivalEnd()
    {
        var now = GameTime.Now;
        return now.Year != 2022 || now.Month > 2 || (now.Month == 2 && now.Day > 15);
    }
}
