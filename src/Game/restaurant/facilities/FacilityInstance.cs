using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Olvane;

/// <summary>
/// A place in the scene where a facility can stand: it knows its region, category and tag, and shows the model of
/// the facility in use in its slot group. A requested change waits while a customer group occupies the slot and
/// is applied on the first frame it is free again, so no one loses the chair they sit on. The model wears the trim
/// of the facility's level, changed at once when the facility levels up: a trim moves no chair.
/// </summary>
public class FacilityInstance : Component
{
    public const string BuildSmokePath = "Effect/EffectPrefabs/P_Effect_BuildSmoke_01";
    public const float BuildSmokeLife = 2f;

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

    // The look whose model could not be had (no template at its path): tried once, not again every frame.
    private FacilityInfoConfig? missingModelLook;
    private MsgListeners? levelListeners;

    public string FacilityTag => facilityTag;

    public FacilityState State => state;

    public RestaurantRegion Region => region;

    public FacilityType Category => category;

    public Transform CreateNode => createNode ?? Transform;

    public GameObject? FacilityGo => facilityGo;

    public FacilityData FacilityData => currFacilityData;

    /// <summary>Asks the slot to show <paramref name="data"/>: at once when it is free, else once it is free again.</summary>
    public void SetNewFacilityData(FacilityData data, bool playAnim)
    {
        newFacilityData = data;
        isPlayAnim = playAnim;
        if (state == FacilityState.Free)
        {
            SetFacilityData();
        }
    }

    /// <summary>
    /// Applies the requested facility: swaps the model when the facility or its look changed (or the model is
    /// gone), empties the slot for a facility without row, then tells the subclass and the rest of the game.
    /// </summary>
    public virtual void SetFacilityData()
    {
        var requested = newFacilityData;
        if (requested.id == 0 && currFacilityData.id == 0)
        {
            return;
        }

        var row = GameDataHelp.Instance.GetFacilityConfigById(requested.id);
        if (row != null)
        {
            var look = GameDataHelp.Instance.GetFacilityInfoConfigByFacilityId(requested.id);
            var placed = facilityGo != null && !facilityGo.IsDestroyed;
            if (requested.id == currFacilityData.id && look == currFacilityInfoConfig && (placed || look == missingModelLook))
            {
                return;
            }

            currFacilityData = requested;
            currFacilityInfoConfig = look;
            RecycleModel();
            PlaceModel(look);
        }
        else
        {
            if (requested.id == currFacilityData.id && facilityGo == null && currFacilityInfoConfig == null)
            {
                return;
            }

            currFacilityData = requested;
            currFacilityInfoConfig = null;
            RecycleModel();
        }

        OnInstanceChange();
        MsgCenter<MsgType>.Instance.Send(MsgType.FacilityInstanceChange, new FacilityInstanceMsg(this));
    }

    /// <summary>Called after every applied change; tables and benches take the new model's chairs here.</summary>
    public virtual void OnInstanceChange()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        FacilityInstanceManager.Instance.RegisterInstance(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        levelListeners = new MsgListeners().On<FacilityLevelUpMsg>(MsgType.FacilityLevelUp, OnFacilityLevelUp);
        levelListeners.AddAll();

        // A level gained while the slot was switched off shows now.
        ShowLevel();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        levelListeners?.RemoveAll();
    }

    protected override void Update()
    {
        base.Update();
        if (state == FacilityState.Free)
        {
            SetFacilityData();
        }
    }

    private void PlaceModel(FacilityInfoConfig? look)
    {
        missingModelLook = null;
        var go = look != null && !string.IsNullOrEmpty(look.res) ? ResourcesBuilder.Instance.GetGameObject(look.res) : null;
        if (go == null)
        {
            missingModelLook = look;
            return;
        }

        go.Transform.SetParent(CreateNode, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.SetActive(true);
        facilityGo = go;

        // A pooled model still wears the trim of the facility it showed last.
        ShowLevel();
        anim = go.Transform.Find(FacilityModelNodes.Model)?.GameObject.GetComponent<ClipAnimation>();
        if (anim == null)
        {
            return;
        }

        anim.Stop();
        if (isPlayAnim)
        {
            EffectHelp.Instance.PlayEffect(BuildSmokePath, go.Transform.Position, BuildSmokeLife);
            anim.Play();
        }
        else if (anim.GetClip(anim.DefaultClip ?? "") is { } clip)
        {
            // A pooled model may have been put away halfway through its pop-up; show it at rest.
            anim.SampleAt(clip.Name, clip.Length);
        }
    }

    private void OnFacilityLevelUp(FacilityLevelUpMsg levelled)
    {
        if (!Shows(levelled.Facility))
        {
            return;
        }

        ShowLevel();
    }

    private bool Shows(FacilityManager.RuntimeFacilityData facility) =>
        currFacilityData.id != 0 && facility.ID == currFacilityData.id && facility.Region == currFacilityData.region
        && facility.Category == currFacilityData.category && string.Equals(facility.Tag, currFacilityData.tag ?? "", StringComparison.Ordinal);

    /// <summary>Shows the trim of the level the facility shown has now reached, read from its live record.</summary>
    private void ShowLevel()
    {
        if (facilityGo == null || facilityGo.IsDestroyed)
        {
            return;
        }

        // The record this slot was handed may predate a level gained while the change waited for a free slot.
        foreach (var facility in FacilityManager.Instance.GetFacilityGroup(currFacilityData.region, currFacilityData.category, currFacilityData.tag))
        {
            if (facility.ID == currFacilityData.id)
            {
                currFacilityData.lv = facility.Lv;
                break;
            }
        }

        var model = facilityGo.Transform.Find(FacilityModelNodes.Model);
        if (model == null)
        {
            return;
        }

        var shown = FacilityModelNodes.TrimOf(currFacilityData.lv);
        for (var trim = 1; trim <= FacilityModelNodes.TrimLevels; trim++)
        {
            model.Find(FacilityModelNodes.TrimNode(trim))?.GameObject.SetActive(trim == shown);
        }
    }

    private void RecycleModel()
    {
        if (facilityGo != null)
        {
            ResourcesBuilder.Instance.Recycle(facilityGo);
        }

        facilityGo = null;
        anim = null;
    }
}
