/*
 * Reads numbers out of the tables' Chinese display texts with regular expressions and compares
 * them with the values in the same or a linked row. Run calls one method per group of texts, and
 * all of them append to one list. Most numeric checks meet in Compare, which turns the captured
 * text into a float through Number and words the message. A text that does not match its pattern
 * is usually passed over, so rewording a text can silently take it out of the check. Missing
 * references are skipped here, because DesignTableCheck reports several of them.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Olvane;

/// <summary>
/// Checks the display texts of the loaded design tables against the rows they describe: a number a text states
/// must be the number its row carries, a format text must take the arguments the game passes it, a text shown as
/// it stands must hold no placeholder, and texts meant to tell rows apart must differ. Also checks that every
/// bonus kind is carried by some facility, since one that none carries never acts in play.
/// Reports every problem as "Table id x column c: …" rather than stopping at the first.
/// </summary>
public static class DesignTextCheck
{
    // A number as the texts write it: digits, or a small Chinese numeral ("八", "十二").
    private const string Num = @"(\d+(?:\.\d+)?|[零一二两三四五六七八九十]+)";

    /// <summary>
    /// Group 1 is the stated percentage; spaces around the plus sign are optional.
    /// </summary>
    private static readonly Regex ArrivalTip = Pattern(@"来客速度\s*\+\s*" + Num + "%");
    private static readonly Regex OfflineTip = Pattern(@"离线收益每分钟\s*\+\s*" + Num);
    /// <summary>
    /// Group 1 is the figure and group 2 its unit, hours or minutes, which decides how maxTime is
    /// converted.
    /// </summary>
    private static readonly Regex OfflineCapTip = Pattern(@"离线收益上限\s*" + Num + @"\s*(小时|分钟)");
    /// <summary>
    /// Group 1 is the shorter wait and group 2 the longer one, both in minutes.
    /// </summary>
    private static readonly Regex CatInterval = Pattern(Num + @"\s*到\s*" + Num + @"\s*分钟");
    /// <summary>
    /// The lookahead accepts a number only in front of one of these counting words. The 3 in
    /// "大堂3号餐桌" is followed by 号, so it is not taken for an amount.
    /// </summary>
    private static readonly Regex TaskCount = Pattern(Num + @"(?=次|桌|位|名|道|种|个|金币)");
    /// <summary>
    /// Digits only, because the captured text is compared with a facility's tag as a string.
    /// </summary>
    private static readonly Regex SlotNumber = Pattern(@"(\d+)号");
    private static readonly Regex GoldAmount = Pattern(Num + "金币");
    private static readonly Regex TimesAmount = Pattern(@"×\s*(\d+)");
    private static readonly Regex DayNumber = Pattern("第" + Num + "天");
    private static readonly Regex TapCount = Pattern("点" + Num + "次");

    public static List<string> Run()
    {
        var p = new List<string>();
        var mgr = ConfigMgr.Instance;
        var attrs = new Dictionary<int, AttributeConfig>();
        foreach (var a in mgr.GetAllConfig<AttributeConfig>())
        {
            // TryAdd keeps the first row when an id is repeated, where Add would throw and end the
            // run.
            attrs.TryAdd(a.id, a);
        }

        StarTexts(p, mgr.GetAllConfig<StarConfig>(), attrs);
        TaskTexts(p, mgr);
        PrizeTexts(p, mgr);
        ProducerTexts(p, mgr);
        BonusCoverage(p, mgr.GetAllConfig<FacilityConfig>(), attrs);
        FormatTexts(p, mgr);
        DistinctTexts(p, mgr);
        return p;
    }

    /// <summary>
    /// Compares a star level's tip texts with the attributes and times of the same row. The arrival
    /// bonus is checked both ways: a stated bonus must exist, and an existing one must be stated
    /// unless the tip text is empty.
    /// </summary>
    private static void StarTexts(List<string> p, StarConfig[] stars, Dictionary<int, AttributeConfig> attrs)
    {
        foreach (var s in stars)
        {
            var w = Where("StarConfig", s);
            // Of several rows of one kind the last one counts, as when the game fills a bonus set.
            AttributeConfig? arrival = null;
            foreach (var id in s.attributeId)
            {
                if (!attrs.TryGetValue(id, out var a))
                {
                    // An unknown attribute id is passed over here; CheckLevels in DesignTableCheck
                    // reports it.
                    continue;
                }

                // Type 8 is the arrival bonus and type 16 the offline bonus. A type 16 row is a
                // problem on a star level whatever its value.
                if (a.type == 8)
                {
                    arrival = a;
                }
                else if (a.type == 16)
                {
                    p.Add($"{w} column attributeId: attribute row {id} is an offline bonus, but offline earnings count only the facilities' bonuses.");
                }
            }

            var tips = s.attributeTips ?? string.Empty;
            var m = ArrivalTip.Match(tips);
            if (m.Success)
            {
                if (arrival == null)
                {
                    p.Add($"{w} column attributeTips: states an arrival bonus of {m.Groups[1].Value}%, but the row carries none.");
                }
                else
                {
                    // The attribute is stored in tenths of a percent: 80 in the row must read as
                    // 8% in the text.
                    Compare(p, w, "attributeTips", "the arrival bonus", m.Groups[1].Value, arrival.attribute / 10f, "%");
                }
            }
            else if (arrival != null && tips.Length > 0)
            {
                p.Add($"{w} column attributeTips: does not state the arrival bonus of {Text(arrival.attribute / 10f)}% the row carries.");
            }

            // Any match is reported without comparing the figure, since a star level cannot give
            // this bonus at all.
            if (OfflineTip.Match(tips) is { Success: true } offline)
            {
                p.Add($"{w} column attributeTips: promises {offline.Groups[1].Value} offline gold a minute, but offline earnings count only the facilities' bonuses.");
            }

            if (OfflineCapTip.Match(tips) is { Success: true } cap)
            {
                // maxTime is in seconds, so 7200 must be stated as 2 小时 or as 120 分钟.
                var unit = cap.Groups[2].Value == "小时" ? 3600f : 60f;
                Compare(p, w, "attributeTips", "the offline time limit", cap.Groups[1].Value, s.maxTime / unit, cap.Groups[2].Value);
            }

            if (CatInterval.Match(s.meowAbility ?? string.Empty) is { Success: true } cat)
            {
                // The length is tested before the two entries are indexed, so a malformed row
                // gives a message and not an exception.
                if (s.timeInterval.Length != 2)
                {
                    p.Add($"{w} column meowAbility: states an interval, but timeInterval has {s.timeInterval.Length} entries.");
                }
                else
                {
                    // timeInterval is in seconds: 300 and 600 must be stated as 5 and 10 minutes.
                    Compare(p, w, "meowAbility", "the lucky cat's shortest wait", cat.Groups[1].Value, s.timeInterval[0] / 60f, "分钟");
                    Compare(p, w, "meowAbility", "the lucky cat's longest wait", cat.Groups[2].Value, s.timeInterval[1] / 60f, "分钟");
                }
            }
        }
    }

    /// <summary>
    /// Checks the amounts in a task's text against num, and the slot named by a facility task
    /// against that facility's tag. A param that is no number or names no facility is passed over,
    /// as CheckTasks reports it.
    /// </summary>
    private static void TaskTexts(List<string> p, ConfigMgr mgr)
    {
        var facilities = new Dictionary<int, FacilityConfig>();
        foreach (var f in mgr.GetAllConfig<FacilityConfig>())
        {
            facilities.TryAdd(f.id, f);
        }

        foreach (var t in mgr.GetAllConfig<TaskConfig>())
        {
            var w = Where("TaskConfig", t);
            var info = t.info ?? string.Empty;
            // Every counted number in the text must equal num, not just the first. Numerals count
            // too, so "一个" is read as 1 and is reported unless num is 1.
            foreach (Match m in TaskCount.Matches(info))
            {
                Compare(p, w, "info", "the amount to reach (num)", m.Groups[1].Value, t.num, "");
            }

            // A facility task names its slot ("大堂3号餐桌"): the number is the facility's slot tag.
            if (t.type == 7 && int.TryParse(t.param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fid)
                && facilities.TryGetValue(fid, out var facility) && SlotNumber.Match(info) is { Success: true } slot
                && slot.Groups[1].Value != facility.tag)
            {
                // The slot is compared as text, so "03" and "3" would be different slots.
                p.Add($"{w} column info: names slot {slot.Groups[1].Value}, but facility {fid} stands in slot \"{facility.tag}\".");
            }
        }
    }

    private static void PrizeTexts(List<string> p, ConfigMgr mgr)
    {
        foreach (var t in mgr.GetAllConfig<TurnTableConfig>())
        {
            var w = Where("TurnTableConfig", t);
            var name = t.name ?? string.Empty;
            // An amount in front of 金币 is compared only for item type 2, whereas the × amount
            // below is compared for every type.
            if (t.itemType == 2 && GoldAmount.Match(name) is { Success: true } gold)
            {
                Compare(p, w, "name", "the gold given (itemNum)", gold.Groups[1].Value, t.itemNum, "");
            }

            if (TimesAmount.Match(name) is { Success: true } times)
            {
                Compare(p, w, "name", "the amount given (itemNum)", times.Groups[1].Value, t.itemNum, "");
            }
        }

        // Sign-in row n (from 0) is the reward of the (n+1)-th sign-in.
        var signs = mgr.GetAllConfig<SignConfig>();
        // The day follows from the row's position, not from its id: the row at index 6 must say
        // day 7 if it states a day.
        for (var i = 0; i < signs.Length; i++)
        {
            if (DayNumber.Match(signs[i].name ?? string.Empty) is { Success: true } day)
            {
                Compare(p, $"SignConfig row {i + 1} (id {signs[i].id})", "name", "the sign-in day it is given on", day.Groups[1].Value, i + 1, "");
            }
        }
    }

    /// <summary>
    /// Compares the tap count in an item's text with the number column of its first output row.
    /// Items without an output, or whose first output is not of type 2, are skipped, and so are
    /// texts that state no count.
    /// </summary>
    private static void ProducerTexts(List<string> p, ConfigMgr mgr)
    {
        foreach (var it in mgr.GetAllConfig<ItemConfig>())
        {
            // A producer that is removed once its stock is used says how many taps it has.
            if (it.outputConfig.Length == 0 || it.outputConfig[0].type != 2)
            {
                continue;
            }

            if (TapCount.Match(it.info ?? string.Empty) is { Success: true } m)
            {
                Compare(p, Where("ItemConfig", it), "info", "its stock (OutPutConfig number)", m.Groups[1].Value, it.outputConfig[0].number, "");
            }
        }
    }

    /// <summary>
    /// Collects the bonus types that facilities can give and reports those from 1 to 18 that are
    /// missing. The result concerns the tables as a whole, so its messages name no row.
    /// </summary>
    private static void BonusCoverage(List<string> p, FacilityConfig[] facilities, Dictionary<int, AttributeConfig> attrs)
    {
        var carried = new HashSet<int>();
        // Turns an attribute id into its bonus type; an id without an attribute row adds nothing.
        void Add(int id)
        {
            if (attrs.TryGetValue(id, out var a))
            {
                carried.Add(a.type);
            }
        }

        foreach (var f in facilities)
        {
            // A filled thirdAttributeID replaces attributeId, so the single attribute of such a
            // facility does not count as carried.
            if (f.thirdAttributeID.Length > 0)
            {
                foreach (var id in f.thirdAttributeID)
                {
                    Add(id);
                }
            }
            else
            {
                Add(f.attributeId);
            }
        }

        // The upper bound is a fixed number: a bonus type above 18 is not checked until it is
        // raised. The enum cast only supplies the name for the message.
        for (var type = 1; type <= 18; type++)
        {
            if (!carried.Contains(type))
            {
                p.Add($"FacilityConfig: no facility carries bonus type {type} ({(GameAttributeType)type}), so it never acts in play.");
            }
        }
    }

    /// <summary>
    /// Separates texts that pass through string.Format, which may hold placeholders, from speech
    /// lines, which may not. The cat lines and event contents are of the first kind, customer and
    /// staff lines of the second.
    /// </summary>
    private static void FormatTexts(List<string> p, ConfigMgr mgr)
    {
        var talks = mgr.GetAllConfig<SmallTalkConfig>();
        // Talk ids are 1-based positions, so id 1 reads talks[0]. An id out of range gives null,
        // and both users of Talk then skip the line.
        string? Talk(int id) => id >= 1 && id <= talks.Length ? talks[id - 1].talk : null;

        foreach (var c in mgr.GetAllConfig<CatConfig>())
        {
            var line = Talk(c.talkID);
            if (line == null)
            {
                continue;
            }

            // The record line takes the reward text as {0}; a talk-only row passes an empty one.
            var rewards = c.random.Length > 0 && !(c.random.Length == 1 && c.random[0] == 0);
            var w = Where("CatConfig", c);
            // The format test comes first, so a broken text gets one message and is not also
            // tested for the reward placeholder.
            if (!Formats(line, 1))
            {
                p.Add($"{w} column talkID: line {c.talkID} \"{line}\" is not a format text with one argument.");
            }
            else if (rewards != line.Contains("{0}", StringComparison.Ordinal))
            {
                // Reward and placeholder must agree both ways. An empty random list or the single
                // entry 0 means no reward, and the line must then hold no {0}.
                p.Add(rewards
                    ? $"{w} column talkID: line {c.talkID} \"{line}\" does not show the reward ({{0}})."
                    : $"{w} column talkID: line {c.talkID} \"{line}\" shows a reward ({{0}}), but the row gives none.");
            }
        }

        foreach (var e in mgr.GetAllConfig<EventConfig>())
        {
            // Two arguments are the limit, not a demand: a content that uses only {0}, or none,
            // passes, while {2} is reported.
            if (!Formats(e.content ?? string.Empty, 2))
            {
                p.Add($"{Where("EventConfig", e)} column content: \"{e.content}\" is not a format text with the cost amount {{0}} and its name {{1}}.");
            }
        }

        // Speech bubbles show the line as it stands.
        void Plain(string where, string column, int[] ids)
        {
            // Even one brace is reported, and so is a doubled one, because nothing formats these
            // lines and the player would see it.
            foreach (var id in ids)
            {
                if (Talk(id) is { } line && (line.Contains('{', StringComparison.Ordinal) || line.Contains('}', StringComparison.Ordinal)))
                {
                    p.Add($"{where} column {column}: line {id} \"{line}\" holds a placeholder, but speech is shown as it stands.");
                }
            }
        }

        foreach (var c in mgr.GetAllConfig<CustomerConfig>())
        {
            var w = Where("CustomerConfig", c);
            foreach (var (column, ids) in CustomerLists(c))
            {
                Plain(w, column, ids);
            }
        }

        foreach (var s in mgr.GetAllConfig<StaffConfig>())
        {
            var w = Where("StaffConfig", s);
            Plain(w, "work", s.work);
            Plain(w, "daze", s.daze);
        }
    }

    /// <summary>
    /// Reports texts and speech lists that repeat where rows should be told apart. Plain texts go
    /// through Distinct; lists of line ids are compared pairwise, since rows of the same customer
    /// type or staff kind may share them.
    /// </summary>
    private static void DistinctTexts(List<string> p, ConfigMgr mgr)
    {
        Distinct(p, "FacilityInfoConfig", "info", mgr.GetAllConfig<FacilityInfoConfig>(), r => r.info);
        Distinct(p, "PersonConfig", "info", mgr.GetAllConfig<PersonConfig>(), r => r.info);
        Distinct(p, "SmallTalkConfig", "talk", mgr.GetAllConfig<SmallTalkConfig>(), r => r.talk);
        Distinct(p, "EventConfig", "content", mgr.GetAllConfig<EventConfig>(), r => r.content);

        // Each customer type speaks in its own voice, so no two share a list.
        var customers = mgr.GetAllConfig<CustomerConfig>();
        for (var i = 0; i < customers.Length; i++)
        {
            var mine = CustomerLists(customers[i]);
            for (var k = 0; k < mine.Length; k++)
            {
                // Only earlier rows are compared, so a pair is reported once, on the later row.
                // The break keeps it to one message per column even when several earlier rows
                // match.
                for (var j = 0; j < i; j++)
                {
                    // Lists are equal only with the same ids in the same order, and only the same
                    // column is compared: walk with walk, never walk with wait. Empty lists do not
                    // count as shared.
                    if (customers[j].res_id != customers[i].res_id && mine[k].Ids.Length > 0
                        && mine[k].Ids.AsSpan().SequenceEqual(CustomerLists(customers[j])[k].Ids))
                    {
                        p.Add($"{Where("CustomerConfig", customers[i])} column {mine[k].Column}: the same lines as id {customers[j].id}, another customer type.");
                        break;
                    }
                }
            }
        }

        // Each kind of staff has its own lines.
        var staff = mgr.GetAllConfig<StaffConfig>();
        for (var i = 0; i < staff.Length; i++)
        {
            // Each entry pairs a column name for the message with the function that reads that
            // column, so both columns share the loop below.
            foreach (var (column, pick) in new (string, Func<StaffConfig, int[]>)[] { ("work", s => s.work), ("daze", s => s.daze) })
            {
                for (var j = 0; j < i; j++)
                {
                    if (staff[j].type != staff[i].type && pick(staff[i]).Length > 0 && pick(staff[i]).AsSpan().SequenceEqual(pick(staff[j])))
                    {
                        p.Add($"{Where("StaffConfig", staff[i])} column {column}: the same lines as id {staff[j].id}, a staff member of another kind.");
                        break;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The order must be the same for every customer, because DistinctTexts compares two customers'
    /// lists by index. A list added here also comes under the placeholder check in FormatTexts.
    /// </summary>
    private static (string Column, int[] Ids)[] CustomerLists(CustomerConfig c) => new[]
    {
        ("walk", c.walk), ("wait", c.wait), ("order", c.order), ("serve", c.serve), ("eat", c.eat), ("bill", c.bill),
        ("leave", c.leave),
    };

    /// <summary>
    /// Remembers the first row holding each text and reports each later one against it: if ids 1, 2
    /// and 3 share a text, 2 and 3 both name 1. Null and empty texts are ignored.
    /// </summary>
    private static void Distinct<T>(List<string> p, string table, string column, T[] rows, Func<T, string?> text)
        where T : BaseConfig
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var r in rows)
        {
            var s = text(r);
            if (string.IsNullOrEmpty(s))
            {
                continue;
            }

            if (first.TryGetValue(s, out var other))
            {
                p.Add($"{Where(table, r)} column {column}: the same text as id {other}.");
            }
            else
            {
                first[s] = r.id;
            }
        }
    }

    /// <summary>
    /// Compares a number as written in a text with the value from the row, given in the same unit;
    /// callers convert first. The unit appears only in the message.
    /// </summary>
    private static void Compare(List<string> p, string where, string column, string what, string stated, float actual, string unit)
    {
        var value = Number(stated);
        if (value == null)
        {
            // The patterns let through some forms that Number rejects, such as full-width digits,
            // which \d matches but float parsing does not, or a numeral with two 十.
            p.Add($"{where} column {column}: \"{stated}\" is not a number the check can read.");
        }
        else if (Math.Abs(value.Value - actual) > 1e-3f)
        {
            // The tolerance absorbs float rounding from the callers' divisions, but not a rounded
            // text: 200 seconds are 3.333 minutes, so a stated 3.3 is reported.
            p.Add($"{where} column {column}: states {stated}{unit} for {what}, but the row gives {Text(actual)}{unit}.");
        }
    }

    /// <summary>True when string.Format with this many arguments accepts the text.</summary>
    private static bool Formats(string text, int arguments)
    {
        try
        {
            var args = new object[arguments];
            Array.Fill(args, "x");
            // string.Format throws FormatException for a stray brace or an index beyond the
            // arguments, such as {1} when there is one. Unused arguments are accepted.
            _ = string.Format(CultureInfo.InvariantCulture, text, args);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>Reads digits or a Chinese numeral below one hundred.</summary>
    internal static float? Number(string s)
    {
        // Plain digits and decimals end here; only what does not parse is read as a numeral. Null
        // means that some character could not be read.
        if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            return f;
        }

        const string Digits = "零一二三四五六七八九";
        var tens = 0;
        var units = 0;
        foreach (var ch in s)
        {
            // The index in Digits is the digit's value. 两 is a second way to write 2 and is not in
            // that string, so it is mapped by hand.
            var d = ch == '两' ? 2 : Digits.IndexOf(ch, StringComparison.Ordinal);
            if (ch == '十')
            {
                // A second 十 cannot belong to a number below one hundred.
                if (tens > 0)
                {
                    return null;
                }

                // The digit before 十 counts the tens, and a bare 十 means one ten. "十二" gives tens
                // 1, then units 2, so 12; "二十五" gives tens 2, then units 5, so 25.
                tens = units == 0 ? 1 : units;
                units = 0;
            }
            else if (d >= 0)
            {
                // Digits in a row are read by place, so "二三" gives 23.
                units = units * 10 + d;
            }
            else
            {
                return null;
            }
        }

        return tens * 10 + units;
    }

    /// <summary>
    /// Writes at most three decimals and no trailing zeros, so 8 stays "8" and 1.5 stays "1.5"
    /// whatever the machine's culture.
    /// </summary>
    private static string Text(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Where(string table, BaseConfig row) => $"{table} id {row.id}";

    private static Regex Pattern(string pattern) => new(pattern, RegexOptions.CultureInvariant);
}
