/// <summary>A customer group's states, in the order of a visit; each value's name is its state class's name.</summary>
public enum CustomerGroupState
{
    GroupGoToRestaurantState = 0,
    GroupWaitState = 1,
    GroupTakeSeatState = 2,
    GroupWaitOrderState = 3,
    GroupOrderState = 4,
    GroupWaitFoodState = 5,
    GroupEatingState = 6,
    GroupWaitBillState = 7,
    GroupLeaveState = 8,
    GroupOrder2State = 9,
    GroupEating2State = 10,
    GroupAutoBillState = 11,
    GroupLeave2State = 12,
    GroupEatEndState = 13,
}
