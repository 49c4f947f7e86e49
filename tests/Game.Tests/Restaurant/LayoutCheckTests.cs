/*
 * Runs LayoutCheck over two kinds of layout: the shipped one, read from the source tree and held
 * against the shipped tables, and a small one built in code. For the small one, Small builds a
 * fresh sound layout, Break damages it in place by a fault name, and Check runs the rules with
 * fixed facility keys, staff ids and seats. The fault names tie the rows of Breaks to the cases of
 * Break, so a new fault needs both. Since every test builds its own layout, damage from one case
 * cannot reach another.
 */
using System.Numerics;
using TestSupport.Harness;

namespace Game.Tests.Restaurant;

/// <summary>
/// The build's layout check: the shipped layout passes against the shipped tables, and each kind of break in a
/// small layout is reported naming its region, object and problem.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class LayoutCheckTests
{
    // A table seats two; its customers step up from just below it.
    private static readonly Func<FacilityType, List<Vector2>> TwoSeats = c =>
        c == FacilityType.桌椅 ? new List<Vector2> { new(-0.5f, -0.8f), new(0.5f, -0.8f) } : new List<Vector2>();

    /// <summary>
    /// ReadSources writes into the same list that later takes the check's findings, so a layout
    /// that cannot be read properly fails here too.
    /// </summary>
    [Fact]
    public void The_shipped_layout_passes_against_the_shipped_tables()
    {
        using var fx = new RestaurantFixture();
        var problems = new List<string>();
        var layout = RestaurantLayout.ReadSources(Path.Combine(SourceTree.Root, "content", "layout"), problems);
        var keys = new HashSet<string>();
        foreach (var f in Olvane.ConfigMgr.Instance.GetAllConfig<Olvane.FacilityConfig>())
        {
            // A key is region, category and tag joined by dashes. A slot without a tag therefore
            // ends in a dash, like the 2-4- expected in Breaks.
            keys.Add(f.areaType + "-" + f.categoryType + "-" + f.tag);
        }

        var staff = new HashSet<int>();
        foreach (var s in Olvane.ConfigMgr.Instance.GetAllConfig<Olvane.StaffConfig>())
        {
            staff.Add(s.id);
        }

        problems.AddRange(LayoutCheck.Run(layout, keys, staff));

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // The count guards against a layout that passes only because some of its regions were not
        // read.
        Assert.Equal(8, layout.Regions.Count);
    }

    /// <summary>
    /// This is the baseline for the theory below: as the undamaged layout gives no problems,
    /// whatever a broken one reports comes from its break.
    /// </summary>
    [Fact]
    public void A_sound_small_layout_passes()
    {
        using var fx = new RestaurantFixture();
        Assert.Empty(Check(Small()));
    }

    /// <summary>
    /// Each row holds the fault name, the start of the expected message and a piece of text found
    /// later in it. Numbers in the texts come from Small and Break, so moving a point there means
    /// changing the row as well.
    /// </summary>
    public static TheoryData<string, string, string> Breaks() => new()
    {
        { "room-without-table", "region 包间2, tables", "a private room needs at least one table slot" },
        { "unknown-slot", "region 大堂, slot 4(电视)", "the facility table has no facility for 2-4-" },
        { "unplaced-slot", "region 大堂, facility slot 2-1-9", "the layout places no slot" },
        { "entrance-off-floor", "region 门厅, entrance at (0, 30)", "is not on the walkable floor" },
        { "one-sided-portal", "region 大堂, portal portal_1F_to_outSide", "is paired with \"portal_2F_to_outSide\"" },
        { "missing-portal", "region (restaurant), portal portal_staff_2F_to_1F", "no region places it" },
        { "rest-overlap", "region 大堂, rest area 2", "overlaps rest area 1 of 门厅" },
        { "cut-off-seat", "region 包间1, slot 1(桌椅) tag 1 seat 1", "cannot be reached from the entrance" },
        { "staff-stranded", "region 演艺厅, staff 2 stand point", "cannot be reached from its birth point" },
        { "shared-rest-point", "region 演艺厅, staff 2 rest point at (-3, 6.6)", "lies on staff 1's rest point (-3, 6.5)" },
        { "outline-overlap", "region 包间1, outline", "overlaps the outline of 包间2" },
        { "car-road-without-drop-off", "region (restaurant), car road 下客点 point", "no region gives it" },
        { "car-road-cut", "region 门厅, car road 出口 point at (31, -9)", "cannot be reached from the car road's entrance" },
        { "street-path-cut", "region 门厅, street path (-3.5, -8.5) to (31, -9)", "its ends are not joined along the floor" },
        { "scenery-unnamed", "region (restaurant), scenery at (0, -30, 10 x 8)", "names no picture" },
        { "scenery-far", "region (restaurant), scenery Scene/Roof (0, 95, 10 x 8)", "reaches past 100 world units" },
        { "merchant-stay-missing", "region (restaurant), mark merchantStay", "no region gives it" },
        { "merchant-birth-indoors", "region 大堂, mark merchantBirth", "belongs on the street (floor 0)" },
        { "wall-wider-than-its-back-wall", "region 大堂, slot 23(墙) at (0, 7)", "its model, 10.7 wide, does not cover the back wall (-4, 6, 8 x 2)" },
        { "wall-above-its-back-wall", "region 包间3, slot 23(墙) at (11.78, 8.5)", "does not cover the back wall (10, 6, 3.56 x 2)" },
        { "wall-without-back-wall", "region 包间1, slot 23(墙)", "the region has no back wall for it to cover" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_layout_is_reported_naming_region_object_and_problem(string fault, string where, string problem)
    {
        using var fx = new RestaurantFixture();
        var layout = Small();
        Break(layout, fault);

        var problems = Check(layout);

        // One break may cause several problems, so a single match is enough and the others are
        // ignored. On failure the whole list is printed, which shows whether the wording changed
        // or the rule did not fire.
        Assert.True(
            problems.Exists(p => p.StartsWith(where, StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal)),
            "expected \"" + where + ": …" + problem + "\" among:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Staff 1 and 2 are the ones Small places. TwoSeats stands in for the real models' seats: a
    /// table at (5.5, 4) gets its first customer at (5, 3.2).
    /// </summary>
    private static List<string> Check(RestaurantLayout layout) =>
        LayoutCheck.Run(layout, SmallKeys, new HashSet<int> { 1, 2 }, TwoSeats);

    /// <summary>
    /// Six keys match the tag 1 tables of the hall, the three rooms, the stage and the self-service
    /// hall. The seventh, 2-1-9, belongs to the hall's second table, which exists so that it can be
    /// removed.
    /// </summary>
    private static readonly HashSet<string> SmallKeys = new() { "2-1-1", "3-1-1", "6-1-1", "7-1-1", "4-1-1", "8-1-1", "2-1-9" };

    /// <summary>
    /// An unknown fault name falls through the switch and leaves the layout sound, so its theory
    /// row fails for want of the expected problem.
    /// </summary>
    private static void Break(RestaurantLayout layout, string fault)
    {
        var hall = layout.Find(RestaurantRegion.大堂)!;
        switch (fault)
        {
            case "room-without-table":
                layout.Find(RestaurantRegion.包间2)!.Slots.Clear();
                break;
            case "unknown-slot":
                // No tag is given, so the key becomes 2-4-, which SmallKeys does not hold.
                hall.Slots.Add(new LayoutSlot { Category = FacilityType.电视, X = 1, Y = 11 });
                break;
            case "unplaced-slot":
                hall.Slots.RemoveAll(s => s.Tag == "9");
                break;
            case "entrance-off-floor":
                // The highest floor ends at y 28, so y 30 lies outside every region.
                layout.Find(RestaurantRegion.门厅)!.Entrance = new LayoutPoint { X = 0, Y = 30 };
                break;
            case "one-sided-portal":
                // Only this end is changed; portal_outSide_to_1F still names the hall's portal as
                // its pair, so the two no longer agree.
                hall.Portals[0].Pair = "portal_2F_to_outSide";
                break;
            case "missing-portal":
                layout.Find(RestaurantRegion.演艺厅)!.Portals.RemoveAll(p => p.Name == "portal_staff_2F_to_1F");
                break;
            case "rest-overlap":
                // The new area spans x -3 to -1 and y -9 to -7. It shares a half-unit square with
                // the street's area 1, which ends at x -2.5 and y -8.5.
                hall.RestRects.Add(new LayoutRestRect { Area = 2, Rect = new LayoutRect { X = -3, Y = -9, W = 2, H = 2 } });
                break;
            case "cut-off-seat":
                // The room's floor loses its strip along the hall, so its table is walled in.
                layout.Find(RestaurantRegion.包间1)!.Walkable[0] = new LayoutRect { X = 4.5f, Y = 0, W = 2.5f, H = 8 };
                break;
            case "staff-stranded":
                var stage = layout.Find(RestaurantRegion.演艺厅)!;
                // The stand point lies in the middle of its own patch of floor. It is therefore
                // walkable, and only the missing way from the birth point at (1, 11) can be
                // reported.
                stage.Walkable.Add(new LayoutRect { X = 30, Y = 20, W = 2, H = 2 });
                stage.Staff[0].Stand = new LayoutPoint { X = 31, Y = 21 };
                break;
            case "shared-rest-point":
                // The point is 0.1 away from staff 1's rest point, which belongs to the hall. The
                // case thus covers near misses as well as equal points, and points of different
                // regions.
                layout.Find(RestaurantRegion.演艺厅)!.Staff[0].Rest = new LayoutPoint { X = -3, Y = 6.6f };
                break;
            case "outline-overlap":
                // The outline now runs from x 4 to 9, past x 7 where 包间2 begins. The floor keeps
                // its size because it has a rectangle of its own.
                layout.Find(RestaurantRegion.包间1)!.Outline.W = 5;
                break;
            case "car-road-without-drop-off":
                layout.Find(RestaurantRegion.门厅)!.CarRoad.RemoveAll(p => p.CarType == CarDestinationType.下客点);
                break;
            case "car-road-cut":
                // Island returns the entrance region itself, so both lines move the same exit
                // point, ending at (31, -9) in the middle of the patch. It stays on the floor but
                // is cut off from the road's entrance.
                Island(layout).CarRoad.Find(p => p.CarType == CarDestinationType.出口)!.X = 31;
                layout.Find(RestaurantRegion.门厅)!.CarRoad.Find(p => p.CarType == CarDestinationType.出口)!.Y = -9;
                break;
            case "street-path-cut":
                Island(layout).StreetPaths[0].To = new LayoutPoint { X = 31, Y = -9 };
                break;
            case "scenery-unnamed":
                layout.Scenery.Add(new LayoutPicture { Rect = new LayoutRect { X = 0, Y = -30, W = 10, H = 8 } });
                break;
            case "merchant-stay-missing":
                layout.Find(RestaurantRegion.门厅)!.Marks.RemoveAll(m => m.Name == RestaurantLayout.MerchantStayMark);
                break;
            case "merchant-birth-indoors":
                // The street's mark is removed first, so the one in the hall, on floor 1, is the
                // only birth mark left to judge.
                layout.Find(RestaurantRegion.门厅)!.Marks.RemoveAll(m => m.Name == RestaurantLayout.MerchantBirthMark);
                hall.Marks.Add(new LayoutPoint { Name = RestaurantLayout.MerchantBirthMark, X = 1, Y = 3 });
                break;
            case "wall-wider-than-its-back-wall":
                // The back wall covers x -4 to 4. A model 10.7 wide centred on 0 would reach from
                // -5.35 to 5.35.
                hall.Backdrop.WallRect = new LayoutRect { X = -4, Y = 6, W = 8, H = 2 };
                hall.Slots.Add(new LayoutSlot { Category = FacilityType.墙, X = 0, Y = 7 });
                break;
            case "wall-above-its-back-wall":
                var room3 = layout.Find(RestaurantRegion.包间3)!;
                // The slot is centred sideways, as 10 + 3.56 / 2 = 11.78, so only the height is
                // wrong: the back wall's middle is at y 7 and the slot at 8.5.
                room3.Backdrop.WallRect = new LayoutRect { X = 10, Y = 6, W = 3.56f, H = 2 };
                room3.Slots.Add(new LayoutSlot { Category = FacilityType.墙, X = 11.78f, Y = 8.5f });
                break;
            case "wall-without-back-wall":
                layout.Find(RestaurantRegion.包间1)!.Slots.Add(new LayoutSlot { Category = FacilityType.墙, X = 5.5f, Y = 7 });
                break;
            case "scenery-far":
                // The picture's top edge is 95 + 8 = 103, past the limit of 100.
                layout.Scenery.Add(new LayoutPicture { Picture = "Scene/Roof", Rect = new LayoutRect { X = 0, Y = 95, W = 10, H = 8 } });
                break;
        }
    }

    // A patch of street floor far off to the right, not joined to the rest.
    private static LayoutRegion Island(RestaurantLayout layout)
    {
        var entrance = layout.Find(RestaurantRegion.门厅)!;
        entrance.Walkable.Add(new LayoutRect { X = 30, Y = -10, W = 2, H = 2 });
        return entrance;
    }

    /// <summary>
    /// Eight regions in a row of small rooms: the street and entrance hall below, the ground floor (hall, kitchen,
    /// three rooms side by side), then the stage and the self-service hall above, each reached by its portals.
    /// </summary>
    private static RestaurantLayout Small()
    {
        // X and Y are the lower left corner, so a rectangle covers x to x + w and y to y + h.
        static LayoutRect R(float x, float y, float w, float h) => new() { X = x, Y = y, W = w, H = h };
        static LayoutPoint P(float x, float y) => new() { X = x, Y = y };
        static LayoutRegion Region(RestaurantRegion r, int floor, LayoutRect outline, params LayoutSlot[] slots)
        {
            var region = new LayoutRegion { Region = r, Floor = floor, Outline = outline };
            // The floor gets its own copy of the outline's numbers. With a shared object, a break
            // that widens the outline would move the floor too.
            region.Walkable.Add(R(outline.X, outline.Y, outline.W, outline.H));
            region.Slots.AddRange(slots);
            return region;
        }

        static LayoutPoint Car(float x, CarDestinationType kind) => new() { X = x, Y = -9.5f, CarType = kind };
        static LayoutSlot Table(float x, float y, string tag = "1") => new() { Category = FacilityType.桌椅, Tag = tag, X = x, Y = y };
        // The last two numbers are where a walker comes out, in the paired portal's region. For
        // example, portal_outSide_to_1F stands at (-3, -3) on the street and leads to (-3, 1) in
        // the hall.
        static LayoutPortal Portal(string name, string pair, float x, float y, float ax, float ay) =>
            new() { Name = name, Pair = pair, X = x, Y = y, Arrive = P(ax, ay) };

        // The street's floor ends at y -2 and the hall's begins at 0. Nothing joins them along the
        // floor, so customers depend on the portals.
        var entrance = Region(RestaurantRegion.门厅, 0, R(-4, -10, 8, 8));
        entrance.Entrance = P(0, -4);
        entrance.Exits.Add(P(-3, -9));
        entrance.RoleSpawns.Add(P(3, -9));
        entrance.TrafficSpawn = P(2, -9);
        entrance.CarRoad.AddRange(new[] { Car(-3.5f, CarDestinationType.入口), Car(0, CarDestinationType.下客点), Car(3.5f, CarDestinationType.出口) });
        entrance.StreetPaths.Add(new LayoutStreetPath { From = P(-3.5f, -8.5f), To = P(3.5f, -8.5f) });
        entrance.RestRects.Add(new LayoutRestRect { Area = 1, Rect = R(-3.5f, -9.5f, 1, 1) });
        entrance.Portals.Add(Portal("portal_outSide_to_1F", "portal_1F_to_outSide", -3, -3, -3, 1));
        entrance.Portals.Add(Portal("portal_outSide_to_2F", "portal_2F_to_outSide", -2, -3, -3, 11));
        entrance.Portals.Add(Portal("portal_outSide_to_3F", "portal_3F_to_outSide", -1, -3, -3, 21));
        entrance.Marks.Add(new LayoutPoint { Name = RestaurantLayout.MerchantBirthMark, X = -3.5f, Y = -9 });
        entrance.Marks.Add(new LayoutPoint { Name = RestaurantLayout.MerchantStayMark, X = 1, Y = -7 });

        var hall = Region(RestaurantRegion.大堂, 1, R(-4, 0, 8, 8), Table(0, 4), Table(2, 4, "9"));
        hall.Portals.Add(Portal("portal_1F_to_outSide", "portal_outSide_to_1F", -3.5f, 0.5f, 0, -5));
        hall.Portals.Add(Portal("portal_staff_1F_to_2F", "portal_staff_2F_to_1F", 3.5f, 7, 3, 11));
        hall.RestRects.Add(new LayoutRestRect { Area = 2, Rect = R(-3.5f, 6, 1, 1) });
        hall.Staff.Add(new LayoutStaffPoints { StaffId = 1, Stand = P(1, 2), Rest = P(-3, 6.5f), Birth = P(1, 1) });

        // The kitchen's right edge and the hall's left edge are both x -4, so staff can walk
        // across without a portal.
        var kitchen = Region(RestaurantRegion.厨房, 1, R(-12, 0, 8, 8));
        kitchen.RestRects.Add(new LayoutRestRect { Area = 5, Rect = R(-11, 1, 1, 1) });

        // The rooms touch at x 4, 7 and 10, and only the first borders the hall. The other two are
        // reached through it, so their floors must go on touching.
        var room1 = Region(RestaurantRegion.包间1, 1, R(4, 0, 3, 8), Table(5.5f, 4));
        var room2 = Region(RestaurantRegion.包间2, 1, R(7, 0, 3, 8), Table(8.5f, 4));
        var room3 = Region(RestaurantRegion.包间3, 1, R(10, 0, 3, 8), Table(11.5f, 4));

        // The stage floor covers y 10 to 18, clear of the hall, which ends at 8. The staff portal
        // pair is the way between the two floors for staff.
        var stage = Region(RestaurantRegion.演艺厅, 2, R(-4, 10, 8, 8), Table(0, 14));
        stage.Portals.Add(Portal("portal_2F_to_outSide", "portal_outSide_to_2F", -3.5f, 10.5f, 1, -5));
        stage.Portals.Add(Portal("portal_staff_2F_to_1F", "portal_staff_1F_to_2F", 3.5f, 10.5f, 3, 6));
        stage.RestRects.Add(new LayoutRestRect { Area = 4, Rect = R(-3.5f, 16, 1, 1) });
        stage.Staff.Add(new LayoutStaffPoints { StaffId = 2, Stand = P(1, 12), Rest = P(-3, 16.5f), Birth = P(1, 11) });

        var buffet = Region(RestaurantRegion.自助厅, 3, R(-4, 20, 8, 8), Table(0, 24));
        buffet.AutoBill3F = P(2, 26);
        buffet.Portals.Add(Portal("portal_3F_to_outSide", "portal_outSide_to_3F", -3.5f, 20.5f, 2, -5));
        buffet.RestRects.Add(new LayoutRestRect { Area = 6, Rect = R(-3.5f, 26, 1, 1) });

        var layout = new RestaurantLayout();
        layout.Regions.AddRange(new[] { entrance, hall, kitchen, room1, room2, room3, stage, buffet });
        return layout;
    }
}
