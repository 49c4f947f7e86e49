/// <summary>
/// Registers the staff state classes with the state machine by their names. A job state joins by being listed
/// here; a repertoire entry whose class is not registered is left out of the machine, so that job is never chosen.
/// </summary>
public static class StaffStates
{
    public static void Register()
    {
        StateTypes.Register<StaffStateIdle>();
        StateTypes.Register<StaffStateRest>();
        StateTypes.Register<StaffStateActorShow>();
        StateTypes.Register<StaffStateActorRest>();
        StateTypes.Register<StaffStateActorExit>();
        StateTypes.Register<StaffStateOrder>();
        StateTypes.Register<StaffStateBill>();
        StateTypes.Register<StaffStateClean>();
        StateTypes.Register<StaffStateClean2>();
        StateTypes.Register<StaffStateAutoCollectCash>();
        StateTypes.Register<StaffStateGetPot>();
        StateTypes.Register<StaffStateServerPot>();
        StateTypes.Register<StaffStateGetFood>();
        StateTypes.Register<StaffStateServerFood>();
        StateTypes.Register<StaffStateGetSnack>();
        StateTypes.Register<StaffStateServerSnack>();
        StateTypes.Register<StaffStateCookPot>();
        StateTypes.Register<StaffStateCookFood>();
        StateTypes.Register<StaffStateCookSnack>();
        StateTypes.Register<StaffStateCookFood2>();
        StateTypes.Register<StaffStateWash>();
    }
}
