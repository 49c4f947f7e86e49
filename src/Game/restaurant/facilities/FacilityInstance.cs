using Engine.Core;
using Engine.Motion;
using Olvane;

/// <summary>
/// A place in the scene where a facility can stand: it knows its region, category and tag, and shows the model of
/// the facility in use in its slot group.
/// </summary>
public class FacilityInstance : Component
{
    public string facilityTag = "";
    public RestaurantRegion region;
    public FacilityType category;
    public Transform? createNode;
    public FacilityState state;
    public FacilityData newFacilityData;
    public FacilityData currFacilityData;
    public FacilityInfoConfig? currFacilityInfoConfig;
    public GameObject? facilityGo;
    public ClipAnimation? anim;
    public bool isPlayAnim;

    public string FacilityTag => facilityTag;

    public FacilityState State => state;

    public RestaurantRegion Region => region;

    public FacilityType Category => category;

    public Transform CreateNode => createNode ?? Transform;

    public GameObject? FacilityGo => facilityGo;

    public FacilityData FacilityData => currFacilityData;

    public virtual void SetFacilityData()
    {
    }

    public virtual void OnInstanceChange()
    {
    }
}
