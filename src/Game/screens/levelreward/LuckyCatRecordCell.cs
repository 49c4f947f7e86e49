using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Typography;

/// <summary>One line of the lucky cat's log: when (game time, to ten seconds) and what it said about its gift.</summary>
public class LuckyCatRecordCell : Component
{
    public const string GoldFormat = "{0}个金币";
    public const string DiamondFormat = "{0}个钻石";

    /// <summary>Space around the line's text, added to its height.</summary>
    public const float Padding = 20f;

    public Text? timeText;
    public Text? contentText;
    public LuckyCatRecord record;

    public void SetRecordData(LuckyCatRecord data)
    {
        record = data;
        var at = TimeTool.GetDateTime(data.timestamp);
        ScreenHelp.SetText(timeText, string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", at.Hour, at.Minute, at.Second));
        var talk = GameDataHelp.Instance.GetSmallTalkConfigById(data.talkId)?.talk ?? "";
        // The line is the talk with the gift put in; a plain replace, so a stray brace in a line cannot break it.
        ScreenHelp.SetText(contentText, talk.Replace("{0}", RewardText(data), StringComparison.Ordinal));
        if (contentText != null && Transform is RectTransform cell)
        {
            var text = (RectTransform)contentText.Transform;
            var height = contentText.GetPreferredHeight(text.Rect.Width);
            text.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
            cell.SetSizeWithCurrentAnchors(RectAxis.Vertical, height + Padding);
        }
    }

    /// <summary>The gift in words: gold and diamonds with their amount, an item by its name, nothing for talk only.</summary>
    public static string RewardText(LuckyCatRecord data) => data.itemType switch
    {
        0 => string.Format(CultureInfo.InvariantCulture, GoldFormat, data.reward),
        1 => string.Format(CultureInfo.InvariantCulture, DiamondFormat, data.reward),
        2 => GameDataHelp.Instance.GetFusionItemConfigById(data.itemId)?.name ?? "",
        _ => "",
    };
}
