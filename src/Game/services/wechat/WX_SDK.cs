using Engine.Core;
using Engine.Services;
using Olvane;

namespace WXSDK;

/// <summary>
/// The WeChat login bridge. A desktop has no WeChat: a login asks the player in a small dialog until they allow it
/// once, and answers from another thread, as the phone's WeChat module does, with a fresh single-use code for this
/// machine's account.
/// Every login is answered, success or failure, also when its dialog is closed or torn down. The code is
/// published before the busy flag is cleared, under one lock, so a reader who sees the login ended sees its code.
/// </summary>
[DesktopStandIn("there is no WeChat on the desktop; a confirmation dialog and a local account id make each login code")]
public class WX_SDK : MonoSingleton<WX_SDK>
{
    /// <summary>
    /// Settings-store key of how a login is answered: "accept" or "refuse" answer at once without a dialog (headless
    /// runs); anything else asks the player. A player who allowed once is kept as "accept": WeChat, too, asks once
    /// and then logs in without asking.
    /// </summary>
    public const string AnswerKey = "WXLoginAnswer";

    public const string AnswerAccept = "accept";
    public const string AnswerRefuse = "refuse";

    /// <summary>Settings-store key of this machine's WeChat account id, made on first use.</summary>
    public const string AccountKey = "WXDesktopAccount";

    /// <summary>Settings-store key of the account's login secret, made on first use; never logged or sent.</summary>
    public const string SecretKey = "WXDesktopSecret";

    /// <summary>Settings-store key of this data folder's own signing key, made on first use; never carried, logged or sent.</summary>
    public const string FolderSecretKey = "WXDesktopFolderSecret";

    /// <summary>Settings-store key of the last login code's nonce: each code's is larger, so none can be used twice.</summary>
    public const string NonceKey = "WXDesktopNonce";

    /// <summary>How the game server recognises a code made here.</summary>
    public const string CodePrefix = "wxdesk-";

    /// <summary>
    /// Opens the dialog that asks the player about a login; false when none could open. The dialog is a screen,
    /// above the services, so the game's start hands it in; until then there is nowhere to ask.
    /// </summary>
    public static Func<int, bool> OpenLoginDialog { get; set; } = static _ => false;

    private readonly object gate = new();
    private MsgListeners? listeners;
    private string? m_code;
    private bool m_isLogining;
    private bool m_refused;

    // The login the open dialog belongs to; an answer for an older one is a late click and changes nothing.
    private int login;
    private int dialogLogin = -1;

    public string? code
    {
        get
        {
            lock (gate)
            {
                return m_code;
            }
        }
    }

    public bool isLogining
    {
        get
        {
            lock (gate)
            {
                return m_isLogining;
            }
        }
    }

    /// <summary>
    /// The last login ended because the player said no in the dialog (its refuse or close button), not because
    /// WeChat failed or nobody was asked: asking again waits for the player's next answer.
    /// </summary>
    public bool refused
    {
        get
        {
            lock (gate)
            {
                return m_refused;
            }
        }
    }

    public static bool IsWXAppInstalled() => true;

    /// <summary>Starts a login: the held code is dropped and the bridge is busy until the answer arrives.</summary>
    public void Login()
    {
        int id;
        lock (gate)
        {
            m_code = null;
            m_isLogining = true;
            m_refused = false;
            id = ++login;
        }

        var answer = Runtime.CurrentOrNull?.Settings.GetString(AnswerKey, "").Trim() ?? "";
        if (answer == AnswerAccept)
        {
            Answer(id, true);
            return;
        }

        if (answer == AnswerRefuse)
        {
            Answer(id, false);
            return;
        }

        if (!AskPlayer(id))
        {
            Answer(id, false);
        }
    }

    /// <summary>
    /// The dialog's answer for the login it was opened for; a second answer is ignored. <paramref name="byPlayer"/>
    /// is false when the dialog went away without a press (hidden or torn down): that is no refusal.
    /// </summary>
    public void OnDialogAnswer(int forLogin, bool accepted, bool byPlayer = true)
    {
        if (forLogin != dialogLogin)
        {
            return;
        }

        dialogLogin = -1;
        if (accepted)
        {
            Runtime.CurrentOrNull?.Settings.SetString(AnswerKey, AnswerAccept);
        }
        else if (byPlayer)
        {
            Refused(forLogin);
        }

        Answer(forLogin, accepted);
    }

    public void onLoginSuccessCallBack(string ErrCode, string code, string state)
    {
        // The authorisation code is a credential: the line names whether one came, never the code.
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "onLoginSuccessCallBack : {0} | {1} | {2}", ErrCode, string.IsNullOrEmpty(code) ? "" : SecretMask.Hidden, state));
        lock (gate)
        {
            m_code = code;
            m_isLogining = false;
        }
    }

    public void onLoginFailCallBack(string ErrCode, string code, string state)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "onLoginFailCallBack : {0} | {1} | {2}", ErrCode, string.IsNullOrEmpty(code) ? "" : SecretMask.Hidden, state));
        lock (gate)
        {
            m_isLogining = false;
        }
    }

    /// <summary>Forgets <paramref name="spent"/> once a server login has carried it: a code is good for one login.</summary>
    public void Spend(string spent)
    {
        lock (gate)
        {
            if (m_code == spent)
            {
                m_code = null;
            }
        }
    }

    /// <summary>A lost token makes the next login ask WeChat again instead of reusing the code.</summary>
    public void OnTokenInvalid()
    {
        lock (gate)
        {
            m_code = null;
        }
    }

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On(MsgType.TokenInvalid, OnTokenInvalid);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();

    // In play the dialog is a panel; during start-up, before the screens exist, it opens over the loading screen.
    private bool AskPlayer(int id)
    {
        dialogLogin = id;
        if (!OpenLoginDialog(id))
        {
            dialogLogin = -1;
            return false;
        }

        return true;
    }

    // Set before the answer is handed to its thread, so whoever sees the login ended sees why.
    private void Refused(int id)
    {
        lock (gate)
        {
            if (id == login)
            {
                m_refused = true;
            }
        }
    }

    // Answers on a worker thread, as WeChat's module calls back on its own.
    private void Answer(int id, bool accepted)
    {
        var fresh = accepted ? NewCode(Runtime.CurrentOrNull?.Settings) : null;
        PendingAnswers.RunForCurrent(() =>
        {
            lock (gate)
            {
                // A newer login started meanwhile: its own answer ends it.
                if (id != login)
                {
                    return;
                }
            }

            if (fresh != null)
            {
                onLoginSuccessCallBack("0", fresh, "desktop");
            }
            else
            {
                onLoginFailCallBack("-2", "", "desktop");
            }
        });
    }

    /// <summary>A fresh login code of this machine's account, signed with its secret (see <see cref="DesktopLoginCode"/>).</summary>
    public static string NewCode(SettingsStore? settings) => DesktopLoginCode.Make(settings);
}
