/// <summary>Whether a customer group occupies a facility slot.</summary>
public enum FacilityState
{
    Free = 0,
    Using = 1,
}
