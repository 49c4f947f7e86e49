/*
 * Runs a fixed series of checks over one restaurant layout and hands back the mistakes as lines of
 * text; a mistake in the layout adds a line and does not stop the run. Run makes a private
 * instance, whose checks write to one shared list through Problem and Add. The earlier checks
 * compare the layout's data with itself and with the keys and ids passed in. The last one,
 * CheckFloorAndReach, builds a path grid from the walkable rectangles, tests points against it and
 * flood-fills it to learn what can be reached. Walkable, Cell and Flood depend on that grid, so
 * they are of use only after it is set.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Paths;

/// <summary>
/// Checks a restaurant layout against the tables and itself and reports every problem at once, each naming its
/// region, object and problem: every slot known to the facility table and every facility slot of the table
/// placed; a table slot in every private room; every point on the walkable floor; the eight portals present and
/// paired; outlines and rest areas apart; a rest point of its own for each staff member; every seat reachable
/// from the entrance through the customer portals and every staff destination from the staff birth points
/// through any portal; the car road with one point of each kind, joined along the floor, and the passers-by's
/// street paths with their ends joined.
/// </summary>
public sealed class LayoutCheck
{
    /// <summary>The eight floor changes, each with the one that leads back.</summary>
    public static readonly (string Name, string Pair)[] PortalPairs =
    {
        ("portal_outSide_to_1F", "portal_1F_to_outSide"),
        ("portal_outSide_to_2F", "portal_2F_to_outSide"),
        ("portal_outSide_to_3F", "portal_3F_to_outSide"),
        ("portal_staff_1F_to_2F", "portal_staff_2F_to_1F"),
    };

    /// <summary>The staff rest areas the restaurant keeps an outline for.</summary>
    public static readonly int[] RestAreas = { 1, 2, 4, 5, 6 };

    /// <summary>The car road's kinds of point; the road has one of each.</summary>
    public static readonly CarDestinationType[] CarRoadKinds = { CarDestinationType.入口, CarDestinationType.下客点, CarDestinationType.出口 };

    /// <summary>The whole restaurant, its pictures included, lies within this many world units of the centre.</summary>
    public const float Bound = 100f;

    /// <summary>
    /// Most cells the path grid may have: the shipped restaurant's grid has about 34,000 (cell size 0.25); a grid
    /// this size still builds in well under a second.
    /// </summary>
    public const long MaxGridCells = 2_000_000;

    /// <summary>Two staff points closer than this are one spot: the two people would stand in each other.</summary>
    public const float OneSpot = 0.3f;

    /// <summary>
    /// CheckSlots wants at least one 桌椅 slot in each of these. A room the layout lacks is passed
    /// over there, because CheckRegions already reports the missing region.
    /// </summary>
    private static readonly RestaurantRegion[] PrivateRooms = { RestaurantRegion.包间1, RestaurantRegion.包间2, RestaurantRegion.包间3 };

    private readonly RestaurantLayout layout;
    private readonly Func<FacilityType, List<Vector2>> seatOffsets;
    /// <summary>
    /// Shared by all the checks and returned by Run as it stands, so the lines come out in the
    /// order the checks found them.
    /// </summary>
    private readonly List<string> problems = new();
    /// <summary>
    /// Filled by Seats on first use of a category, so seatOffsets is asked once per category in a
    /// run however many slots share it. The lists hold offsets from a slot's origin, not world
    /// positions, and must not be changed by a user.
    /// </summary>
    private readonly Dictionary<FacilityType, List<Vector2>> seatCache = new();
    /// <summary>
    /// Null until CheckFloorAndReach sets it. Walkable then answers false, while Cell and Flood
    /// would throw.
    /// </summary>
    private GridGraph? grid;

    private LayoutCheck(RestaurantLayout layout, Func<FacilityType, List<Vector2>> seatOffsets)
    {
        this.layout = layout;
        this.seatOffsets = seatOffsets;
    }

    /// <summary>
    /// Every problem of <paramref name="layout"/>. <paramref name="slotKeys"/> are the facility table's slot keys
    /// ("region-category-tag"); <paramref name="staffIds"/> the staff table's ids, each of which needs its points.
    /// Seat positions come from the facility templates unless <paramref name="seatOffsets"/> gives them.
    /// </summary>
    public static List<string> Run(
        RestaurantLayout layout,
        IReadOnlyCollection<string> slotKeys,
        IReadOnlyCollection<int> staffIds,
        Func<FacilityType, List<Vector2>>? seatOffsets = null)
    {
        // The order below decides only the order of the report. CheckFloorAndReach sets up the
        // grid it needs itself, and it stays silent about a bad cell size or a layout without
        // floor because CheckCellSize and CheckRegions have already spoken.
        var check = new LayoutCheck(layout, seatOffsets ?? LayoutSeats.FromTemplates);
        check.CheckCellSize();
        check.CheckRegions();
        check.CheckScenery();
        check.CheckSlots(slotKeys);
        check.CheckPortals();
        check.CheckRestaurantPoints();
        check.CheckStaff(staffIds);
        check.CheckFloorAndReach();
        return check.problems;
    }

    /// <summary>
    /// Every problem of <paramref name="layout"/> against the facility and staff tables loaded in the current
    /// runtime: what the build checks and what the start-up check asks again of the compiled layout.
    /// </summary>
    public static List<string> RunAgainstTables(RestaurantLayout layout)
    {
        // Several facilities may share one slot key; the set folds them into one, so CheckSlots
        // reports a missing slot once and not once per facility.
        var slotKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in Olvane.ConfigMgr.Instance.GetAllConfig<Olvane.FacilityConfig>())
        {
            // The text has to match what LayoutSlot.Key gives for a placed slot, character for
            // character, since CheckSlots compares the two as strings. The region comes first
            // because CheckSlots reads the part before the first dash as a region number.
            slotKeys.Add(f.areaType + "-" + f.categoryType + "-" + f.tag);
        }

        var staffIds = new HashSet<int>();
        foreach (var s in Olvane.ConfigMgr.Instance.GetAllConfig<Olvane.StaffConfig>())
        {
            staffIds.Add(s.id);
        }

        return Run(layout, slotKeys, staffIds);
    }

    /// <summary>
    /// A null region stands for the restaurant as a whole: a cell size of 0 gives "region
    /// (restaurant), cellSize 0: must be a number above 0".
    /// </summary>
    private void Problem(LayoutRegion? region, string what, string problem) =>
        Add("region " + (region == null ? "(restaurant)" : region.Region.ToString()) + ", " + what + ": " + problem, region);

    // Each line starts with the source file it is about, when the layout was read from sources.
    private void Add(string line, LayoutRegion? region = null)
    {
        // Only a null falls back to the layout's own file. A region whose SourceFile is empty gets
        // a line with no file in front.
        var file = region?.SourceFile ?? layout.SourceFile;
        problems.Add(file.Length > 0 ? file + ": " + line : line);
    }

    private void CheckCellSize()
    {
        // The finite test is needed beside the comparison, because NaN <= 0 is false and a NaN
        // cell size would otherwise pass.
        if (!float.IsFinite(layout.CellSize) || layout.CellSize <= 0)
        {
            Problem(null, FormattableString.Invariant($"cellSize {layout.CellSize}"), "must be a number above 0");
        }
    }

    private void CheckScenery()
    {
        foreach (var p in layout.Scenery)
        {
            if (string.IsNullOrEmpty(p.Picture))
            {
                Problem(null, "scenery at " + p.Rect, "names no picture");
            }

            var r = p.Rect;
            // An empty rectangle gets only this line; its position is not tested as well. For the
            // others both corners count: X 90 with W 10 ends at exactly 100 and passes, W 12 ends
            // at 102 and is reported.
            if (r.W <= 0 || r.H <= 0)
            {
                Problem(null, "scenery " + p, "is empty");
            }
            else if (r.X < -Bound || r.Y < -Bound || r.X + r.W > Bound || r.Y + r.H > Bound)
            {
                Problem(null, "scenery " + p, "reaches past " + Bound + " world units from the centre");
            }
        }
    }

    private void CheckRegions()
    {
        // Walks the enum by number, so the regions from 门厅 to 自助厅 must stay consecutive. A value
        // added between them becomes a region the layout has to give.
        for (var r = RestaurantRegion.门厅; r <= RestaurantRegion.自助厅; r++)
        {
            var count = 0;
            foreach (var region in layout.Regions)
            {
                count += region.Region == r ? 1 : 0;
            }

            if (count != 1)
            {
                // Goes through Add without a region, since there is either none or more than one
                // to blame; the line carries the layout's own source file.
                Add("region " + r + ", file: " + (count == 0 ? "no layout file gives this region" : count + " layout files give this region"));
            }
        }

        var regions = layout.Regions;
        for (var i = 0; i < regions.Count; i++)
        {
            if (regions[i].Region == RestaurantRegion.None)
            {
                Problem(regions[i], "file", "names no region");
            }

            var a = regions[i].Outline;
            if (a.W <= 0 || a.H <= 0)
            {
                Problem(regions[i], "outline " + a, "is empty");
            }

            if (regions[i].Walkable.Count == 0)
            {
                Problem(regions[i], "walkable floor", "has no rectangle");
            }

            // Starting at i + 1 compares each pair once and never a region with itself; the line
            // goes under the earlier of the two. Floors are not looked at, so regions on different
            // floors must keep apart too.
            for (var j = i + 1; j < regions.Count; j++)
            {
                if (Overlap(a.ToRect(), regions[j].Outline.ToRect()))
                {
                    Problem(regions[i], "outline " + a, "overlaps the outline of " + regions[j].Region + " " + regions[j].Outline);
                }
            }
        }

        // The rest areas met so far, over all regions. A new one is compared with these before it
        // is added, so it never meets itself. Three entries for one area number give three "given
        // twice" lines: one at the second entry and two at the third.
        var rests = new List<(LayoutRegion Region, LayoutRestRect Area)>();
        foreach (var region in regions)
        {
            foreach (var rest in region.RestRects)
            {
                if (Array.IndexOf(RestAreas, rest.Area) < 0)
                {
                    Problem(region, "rest area " + rest.Area, "is not a staff rest area (1, 2, 4, 5 or 6)");
                }

                foreach (var (otherRegion, other) in rests)
                {
                    if (Overlap(rest.Rect.ToRect(), other.Rect.ToRect()))
                    {
                        Problem(region, "rest area " + rest.Area + " " + rest.Rect, "overlaps rest area " + other.Area + " of " + otherRegion.Region);
                    }

                    if (rest.Area == other.Area)
                    {
                        Problem(region, "rest area " + rest.Area, "is given twice");
                    }
                }

                rests.Add((region, rest));
            }
        }

        foreach (var area in RestAreas)
        {
            if (!rests.Exists(r => r.Area.Area == area))
            {
                Add("region (restaurant), rest area " + area + ": no region gives it");
            }
        }
    }

    /// <summary>
    /// Compares in both directions: first each placed slot against the table's keys, then each
    /// table key against the slots placed. The first loop must finish before the second, which
    /// reads the placed set it fills.
    /// </summary>
    private void CheckSlots(IReadOnlyCollection<string> slotKeys)
    {
        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var region in layout.Regions)
        {
            foreach (var slot in region.Slots)
            {
                var key = slot.Key(region.Region);
                // A repeated key is reported, but the slot still goes through the tests below, so
                // its other mistakes show in the same run.
                if (!placed.Add(key))
                {
                    Problem(region, slot.ToString(), "its slot key " + key + " is given twice");
                }

                if (!Contains(slotKeys, key))
                {
                    Problem(region, slot.ToString(), "the facility table has no facility for " + key);
                }

                // Tests the slot's origin alone; the furniture's size plays no part.
                if (!region.Outline.ToRect().Contains(new Vector2(slot.X, slot.Y)))
                {
                    Problem(region, slot + " at " + Show(slot.X, slot.Y), "stands outside the region's outline " + region.Outline);
                }

                if (slot.TapW < 0 || slot.TapH < 0)
                {
                    Problem(region, slot.ToString(), "has a negative collider size");
                }

                if (slot.Category == FacilityType.墙)
                {
                    CheckWall(region, slot);
                }
            }
        }

        foreach (var key in slotKeys)
        {
            if (!placed.Contains(key))
            {
                // For "3-12-1" the dash is at index 1, so "3" is parsed and region 3 is looked up.
                // Without a dash IndexOf gives -1, Max turns that into an empty span, the parse
                // fails and the region stays null. The problem is then listed under the
                // restaurant, as it is when the layout has no such region.
                var region = int.TryParse(key.AsSpan(0, Math.Max(0, key.IndexOf('-'))), out var r) ? layout.Find((RestaurantRegion)r) : null;
                Problem(region, "facility slot " + key, "the facility table has facilities for it but the layout places no slot");
            }
        }

        foreach (var room in PrivateRooms)
        {
            var region = layout.Find(room);
            if (region != null && !region.Slots.Exists(s => s.Category == FacilityType.桌椅))
            {
                Problem(region, "tables", "a private room needs at least one table slot");
            }
        }
    }

    // A bought wall covers the region's back wall: centred on it, its model as wide, so it meets the walls beside it.
    private void CheckWall(LayoutRegion region, LayoutSlot slot)
    {
        if (region.Backdrop.WallRect is not { } wall)
        {
            Problem(region, slot.ToString(), "the region has no back wall for it to cover");
            return;
        }

        // The model depends on the region as well as the category, so the same wall slot may need
        // another width elsewhere.
        var model = FacilityTemplates.ModelOf(slot.Category, region.Region);
        var centre = wall.Center;
        // The slot's Y is the model's foot, so Lift is added before comparing with the wall's
        // centre: with a centre at Y 5 and a Lift of 1.5 the slot belongs at Y 3.5. Width and both
        // centre axes are tested; height is not.
        if (MathF.Abs(model.Width - wall.W) > WallSlack || MathF.Abs(slot.X - centre.X) > WallSlack || MathF.Abs(slot.Y + model.Lift - centre.Y) > WallSlack)
        {
            Problem(
                region,
                slot + " at " + Show(slot.X, slot.Y + model.Lift),
                FormattableString.Invariant($"its model, {model.Width} wide, does not cover the back wall {wall}"));
        }
    }

    /// <summary>
    /// World units allowed between model and wall, for the width and for each axis of the centre:
    /// 0.004 off passes, 0.006 is reported.
    /// </summary>
    private const float WallSlack = 0.005f;

    private void CheckPortals()
    {
        // The first portal of a name is kept. A second one is reported and takes no part in the
        // pairing tests below.
        var found = new Dictionary<string, (LayoutRegion Region, LayoutPortal Portal)>(StringComparer.Ordinal);
        foreach (var region in layout.Regions)
        {
            foreach (var portal in region.Portals)
            {
                if (!found.TryAdd(portal.Name, (region, portal)))
                {
                    Problem(region, "portal " + portal.Name, "is placed twice");
                }
            }
        }

        foreach (var (a, b) in PortalPairs)
        {
            // Tests the pair from both ends, so the four entries cover eight names.
            foreach (var (name, pair) in new[] { (a, b), (b, a) })
            {
                if (!found.TryGetValue(name, out var entry))
                {
                    Add("region (restaurant), portal " + name + ": no region places it");
                    continue;
                }

                if (entry.Portal.Pair != pair)
                {
                    Problem(entry.Region, "portal " + name, "is paired with \"" + entry.Portal.Pair + "\" instead of " + pair);
                    // Skips the arrival test: the floor to arrive on is that of the expected
                    // partner, which says little about a portal that names another.
                    continue;
                }

                // A missing partner is not reported here, because it gets its own line on its own
                // turn in this loop.
                if (found.TryGetValue(pair, out var back))
                {
                    var arrive = entry.Portal.Arrive.At;
                    // The arrival must lie on the floor of the region that holds the way back:
                    // portal_outSide_to_1F has to arrive on the floor where portal_1F_to_outSide
                    // is placed. FloorAt gives -1 for a point on no walkable rectangle, which
                    // fails this test on any floor numbered from 0 up.
                    if (FloorAt(arrive) != back.Region.Floor)
                    {
                        Problem(entry.Region, "portal " + name + " arrival " + entry.Portal.Arrive, "is not on floor " + back.Region.Floor + " of its pair " + pair);
                    }
                }
            }
        }

        // Catches names outside the table. A misspelt portal therefore gives two lines, one for
        // the missing name above and one for the unknown name here.
        foreach (var (name, entry) in found)
        {
            if (Array.FindIndex(PortalPairs, p => p.Name == name || p.Pair == name) < 0)
            {
                Problem(entry.Region, "portal " + name, "is not one of the eight portals");
            }
        }
    }

    private void CheckRestaurantPoints()
    {
        One("entrance", r => r.Entrance != null ? 1 : 0);
        One("traffic spawn point", r => r.TrafficSpawn != null ? 1 : 0);
        One("self-service bill point", r => r.AutoBill3F != null ? 1 : 0);
        // The arcade machine is optional: none passes, and only a second one is a problem.
        if (Count(r => r.Arcade != null ? 1 : 0) > 1)
        {
            Add("region (restaurant), arcade machine: more than one region gives it");
        }
        if (Count(r => r.Exits.Count) == 0)
        {
            Add("region (restaurant), exit points: no region gives one");
        }

        if (Count(r => r.RoleSpawns.Count) == 0)
        {
            Add("region (restaurant), street spawn points: no region gives one");
        }

        foreach (var kind in CarRoadKinds)
        {
            // Points are counted and not regions, so two points of one kind inside a single region
            // are reported too.
            One("car road " + kind + " point", r => r.CarRoad.FindAll(p => p.CarType == kind).Count);
        }

        foreach (var region in layout.Regions)
        {
            foreach (var p in region.CarRoad)
            {
                // A point of kind None matches none of the counts above and would go unnoticed
                // without this test.
                if (p.CarType == CarDestinationType.None)
                {
                    Problem(region, "car road point at " + p, "has no kind (入口, 下客点 or 出口)");
                }
            }
        }

        if (Count(r => r.StreetPaths.Count) == 0)
        {
            Add("region (restaurant), street paths: no region gives one");
        }

        // The travelling merchant walks in from one mark and stands at the other, both out on the street.
        foreach (var name in RestaurantLayout.MerchantMarks)
        {
            // Counts the mark over all regions first. The loop after it looks at the floor
            // separately, so a mark given once but indoors is still reported.
            One("mark " + name, r => r.Marks.FindAll(m => m.Name == name).Count);
            foreach (var region in layout.Regions)
            {
                if (region.Floor != 0 && region.Marks.Exists(m => m.Name == name))
                {
                    Problem(region, "mark " + name, "belongs on the street (floor 0)");
                }
            }
        }

        foreach (var region in layout.Regions)
        {
            if (region.AutoBill3F != null && region.Region != RestaurantRegion.自助厅)
            {
                Problem(region, "self-service bill point", "belongs in the self-service hall");
            }
        }
    }

    /// <summary>
    /// Wants a total of exactly one over the whole restaurant, telling none from too many in the
    /// message.
    /// </summary>
    private void One(string what, Func<LayoutRegion, int> count)
    {
        var n = Count(count);
        if (n != 1)
        {
            Add("region (restaurant), " + what + ": " + (n == 0 ? "no region gives it" : n + " regions give it"));
        }
    }

    private int Count(Func<LayoutRegion, int> count)
    {
        var n = 0;
        foreach (var r in layout.Regions)
        {
            n += count(r);
        }

        return n;
    }

    private void CheckStaff(IReadOnlyCollection<int> staffIds)
    {
        var seen = new HashSet<int>();
        // Rest points met so far. Each new one is compared with the earlier ones before it is
        // added, so nobody is compared with themselves. Find stops at the first match, which
        // limits this to one line per set of points. Spots 0.25 apart are reported, spots 0.35
        // apart pass.
        var rests = new List<LayoutStaffPoints>();
        foreach (var region in layout.Regions)
        {
            foreach (var s in region.Staff)
            {
                if (!seen.Add(s.StaffId))
                {
                    Problem(region, "staff " + s.StaffId, "has two sets of points");
                }

                // Every shift starts as the record loads, so the whole crew walks to its rest points at once.
                if (rests.Find(o => Vector2.Distance(o.Rest.At, s.Rest.At) < OneSpot) is { } other)
                {
                    Problem(region, "staff " + s.StaffId + " rest point at " + s.Rest, "lies on staff " + other.StaffId + "'s rest point " + other.Rest);
                }

                rests.Add(s);

                if (!Contains(staffIds, s.StaffId))
                {
                    Problem(region, "staff " + s.StaffId, "the staff table has no such staff member");
                }
            }
        }

        // The other direction: ids in the staff table that no region gave points for.
        foreach (var id in staffIds)
        {
            if (!seen.Contains(id))
            {
                Add("region (restaurant), staff " + id + ": has no stand, rest and birth points");
            }
        }
    }

    private void CheckFloorAndReach()
    {
        // The cell size is tested before GridSettings is called, because GridSettings would
        // quietly put 0.25 in place of a size of zero or below. Both early exits are silent, since
        // earlier checks have reported their causes.
        if (!float.IsFinite(layout.CellSize) || layout.CellSize <= 0 || GridSettings(layout) is not { } settings)
        {
            return;
        }

        // Counted from the settings alone, before anything is built, so a tiny cell size ends in a
        // message and not in a huge grid.
        var cells = CellCount(settings);
        if (cells > MaxGridCells)
        {
            Problem(
                null,
                "path grid",
                FormattableString.Invariant($"cell size {layout.CellSize} makes {cells:N0} cells over the walkable floor ({settings.Area.Width:0.##} x {settings.Area.Height:0.##}), past the limit of {MaxGridCells:N0} cells"));
            return;
        }

        // Stored in the field first, because Walkable, Cell and Flood below all read it from
        // there.
        grid = BuildGrid(layout);
        if (grid == null)
        {
            return;
        }

        // Every point, with where it is for the message.
        var customerTargets = new List<(LayoutRegion Region, string What, Vector2 At)>();
        // Points off the floor are added to both target lists as well. The reach tests at the end
        // skip them through Walkable, so such a point gets one line and not two.
        var staffTargets = new List<(LayoutRegion Region, string What, Vector2 At)>();
        var entrances = new List<Vector2>();
        var births = new List<Vector2>();
        foreach (var region in layout.Regions)
        {
            void OnFloor(string what, LayoutPoint p)
            {
                if (!Walkable(p.At))
                {
                    Problem(region, what + " at " + p, "is not on the walkable floor");
                }
            }

            if (region.Entrance is { } entrance)
            {
                OnFloor("entrance", entrance);
                entrances.Add(entrance.At);
            }

            foreach (var p in region.Exits)
            {
                OnFloor("exit point", p);
                customerTargets.Add((region, "exit point at " + p, p.At));
            }

            foreach (var p in region.RoleSpawns)
            {
                OnFloor("street spawn point", p);
            }

            if (region.TrafficSpawn is { } traffic)
            {
                OnFloor("traffic spawn point", traffic);
            }

            foreach (var p in region.CarRoad)
            {
                OnFloor("car road " + p.CarType + " point", p);
            }

            foreach (var path in region.StreetPaths)
            {
                OnFloor("street path start", path.From);
                OnFloor("street path end", path.To);
                // Both ends must be walkable before Flood and Cell are used; an end off the floor
                // was reported just above. Each path gets a flood of its own, as being joined to
                // some other path would prove nothing.
                if (Walkable(path.From.At) && Walkable(path.To.At) && !Flood(new List<Vector2> { path.From.At }, staff: false, portals: false)[Cell(path.To.At)])
                {
                    Problem(region, "street path " + path, "its ends are not joined along the floor");
                }
            }

            if (region.AutoBill3F is { } bill)
            {
                OnFloor("self-service bill point", bill);
                customerTargets.Add((region, "self-service bill point", bill.At));
            }

            if (region.LuckyCat is { } cat)
            {
                OnFloor("lucky cat", cat);
            }

            if (region.Arcade is { } arcade)
            {
                OnFloor("arcade machine", arcade);
            }

            foreach (var p in region.Marks)
            {
                OnFloor("mark " + p.Name, p);
                staffTargets.Add((region, "mark " + p.Name, p.At));
            }

            foreach (var portal in region.Portals)
            {
                OnFloor("portal " + portal.Name, portal.Point);
                // Flood leaves out a portal with either end off the floor, so a mistake here can
                // also bring a run of "cannot be reached" lines for whatever lies behind it.
                OnFloor("portal " + portal.Name + " arrival", portal.Arrive);
            }

            foreach (var s in region.Staff)
            {
                OnFloor("staff " + s.StaffId + " stand point", s.Stand);
                OnFloor("staff " + s.StaffId + " rest point", s.Rest);
                OnFloor("staff " + s.StaffId + " birth point", s.Birth);
                births.Add(s.Birth.At);
            }

            foreach (var slot in region.Slots)
            {
                var origin = new Vector2(slot.X, slot.Y);
                if (LayoutSeats.IsSeated(slot.Category))
                {
                    var seats = Seats(slot.Category);
                    for (var i = 0; i < seats.Count; i++)
                    {
                        // Seat offsets count from the slot's origin: a slot at (4, 2) with an
                        // offset of (-1, 0.5) has its seat at (3, 2.5). The messages number seats
                        // from 1.
                        var at = origin + seats[i];
                        var what = slot + " seat " + (i + 1);
                        if (!Walkable(at))
                        {
                            Problem(region, what + " at " + Show(at.X, at.Y), "is not on the walkable floor");
                        }

                        customerTargets.Add((region, what, at));
                    }
                }

                if (slot.Category == FacilityType.桌椅)
                {
                    // The staff points come from the layout's one TableKit, so a change there
                    // moves them at all the tables.
                    foreach (var p in layout.TableKit.StaffPoints())
                    {
                        var at = origin + p.At;
                        var what = slot + " " + p.Name;
                        if (!Walkable(at))
                        {
                            Problem(region, what + " at " + Show(at.X, at.Y), "is not on the walkable floor");
                        }

                        staffTargets.Add((region, what, at));
                    }
                }
            }
        }

        // Without an entrance nothing would be reached and every seat would be reported;
        // CheckRestaurantPoints already names the missing entrance.
        if (entrances.Count > 0)
        {
            var reached = Flood(entrances, staff: false);
            foreach (var (region, what, at) in customerTargets)
            {
                if (Walkable(at) && !reached[Cell(at)])
                {
                    Problem(region, what, "cannot be reached from the entrance");
                }
            }
        }

        CheckCarRoad();
        if (births.Count > 0)
        {
            // One flood from all the birth points together, used for marks and table points, which
            // need only some staff member to get there.
            var reached = Flood(births, staff: true);
            foreach (var region in layout.Regions)
            {
                foreach (var s in region.Staff)
                {
                    // Stand and rest points belong to one person, so they are tested from that
                    // person's own birth point; the joint flood could hide that only a colleague
                    // gets there. This costs one full flood per staff member.
                    var own = Flood(new List<Vector2> { s.Birth.At }, staff: true);
                    foreach (var (what, p) in new[] { ("stand point", s.Stand), ("rest point", s.Rest) })
                    {
                        if (Walkable(p.At) && Walkable(s.Birth.At) && !own[Cell(p.At)])
                        {
                            Problem(region, "staff " + s.StaffId + " " + what + " at " + p, "cannot be reached from its birth point");
                        }
                    }
                }
            }

            foreach (var (region, what, at) in staffTargets)
            {
                if (Walkable(at) && !reached[Cell(at)])
                {
                    Problem(region, what, "cannot be reached from any staff birth point");
                }
            }
        }
    }

    // Cars drive the floor without portals: from the entrance they must reach the drop-off and the exit.
    private void CheckCarRoad()
    {
        LayoutRegion? startRegion = null;
        LayoutPoint? start = null;
        foreach (var region in layout.Regions)
        {
            foreach (var p in region.CarRoad)
            {
                // Keeps the first 入口 in region order. Having several is reported by
                // CheckRestaurantPoints, and the others are then tested here like any other road
                // point.
                if (p.CarType == CarDestinationType.入口 && start == null)
                {
                    (startRegion, start) = (region, p);
                }
            }
        }

        if (start == null || !Walkable(start.At))
        {
            return;
        }

        var reached = Flood(new List<Vector2> { start.At }, staff: false, portals: false);
        foreach (var region in layout.Regions)
        {
            foreach (var p in region.CarRoad)
            {
                if (p != start && Walkable(p.At) && !reached[Cell(p.At)])
                {
                    Problem(region, "car road " + p.CarType + " point at " + p, "cannot be reached from the car road's entrance in " + startRegion!.Region);
                }
            }
        }
    }

    /// <summary>The cells a grid of these settings has, counted in 64 bits so that no cell size overflows it.</summary>
    public static long CellCount(GridGraphSettings settings)
    {
        // Taking off 1e-4 before rounding up keeps a division that lands a hair above a whole
        // number from adding a row: 40.00001 still gives 40 cells. Max keeps at least one cell
        // each way. An area of 30 x 20 at 0.25 gives 120 x 80 = 9,600.
        var w = Math.Max(1.0, Math.Ceiling(settings.Area.Width / (double)settings.CellSize - 1e-4));
        var h = Math.Max(1.0, Math.Ceiling(settings.Area.Height / (double)settings.CellSize - 1e-4));
        var cells = w * h;
        // The product is a double, which may lie beyond what a long can hold, so it is capped
        // before the cast.
        return cells >= long.MaxValue ? long.MaxValue : (long)cells;
    }

    /// <summary>The path grid the layout's walkable floor makes, as the scene installs it.</summary>
    public static GridGraph? BuildGrid(RestaurantLayout layout)
    {
        var settings = GridSettings(layout);
        if (settings == null)
        {
            return null;
        }

        // Built against the current runtime and scanned here, so a caller receives a graph that is
        // ready to ask. Null means the layout has no walkable rectangle.
        var graph = new GridGraph(Runtime.Current, settings);
        graph.Scan();
        return graph;
    }

    /// <summary>The grid's settings: its cell size, the walkable rectangles and an area one cell wider than all of them.</summary>
    public static GridGraphSettings? GridSettings(RestaurantLayout layout)
    {
        var settings = new GridGraphSettings { CellSize = layout.CellSize > 0 ? layout.CellSize : 0.25f };
        // Starts inside out, so the first rectangle replaces both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var region in layout.Regions)
        {
            foreach (var w in region.Walkable)
            {
                var r = w.ToRect();
                settings.FloorAreas.Add(r);
                min = Vector2.Min(min, r.Min);
                max = Vector2.Max(max, r.Max);
            }
        }

        // Has to leave before the area is made, as the corners are still inside out when no
        // rectangle was met.
        if (settings.FloorAreas.Count == 0)
        {
            return null;
        }

        var pad = settings.CellSize;
        // A floor from (0, 0) to (10, 6) at cell size 0.25 gives an area from (-0.25, -0.25) to
        // (10.25, 6.25), which is 42 x 26 = 1,092 cells.
        settings.Area = Rect.FromMinMax(min - new Vector2(pad), max + new Vector2(pad));
        return settings;
    }

    private List<Vector2> Seats(FacilityType category)
    {
        if (!seatCache.TryGetValue(category, out var seats))
        {
            seats = seatOffsets(category);
            seatCache[category] = seats;
        }

        return seats;
    }

    /// <summary>
    /// Reads the rectangles and not the grid, so CheckPortals can call it before a grid exists. The
    /// first region with a rectangle holding the point decides; -1 means none does.
    /// </summary>
    private int FloorAt(Vector2 p)
    {
        foreach (var region in layout.Regions)
        {
            foreach (var w in region.Walkable)
            {
                if (w.ToRect().Contains(p))
                {
                    return region.Floor;
                }
            }
        }

        return -1;
    }

    private bool Walkable(Vector2 p)
    {
        if (grid == null)
        {
            return false;
        }

        var (x, y) = grid.CellOf(p);
        var a = grid.Settings.Area;
        // The area test stands first so that IsWalkable is asked only about points inside the
        // grid's area. Callers use this method as the guard before Cell.
        return a.Contains(p) && grid.IsWalkable(x, y);
    }

    /// <summary>
    /// Numbers the cells row by row: on a grid 42 wide, cell (3, 2) is 2 * 42 + 3 = 87. Flood turns
    /// it back with 87 % 42 = 3 and 87 / 42 = 2. The point must be walkable, or the index may not
    /// belong to it.
    /// </summary>
    private int Cell(Vector2 p)
    {
        var (x, y) = grid!.CellOf(p);
        return y * grid.Width + x;
    }

    /// <summary>
    /// The cells reached from the starts over the floor and through the portals: customers take the customer
    /// portals only, staff every portal (the usher rests indoors and comes out to the street through the door);
    /// without <paramref name="portals"/> only the floor counts (cars and passers-by).
    /// </summary>
    private bool[] Flood(List<Vector2> starts, bool staff, bool portals = true)
    {
        var g = grid!;
        var reached = new bool[g.Width * g.Height];
        // Each jump goes one way, from the portal's cell to its arrival cell; coming back takes
        // the partner portal's own jump.
        var jumps = new List<(int From, int To)>();
        foreach (var region in layout.Regions)
        {
            foreach (var portal in region.Portals)
            {
                if (portals && (staff || !portal.Staff) && Walkable(new Vector2(portal.X, portal.Y)) && Walkable(portal.Arrive.At))
                {
                    jumps.Add((Cell(new Vector2(portal.X, portal.Y)), Cell(portal.Arrive.At)));
                }
            }
        }

        var queue = new Queue<int>();
        void Visit(int c)
        {
            // A cell is marked when it is queued and not when it is taken out, so it enters the
            // queue once at most. That also ends the search when portals lead round in a circle.
            if (!reached[c])
            {
                reached[c] = true;
                queue.Enqueue(c);
            }
        }

        foreach (var s in starts)
        {
            // Starts off the floor are dropped. If none is left, the result is false for all
            // cells.
            if (Walkable(s))
            {
                Visit(Cell(s));
            }
        }

        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            int x = c % g.Width, y = c / g.Width;
            // The column tests keep the index from running into the next row: on a grid 42 wide,
            // cell 42 is the first of row 1, and 41 is the far end of row 0. Only the four sides
            // count, so floors touching at a corner are not joined.
            if (x > 0 && g.IsWalkable(x - 1, y)) Visit(c - 1);
            if (x < g.Width - 1 && g.IsWalkable(x + 1, y)) Visit(c + 1);
            if (y > 0 && g.IsWalkable(x, y - 1)) Visit(c - g.Width);
            if (y < g.Height - 1 && g.IsWalkable(x, y + 1)) Visit(c + g.Width);
            foreach (var (from, to) in jumps)
            {
                // A portal works only from the exact cell its point lies in, so that cell must
                // itself be reached over the floor or by another jump.
                if (from == c)
                {
                    Visit(to);
                }
            }
        }

        return reached;
    }

    // Rectangles that only share an edge, up to rounding, do not overlap.
    private static bool Overlap(Rect a, Rect b)
    {
        const float e = 1e-3f;
        // All four comparisons must hold. Spans 0 to 10 and 10 to 20 give 9.999 > 10, which is
        // false, so they are apart; if the first reached 10.01 they would overlap.
        return a.XMax - e > b.XMin && b.XMax - e > a.XMin && a.YMax - e > b.YMin && b.YMax - e > a.YMin;
    }

    /// <summary>
    /// IReadOnlyCollection has no Contains of its own. Going through ICollection uses the
    /// collection's own lookup, hashed for a HashSet; anything else is searched item by item.
    /// </summary>
    private static bool Contains<T>(IReadOnlyCollection<T> set, T item) =>
        set is ICollection<T> c ? c.Contains(item) : set.Contains(item);

    /// <summary>
    /// Invariant formatting keeps the decimal point the same on every machine, so the comma can
    /// only be the separator.
    /// </summary>
    private static string Show(float x, float y) => FormattableString.Invariant($"({x}, {y})");
}
