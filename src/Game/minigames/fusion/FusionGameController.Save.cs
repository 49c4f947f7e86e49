using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Services;

/// <summary>Restoring the board from the player record, writing it back, and catching up the time away.</summary>
public partial class FusionGameController
{
    private void RestorePocketData()
    {
        pocketMap.Clear();
        var text = GameData.Instance.GetFusionPocket();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // A damaged pocket text costs its bad entries, never the start of the game.
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("FusionGameController: the saved pocket is not an object and is skipped: " + text);
                return;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // The pocket holds base elements only, and never fewer than none of one.
                if (int.TryParse(p.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                    && p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n)
                    && n >= 0 && IsBaseElement(id))
                {
                    pocketMap[id] = n;
                }
                else
                {
                    Log.Warning("FusionGameController: pocket entry " + p.Name + " is skipped: " + p.Value.GetRawText());
                    saveflag = true;
                }
            }
        }
        catch (JsonException e)
        {
            Log.Warning("FusionGameController: the saved pocket cannot be read and is skipped: " + e.Message);
        }
    }

    private void RestoreAllCell()
    {
        var size = rowCount * colCount;
        var saved = GameData.Instance.GetFusionItemsArchive();
        var cells = saved == null || saved.Length != size ? FormatAllCell() : (FusionItemData[])saved.Clone();
        for (var i = cells.Length - 1; i >= 0; i--)
        {
            if (IsBaseElement(cells[i].id))
            {
                Drop2Pocket(cells[i].id, 1);
                cells[i] = default;
                saveflag = true;
            }
        }

        for (var y = 0; y < rowCount; y++)
        {
            for (var x = 0; x < colCount; x++)
            {
                var record = cells[x + (y * colCount)];
                if (record.id == 0)
                {
                    continue;
                }

                if (!IsKnownRecord(ref record, "board cell"))
                {
                    saveflag = true;
                    continue;
                }

                SetDynamicData(x, y, new FusionRuntimeItemData(record));
                if (IsShouldAutoUse(record.id))
                {
                    UseItem(new CellCoordinate(x, y));
                }
            }
        }
    }

    /// <summary>A new board: every cell a boxed, locked item of the fill list, then the fixed items at their cells.</summary>
    private FusionItemData[] FormatAllCell()
    {
        var cells = new FusionItemData[rowCount * colCount];
        if (randomItemList.Length > 0)
        {
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i] = new FusionItemData(randomItemList[OwnDice.Range(0, randomItemList.Length)]) { isBox = true, isLock = true };
            }
        }

        foreach (var e in initialItemList)
        {
            if (e.x >= 0 && e.x < colCount && e.y >= 0 && e.y < rowCount)
            {
                cells[e.x + (e.y * colCount)] = new FusionItemData { id = e.itemId, isLock = e.isLock };
            }
        }

        saveflag = true;
        return cells;
    }

    private void RestoreStockDatas()
    {
        stockItemDatas.Clear();
        var saved = GameData.Instance.GetFusionItemsStock();
        if (saved == null)
        {
            return;
        }

        var list = new List<FusionItemData>(saved);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (IsBaseElement(list[i].id))
            {
                Drop2Pocket(list[i].id, 1);
                list.RemoveAt(i);
                saveflag = true;
            }
            else
            {
                var record = list[i];
                if (!IsKnownRecord(ref record, "stock entry"))
                {
                    list.RemoveAt(i);
                    saveflag = true;
                }
                else
                {
                    list[i] = record;
                }
            }
        }

        stockItemDatas.AddRange(list);
    }

    private void RestoreElementBall()
    {
        elementBallMap.Clear();
        var saved = GameData.Instance.GetFusionElementBalls();
        var useSaved = saved != null && saved.Length == elementIds.Length;
        for (var i = 0; i < elementIds.Length; i++)
        {
            var record = useSaved ? saved![i] : new FusionItemData(elementIds[i]);
            if (record.id != elementIds[i] || !IsKnownRecord(ref record, "element ball"))
            {
                record = new FusionItemData(elementIds[i]);
                saveflag = true;
            }

            if (!elementBallMap.ContainsKey(record.id))
            {
                elementBallMap.Add(record.id, new FusionRuntimeItemData(record));
            }
        }
    }

    private bool IsKnownRecord(ref FusionItemData record, string what)
    {
        if (GameDataHelp.Instance.GetFusionItemConfigById(record.id) is { } row)
        {
            if (row.outputConfig is { Length: > 0 } rules && InRange(ref record, rules[0]) is { } was)
            {
                Log.Warning("FusionGameController: saved " + what + " item " + record.id.ToString(CultureInfo.InvariantCulture) + " had its producer state out of its rule's range (" + was + "); it is kept within it");
                saveflag = true;
            }

            return true;
        }

        Log.Warning("FusionGameController: saved " + what + " with unknown item " + record.id.ToString(CultureInfo.InvariantCulture) + " is skipped");
        return false;
    }

    // A producer counts and waits within its rule: a charge count past the rule's number never ends a cycle, and a
    // wait past the rule's longest never ends at all. A timer below 0 ran out in its last frame and is due, which
    // the rules handle; only a timer that is not a number never runs out. Returns what was out of range, or null.
    private static string? InRange(ref FusionItemData record, Olvane.OutPutConfig rule)
    {
        var longest = 0f;
        foreach (var cd in rule.cd ?? Array.Empty<int>())
        {
            longest = Math.Max(longest, cd);
        }

        // A refill adds minNum while the charges are below number, so they can stand up to minNum - 1 past it.
        var top = Math.Max(0, rule.number) + Math.Max(0, rule.minNum - 1);
        var was = new StringBuilder();
        record.outPutNum = Within(record.outPutNum, top, "outPutNum", was);
        record.outPutCount = Within(record.outPutCount, top, "outPutCount", was);
        record.waitCd = Within(record.waitCd, Math.Max(0, rule.wait), "waitCd", was);
        record.outPutCd = Within(record.outPutCd, longest, "outPutCd", was);
        return was.Length == 0 ? null : was.ToString();
    }

    private static int Within(int value, int top, string name, StringBuilder was)
    {
        var kept = Math.Clamp(value, 0, top);
        if (kept != value)
        {
            Note(was, name, value.ToString(CultureInfo.InvariantCulture));
        }

        return kept;
    }

    private static float Within(float value, float top, string name, StringBuilder was)
    {
        var kept = float.IsNaN(value) ? 0f : Math.Min(value, top);
        if (!kept.Equals(value))
        {
            Note(was, name, value.ToString(CultureInfo.InvariantCulture));
        }

        return kept;
    }

    private static void Note(StringBuilder was, string name, string value) =>
        was.Append(was.Length > 0 ? ", " : "").Append(name).Append(' ').Append(value);

    /// <summary>Writes the board, the element balls, the stock and the pocket into the player record; nothing before the restore.</summary>
    public void SaveData()
    {
        if (!isInit)
        {
            return;
        }

        var game = GameData.Instance;
        var cells = new FusionItemData[rowCount * colCount];
        for (var y = 0; y < rowCount; y++)
        {
            for (var x = 0; x < colCount; x++)
            {
                if (GetRuntimeItemData(x, y) is { } item)
                {
                    cells[x + (y * colCount)] = item.Data;
                }
            }
        }

        game.SetFusionItemsArchive(cells);
        var balls = new FusionItemData[elementBallMap.Count];
        var k = 0;
        foreach (var ball in elementBallMap.Values)
        {
            balls[k++] = ball.Data;
        }

        game.SetFusionElementBalls(balls);
        game.SetFusionItemsStock(stockItemDatas.ToArray());
        game.SetFusionPocket(PocketText());
    }

    /// <summary>The pocket as a JSON object without spaces, keys in the pocket's order: {"106":2,"600":5}.</summary>
    public string PocketText()
    {
        var sb = new StringBuilder("{");
        var first = true;
        foreach (var (id, n) in pocketMap)
        {
            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            sb.Append('"').Append(id.ToString(CultureInfo.InvariantCulture)).Append("\":").Append(n.ToString(CultureInfo.InvariantCulture));
        }

        return sb.Append('}').ToString();
    }

    /// <summary>
    /// The time away shortens every cooldown by at most one refill; an absence of <see cref="resetTime"/> or more
    /// first ends every open charge cycle.
    /// </summary>
    private void OfflineCheck()
    {
        // Run with no time away too: it sets each running cooldown's full length, which a restore does not keep.
        var offline = Math.Max(0, GameData.Instance.OfflineTime);

        foreach (var item in runtimeItemDatas)
        {
            CatchUp(item, offline);
        }

        foreach (var ball in elementBallMap.Values)
        {
            CatchUp(ball, offline);
        }
    }

    private void CatchUp(FusionRuntimeItemData item, int offline)
    {
        if (offline >= resetTime && item.CanOutPut)
        {
            item.SetOutPutGoLimit();
            item.OnUpdate(0f);
        }

        item.AddCoutdown(-offline);
    }
}
