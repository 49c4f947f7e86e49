/// <summary>A waiting-bench slot: groups that find no table sit here until one frees up.</summary>
public class WaitPew : FacilityInstance
{
    public ChairList? chairList;

    public int SeatCount => chairList != null ? chairList.SeatCount : 0;

    /// <summary>A free seat of the bench, not yet marked; none without chairs or when every seat is taken.</summary>
    public Seat? TakeASeat() => chairList != null ? chairList.TakeASeat() : null;

    public void SetState(FacilityState facilityState) => state = facilityState;

    /// <summary>Takes the chairs of the bench now placed; an emptied slot has none left to offer.</summary>
    public override void OnInstanceChange()
    {
        base.OnInstanceChange();
        chairList = facilityGo != null ? facilityGo.GetComponentInChildren<ChairList>(true) : null;
    }

    protected override void Start()
    {
        base.Start();
        state = FacilityState.Free;
    }
}
