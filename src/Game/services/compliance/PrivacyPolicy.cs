using Engine.Core;
using Engine.Services;
using Engine.UI.Typography;

/// <summary>
/// The privacy consent asked on the first start: the user agreement and the privacy policy can be read from it;
/// agreeing is remembered in the settings, refusing quits.
/// </summary>
public class PrivacyPolicy : Component
{
    public const string Path = "PrivacyPolicyPanel";

    /// <summary>Settings-store integer: 1 once the player agreed.</summary>
    public const string SettingsKey = "PrivacyPolicy";

    /// <summary>The two pages, on the site the settings name, else the copies shipped with the game.</summary>
    public string userAgreementURL = PolicyPages.AgreementPath;
    public string privacyPolicyURL = PolicyPages.PrivacyPath;

    private Action? m_onAgree;

    /// <summary>The dialog's message line: why a page did not open.</summary>
    public Text? m_info;

    public static PrivacyPolicy? Instance => ComplianceDialogs.Find<PrivacyPolicy>();

    /// <summary>Runs <paramref name="onAgree"/> at once when the player agreed before; otherwise asks.</summary>
    public static void Check(Action? onAgree)
    {
        if (Runtime.Current.Settings.GetInt(SettingsKey) != 0)
        {
            onAgree?.Invoke();
            return;
        }

        var panel = Instance ?? ComplianceDialogs.Open<PrivacyPolicy>(Path, nameof(PrivacyPolicy), ComplianceDialogs.ConsentOrder);
        panel.m_onAgree = onAgree;
        panel.GameObject.SetActive(true);
    }

    public void OnUserAgreement() => OpenURL(userAgreementURL);

    public void OnPrivacyPolicy() => OpenURL(privacyPolicyURL);

    public void OnCance() => Runtime.Quit();

    public void OnAgree()
    {
        var settings = Runtime.Settings;
        settings.SetInt(SettingsKey, 1);
        settings.Flush();
        var then = m_onAgree;
        m_onAgree = null;
        ComplianceDialogs.Close(this);
        then?.Invoke();
    }

    private void OpenURL(string path)
    {
        var url = PolicyPages.PageUrl(Runtime.Settings, path) ?? PolicyPages.ShippedPageUrl(path);
        if (url == null)
        {
            Log.Warning("PrivacyPolicy: the page is missing: " + path);
            return;
        }

        // The consent is asked before the game's screens exist, so the dialog says itself what a toast would.
        var opened = WebPage.TryOpen(url);
        if (m_info != null)
        {
            m_info.Value = opened ? "" : WebPage.CannotOpenToast;
        }
    }
}
