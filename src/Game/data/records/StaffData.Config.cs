/*
 * Reads a staff member's table values by id and level, and builds from them the texts for walking
 * speed, normal bonus and skill. The getters go through Row, which may find nothing, and most then
 * use At, which takes the entry at index lv, so level 0 is the first entry and a missing row gives
 * 0. The text methods return an empty string when there is no bonus to show.
 */
using System.Globalization;
using Olvane;

public partial struct StaffData
{
    /// <summary>
    /// The table holds percents: 15 becomes 0.15, and GetSpeedUpString multiplies by 100 again for
    /// display.
    /// </summary>
    public static float GetConfigWalkSpeed(int id, int lv) => At(Row(id)?.walkSpeedup, lv) / 100f;

    public static int GetConfigWorkShortenAttributeId(int id, int lv) => At(Row(id)?.workShorten, lv);

    public static int GetConfigSkillAttributeId(int id, int lv) => At(Row(id)?.skill, lv);

    public static int GetConfigSkillProbability(int id, int lv) => At(Row(id)?.probability, lv);

    public static float GetConfigSkillCd(int id, int lv) => At(Row(id)?.cd, lv);

    /// <summary>
    /// The duration is one value for the whole row, so lv does not affect it.
    /// </summary>
    public static float GetConfigSkillDuration(int id, int lv) => Row(id)?.duration ?? 0f;

    public static int GetConfigScore(int id, int lv) => At(Row(id)?.score, lv);

    public static int GetConfigUpLevelPoint(int id, int lv) => At(Row(id)?.point, lv);

    public static string GetSpeedUpString(int id, int lv)
    {
        var w = GetConfigWalkSpeed(id, lv);
        return w <= 0 ? "" : "行走速度：<color=#8C8C8C>行走速度提高<color=#349A2B>" + NumberText.Float(w * 100f) + "%</color></color>";
    }

    public static string GetNormalAttributeString(int id, int lv)
    {
        var attribute = new StaffAttribute(GetConfigWorkShortenAttributeId(id, lv));
        // An attribute id without a row leaves the type at None, and the label is then left out
        // along with the value.
        if (attribute.type == StaffAttributeType.None)
        {
            return "";
        }

        return ((int)attribute.type == 5 ? "上客率：" : "工作效率：") + "<color=#8C8C8C>" + attribute.ToUIString() + "</color>";
    }

    public static string GetSkillAttributeString(int id, int lv)
    {
        var attribute = new StaffAttribute(GetConfigSkillAttributeId(id, lv));
        if (attribute.type == StaffAttributeType.None)
        {
            return "";
        }

        return string.Format(
            CultureInfo.InvariantCulture,
            "特殊技能：<color=#8C8C8C><color=#349A2B>{0}%</color>几率触发{1}持续<color=#349A2B>{2}秒</color></color>",
            NumberText.Int(GetConfigSkillProbability(id, lv)),
            attribute.ToUIString(),
            NumberText.Float(GetConfigSkillDuration(id, lv)));
    }

    private static StaffConfig? Row(int id) => GameDataHelp.Instance.GetStaffConfigById(id);

    // A level outside the row's lists reads as 0 rather than failing a screen.
    private static T At<T>(T[]? values, int lv) where T : struct => values != null && lv >= 0 && lv < values.Length ? values[lv] : default;
}
