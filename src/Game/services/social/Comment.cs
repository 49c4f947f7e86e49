using Engine.Services;
using Olvane;

/// <summary>
/// Opens the game's store page. A desktop has no app store: the page is the web address set for it, opened only
/// when it is http or https, and nothing opens while none is set.
/// </summary>
[DesktopStandIn("there is no app store on the desktop; five stars open the web page set for the store, if any")]
public class Comment : MonoSingleton<Comment>
{
    public void Send()
    {
        var setting = Runtime.Settings.GetString(SocialSettings.StorePageKey, "").Trim();
        if (SocialSettings.WebUrl(setting) is { } url)
        {
            WebPage.Open(url);
            return;
        }

        Log.Info("Comment: no store page is set, so none opens");
    }
}
