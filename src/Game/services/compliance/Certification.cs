using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;

namespace GDT;

/// <summary>The identity form of the real-name verification: a name, an identity-card number and the service's message.</summary>
public class Certification : Component
{
    public const string Path = "Prefabs/Certification";

    public InputField? m_user;
    public InputField? m_id;
    public Text? m_info;

    /// <summary>The form is open: the player is typing, so the start-up's wait does not run down.</summary>
    public static bool inputting => ComplianceDialogs.Find<Certification>() != null;

    public static void Show()
    {
        var form = ComplianceDialogs.Find<Certification>() ?? ComplianceDialogs.Open<Certification>(Path, nameof(Certification), ComplianceDialogs.FormOrder);
        form.GameObject.SetActive(true);
    }

    public static void SetMsg(string msg)
    {
        var form = ComplianceDialogs.Find<Certification>();
        if (form?.m_info != null)
        {
            form.m_info.Value = msg ?? "";
        }
    }

    public static void Close()
    {
        var form = ComplianceDialogs.Find<Certification>();
        if (form != null)
        {
            ComplianceDialogs.Close(form);
        }
    }

    public void OnSubmit()
    {
        SetMsg("");
        GDT_SDK.Instance.JudgeUserIdentification(m_user?.Value.Trim() ?? "", m_id?.Value.Trim() ?? "");
    }

    public void OnCancel() => Runtime.Quit();
}
