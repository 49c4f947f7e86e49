/// <summary>The performer's states on and around the stage; they walk as every staff state does.</summary>
public abstract class StaffStateActorBase : StaffStateBase
{
    /// <summary>Asks whether the stage programme's show time is over; a test or a scene may put its own question here.</summary>
    public Func<bool> isShowTimeEnd = () => WorldHooks.Instance.SideGames.IsShowTimeEnd();
}
