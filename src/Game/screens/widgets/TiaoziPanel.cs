/*
 * Callers enter through the static Show, which logs the text, has the UI manager open the panel on
 * the toast layer and passes the text to Tip. Tip takes the first inactive number from that kind's
 * list in dict, or clones the kind's template when all are active, then fills in the text and
 * activates it. Reuse rests on ActiveSelf alone, so a number must be deactivated once its run is
 * over or the list keeps growing.
 */
using Engine.Core;
using Engine.Services;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// Floating "+ n" numbers over the screens, one kind each for facility, dish and service score. Each number
/// floats up, fades and hides itself; hidden ones are reused per kind.
/// </summary>
public class TiaoziPanel : BaseUI
{
    public GameObject? facilityTip;
    public GameObject? foodTip;
    public GameObject? serverTip;

    /// <summary>
    /// Holds clones only, never the templates; entries are not removed here, so a list stays at its
    /// largest size.
    /// </summary>
    public Dictionary<TipsType, List<GameObject>> dict = new();

    public static TiaoziPanel? tiaoziPanel;

    public static void Show(TipsType type, string tip)
    {
        Log.Info("TiaoziPanel " + type + ": " + tip);
        if (!UIManager.HasInstance)
        {
            return;
        }

        tiaoziPanel = UIManager.Instance.Show<TiaoziPanel>(UILayer.Toast, PanelOptions.Overlay, null);
        tiaoziPanel?.Tip(type, tip);
    }

    public void Tip(TipsType type, string tip)
    {
        if (!dict.TryGetValue(type, out var list))
        {
            list = new List<GameObject>();
            dict[type] = list;
        }

        GameObject? item = null;
        foreach (var entry in list)
        {
            if (!entry.ActiveSelf)
            {
                item = entry;
                break;
            }
        }

        if (item == null)
        {
            var template = TemplateOf(type);
            if (template == null)
            {
                Log.Error("TiaoziPanel: no template for the kind " + type);
                return;
            }

            item = GameObject.Instantiate(template, Transform);
            // The suffix is the count before adding: the third clone of a kind ends in 2.
            item.Name = template.Name + list.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            list.Add(item);
        }

        var text = item.GetComponentInChildren<Text>(true);
        if (text != null)
        {
            text.Value = tip;
        }

        // A reused number would otherwise keep its old place among its siblings, below newer ones.
        item.Transform.SetAsLastSibling();
        item.SetActive(true);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        facilityTip?.SetActive(false);
        foodTip?.SetActive(false);
        serverTip?.SetActive(false);
    }

    private GameObject? TemplateOf(TipsType type) => type switch
    {
        TipsType.设施 => facilityTip,
        TipsType.菜品 => foodTip,
        TipsType.服务 => serverTip,
        _ => null,
    };
}
