/// <summary>
/// The staff states; every value but <see cref="StaffStateNone"/> is the name of a state class, which is how a
/// staff template's repertoire names them. <see cref="StaffStateNone"/> stands for a member without a machine.
/// </summary>
public enum StaffState
{
    StaffStateNone = 0,
    StaffStateIdle = 1,
    StaffStateRest = 2,
    StaffStateGetPot = 3,
    StaffStateServerPot = 4,
    StaffStateGetFood = 5,
    StaffStateServerFood = 6,
    StaffStateOrder = 7,
    StaffStateBill = 8,
    StaffStateClean = 9,
    StaffStateCookPot = 10,
    StaffStateCookFood = 11,
    StaffStateCookSnack = 12,
    StaffStateGetSnack = 13,
    StaffStateServerSnack = 14,
    StaffStateWash = 15,
    StaffStateActorShow = 16,
    StaffStateActorExit = 17,
    StaffStateActorRest = 18,
    StaffStateAutoCollectCash = 19,
    StaffStateClean2 = 20,
    StaffStateCookFood2 = 21,
}
