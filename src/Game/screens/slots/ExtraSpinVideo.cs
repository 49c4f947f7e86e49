/// <summary>
/// The watch-video spin of the fruit slots and the lucky wheel: refused once the day's spins are used, reported
/// when pressed, refused without a loaded video; a watched video pays for one spin, a closed one for nothing.
/// </summary>
public static class ExtraSpinVideo
{
    /// <summary>Asks for the video; false, with the toast, when it is refused.</summary>
    public static bool Request(int played, int dayLimit, string adKey, Action pressReport, Action<bool> onEnd)
    {
        if (played >= dayLimit)
        {
            Toast.Show(FruitSlots.DayLimitToast);
            return false;
        }

        pressReport();
        if (!AD.Instance.CanVideoAd(adKey))
        {
            Toast.Show(AD.NotReadyToast);
            return false;
        }

        AD.Instance.ShowVideo(adKey, onEnd);
        return true;
    }

    /// <summary>Whether the video's answer pays for the spin; a paid one is reported.</summary>
    public static bool Pays(bool rewarded)
    {
        if (rewarded)
        {
            Analytics.again_ad_end();
        }

        return rewarded;
    }
}
