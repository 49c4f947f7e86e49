/*
 * Turns a loaded layout into the live restaurant in two passes. The helpers first describe a tree
 * of nodes, attaching callbacks that configure components or hand them on; building the root then
 * creates the objects, and by the time it returns those callbacks have filled one shared Wiring.
 * Wiring.Apply copies that collection onto the Restaurant and its RestaurantConfiguration, and the
 * belt and the street take their tables, road points and paths from it. So whatever reads the
 * Wiring has to come after the root is built. Positions come straight from the layout, and the
 * nodes that merely group others are given none of their own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.World.Paths;
using Engine.World.Physics;

/// <summary>
/// Builds the restaurant from its layout: the building around the regions (street, storeys, roofs), then per
/// region its backdrop, outline, facility slots, marked points, portals, staff posts, rest areas and lock mask,
/// all under one object carrying <see cref="Restaurant"/>; then the path grid over the walkable floor, the
/// street traffic on its car road and the passers-by on their street paths.
/// </summary>
public static class RestaurantScene
{
    public const string RootName = "Restaurant";
    /// <summary>
    /// FindMark looks this node up by name under the restaurant's root, so the tree and the search
    /// share the constant.
    /// </summary>
    public const string RegionsNode = "Regions";
    public const string SlotsNode = "Slots";
    public const string SceneryNode = "Scenery";
    public const string MaskNode = "Mask";
    public const string FacilityColliderTag = "Facility";
    public const string LuckyCatName = "LuckyCat";
    public const string ArcadeName = "ArcadeMachine";

    /// <summary>
    /// Lower orders are drawn first: the floor at -200 lies under the wall at -190, and both lie
    /// under the cat and the arcade machine at 160.
    /// </summary>
    public const int BackdropOrder = -200;
    public const int WallOrder = -190;
    /// <summary>
    /// The base of the lock mask's stack, above the scene's other orders here: cover 900, sign 901,
    /// buttons 902, texts 903. Something placed in a region with an order above 900 would show
    /// through the cover.
    /// </summary>
    public const int MaskOrder = 900;

    // The cat stands on its point and is drawn over the counter beside it.
    private const float LuckyCatLift = 0.7f;
    /// <summary>
    /// Shared by the cat and the arcade machine; the cat's glow and sparkles take the orders just
    /// below and above it.
    /// </summary>
    private const int LuckyCatOrder = 160;
    private const float ArcadeLift = 0.75f;

    // Where a picture is missing the backdrop is a plain tint of its surface, so the rooms still read.
    private static readonly Color FloorTint = Palette.Hex(0xD9A066);
    private static readonly Color StreetTint = Palette.Hex(0x8C7A6B);
    private static readonly Color WallTint = Palette.Hex(0x9C5B32);
    /// <summary>
    /// Partly transparent, so a locked region still shows dimly when the cover picture is missing
    /// and this tint colours a plain square instead.
    /// </summary>
    private static readonly Color MaskTint = new(0.08f, 0.05f, 0.03f, 0.62f);

    /// <summary>Builds the restaurant into the scene being built and returns it; the path grid is installed on the runtime.</summary>
    public static Restaurant Build(RestaurantLayout layout, Runtime runtime)
    {
        // Stays nearly empty while the tree is described: the callbacks keep a reference to it and
        // fill it when the root is built. One instance serves all regions, so their exits, spawns
        // and staff posts end up in common lists.
        var wiring = new Wiring();
        var root = new Node(RootName)
            .With<Restaurant>()
            .With<RestaurantConfiguration>();
        var scenery = new Node(SceneryNode);
        for (var i = 0; i < layout.Scenery.Count; i++)
        {
            var p = layout.Scenery[i];
            // The part after the last slash plus the index: "a/b/lamp" at index 3 becomes "lamp3".
            // Without a slash LastIndexOf gives -1, the slice starts at 0 and the whole name is
            // kept. The index tells apart two pieces that use the same picture.
            var name = p.Picture[(p.Picture.LastIndexOf('/') + 1)..] + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            scenery.Add(Picture(name, p.Picture, p.Rect, p.Order, WallTint, runtime));
        }

        root.Add(scenery);
        var regions = new Node(RegionsNode);
        root.Add(regions);
        foreach (var region in layout.Regions)
        {
            regions.Add(RegionNode(region, layout, runtime, wiring));
        }

        // Creates the objects and runs the callbacks. Before this line no component exists, and
        // the Wiring's lists of components are still empty.
        var built = root.Build();
        var restaurant = built.GetComponent<Restaurant>()!;
        wiring.Apply(restaurant, built.GetComponent<RestaurantConfiguration>()!);

        // The grid's settings are worked out from the layout, not from the built objects. When
        // there are none, no grid is installed and the build carries on.
        if (LayoutCheck.GridSettings(layout) is { } grid)
        {
            GridGraph.Install(runtime, grid);
        }

        BuildKitchens();
        // Needs the tables captured during the build, since it gives each one a watch point on the
        // loop. In a layout without a belt it returns null and the tables are left as they are.
        ConveyorScene.Build(layout, wiring.Tables3F, runtime);
        BuildStreet(wiring);
        return restaurant;
    }

    /// <summary>The named mark of the layout under the restaurant's root, in whichever region gives it; null when none does.</summary>
    public static Transform? FindMark(Transform restaurant, string name)
    {
        // Searches the regions in the order they were added, and the first match wins. The path
        // goes through each region's "Points" node, so entrances, exits and road points can be
        // found by their node names as well as the layout's free marks.
        ArgumentNullException.ThrowIfNull(restaurant);
        var regions = restaurant.Find(RegionsNode);
        if (regions == null)
        {
            return null;
        }

        for (var i = 0; i < regions.ChildCount; i++)
        {
            if (regions.GetChild(i).Find("Points/" + name) is { } mark)
            {
                return mark;
            }
        }

        return null;
    }

    // The street's traffic on its car road, with a holder the cars drive under, and the passers-by on their paths.
    private static void BuildStreet(Wiring wiring)
    {
        // Reads the road points and paths out of the Wiring, so it runs after the root is built. A
        // kind of road point that no region gives leaves its field null.
        var traffic = new GameObject(nameof(TrafficManager)).AddComponent<TrafficManager>();
        traffic.entrance = wiring.CarRoad.GetValueOrDefault(CarDestinationType.入口);
        traffic.dropOff = wiring.CarRoad.GetValueOrDefault(CarDestinationType.下客点);
        traffic.exit = wiring.CarRoad.GetValueOrDefault(CarDestinationType.出口);
        traffic.carPrefabPaths = CarTemplates.Paths;
        traffic.carHolder = new GameObject("Cars").Transform;
        traffic.carHolder.SetParent(traffic.Transform, false);
        var passersby = new GameObject(nameof(PassersbyManager)).AddComponent<PassersbyManager>();
        // The array holds the same path objects whose two ends were filled in during the build;
        // paths from all regions are joined in layout order.
        passersby.paths = wiring.StreetPaths.ToArray();
    }

    // Both kitchens with their schedulers, awake before any slot places its model, so each hears its stations
    // arrive (and sizes its lines by them) from the first frame.
    private static void BuildKitchens()
    {
        var main = new GameObject(nameof(KitchenManager));
        // The object is switched off while its helper and configuration are attached and assigned,
        // and switched on last, so the manager does not start with those fields unset. The second
        // kitchen below follows the same order.
        main.SetActive(false);
        var kitchen = main.AddComponent<KitchenManager>();
        kitchen.cookHelper = main.AddComponent<CookHelper>();
        kitchen.kitchenConfiguration = main.AddComponent<KitchenConfiguration>();
        main.SetActive(true);

        var hall = new GameObject(nameof(Kitchen2Manager));
        hall.SetActive(false);
        var kitchen2 = hall.AddComponent<Kitchen2Manager>();
        kitchen2.cookHelper = hall.AddComponent<CookHelper2>();
        hall.SetActive(true);
    }

    /// <summary>
    /// Describes one region and creates no objects itself. The floor, wall, cat, arcade machine and
    /// mask are optional and leave no node when the layout omits them, while the holders for slots,
    /// points, portals and staff are added even if they stay empty.
    /// </summary>
    private static Node RegionNode(LayoutRegion region, RestaurantLayout layout, Runtime runtime, Wiring wiring)
    {
        var r = region.Region;
        var node = new Node(r.ToString());
        var backdrop = region.Backdrop;
        if (backdrop.FloorRect is { } floorRect)
        {
            // Matters only when the floor picture is missing: storey 0 then gets the street's
            // colour and the others the colour of an indoor floor.
            var street = region.Floor == 0 ? StreetTint : FloorTint;
            node.Add(Picture("Floor", backdrop.Floor, floorRect, BackdropOrder, street, runtime));
        }

        if (backdrop.WallRect is { } wallRect)
        {
            node.Add(Picture("Wall", backdrop.Wall, wallRect, WallOrder, WallTint, runtime));
        }

        // The hidden outline's renderer is paired with its region, which is how the configuration
        // learns the region's rectangle.
        node.Add(Outline("Outline", region.Outline).Capture<SpriteRenderer>(sr => wiring.Regions.Add(new RegionConfiguration { region = r, spriteRenderer = sr })));
        node.Add(Slots(region, layout, wiring));
        node.Add(Points(region, wiring));
        node.Add(Portals(region, wiring));
        node.Add(StaffPosts(region, wiring));
        foreach (var rest in region.RestRects)
        {
            // The area number is the key under which Wiring.Apply finds the renderer again. If two
            // rectangles carry the same number, the one captured later replaces the earlier.
            var area = rest.Area;
            node.Add(Outline("RestArea" + area, rest.Rect).Capture<SpriteRenderer>(sr => wiring.RestAreas[area] = sr));
        }

        if (region.LuckyCat is { } cat)
        {
            node.Add(LuckyCatNode(cat, runtime));
        }

        if (region.Arcade is { } arcade)
        {
            node.Add(ArcadeNode(arcade, runtime));
        }

        if (region.Mask)
        {
            node.Add(Mask(region, runtime));
        }

        return node;
    }

    /// <summary>
    /// One node per slot, with an empty "Model" child for the facility's figure to go into. The
    /// category chooses the component: Table for 桌椅, WaitPew for 阳伞, and a plain FacilityInstance
    /// for the rest.
    /// </summary>
    private static Node Slots(LayoutRegion region, RestaurantLayout layout, Wiring wiring)
    {
        var slots = new Node(SlotsNode);
        foreach (var slot in region.Slots)
        {
            var s = slot;
            // Category and tag joined by an underscore: 桌椅 with the tag "A1" gives "桌椅_A1", and
            // with an empty tag just "桌椅".
            var node = new Node(s.Category + (s.Tag.Length > 0 ? "_" + s.Tag : "")) { LocalPosition = new Vector3(s.X, s.Y, 0f) };
            node.Add(new Node("Model"));
            if (s.Category == FacilityType.桌椅)
            {
                node.With<Table>(t => Configure(t, region.Region, s));
                if (region.Region == RestaurantRegion.自助厅)
                {
                    // Tables of the 自助厅 alone are collected; the list goes both to the conveyor
                    // and to the configuration's tableListBy3F.
                    node.Capture<Table>(t => wiring.Tables3F.Add(t));
                }
            }
            else if (s.Category == FacilityType.阳伞)
            {
                node.With<WaitPew>(p => Configure(p, region.Region, s));
            }
            else
            {
                node.With<FacilityInstance>(f => Configure(f, region.Region, s));
            }

            node.Capture<GameObject>(go =>
            {
                // Works for all three branches because Table and WaitPew are facility instances
                // too. A new category branch must also add a FacilityInstance, or this lookup
                // gives null and the next line fails.
                var slotComponent = go.GetComponent<FacilityInstance>()!;
                // Must match the name of the child added above.
                slotComponent.createNode = go.Transform.Find("Model");
            });
            if (s.Tapped)
            {
                node.Tag = FacilityColliderTag;
                // The model stands on the slot's point, raised by its lift; the box is centred on the model, not its foot.
                var lift = FacilityTemplates.ModelOf(s.Category).Lift;
                // The offset lifts the box with the model: with a lift of 0.5 and a TapH of 1 the
                // box reaches from the slot's point to 1 above it. A slot that is not tapped gets
                // neither box nor tag.
                node.With<BoxCollider2D>(c =>
                {
                    c.Size = new Vector2(s.TapW, s.TapH);
                    c.Offset = new Vector2(0f, lift);
                });
            }

            slots.Add(node);
        }

        return slots;
    }

    /// <summary>
    /// Gives a slot its identity: region, category and tag. Runs as a callback on the new
    /// component, for tables and pews as well as plain facilities.
    /// </summary>
    private static void Configure(FacilityInstance slot, RestaurantRegion region, LayoutSlot s)
    {
        slot.region = region;
        slot.category = s.Category;
        slot.facilityTag = s.Tag;
    }

    /// <summary>
    /// Puts the region's marked points under "Points", the node FindMark searches. Points the
    /// restaurant or the street needs directly are also captured into the Wiring; the others can be
    /// reached by name.
    /// </summary>
    private static Node Points(LayoutRegion region, Wiring wiring)
    {
        var node = new Node("Points");
        if (region.Entrance is { } entrance)
        {
            // The Wiring has room for one entrance, so if several regions give one, the last
            // captured is kept.
            node.Add(Mark("Entrance", entrance).Capture<Destination>(d => wiring.Entrance = d));
        }

        for (var i = 0; i < region.Exits.Count; i++)
        {
            // The numbering starts again in each region, so node names such as "Exit0" can recur
            // between regions, while the captured list runs over all of them.
            node.Add(Mark("Exit" + i, region.Exits[i]).Capture<Destination>(d => wiring.Exits.Add(d)));
        }

        for (var i = 0; i < region.RoleSpawns.Count; i++)
        {
            node.Add(new Node("RoleSpawn" + i) { LocalPosition = region.RoleSpawns[i].Position }.Capture<Transform>(t => wiring.RoleSpawns.Add(t)));
        }

        if (region.TrafficSpawn is { } traffic)
        {
            node.Add(new Node("TrafficSpawn") { LocalPosition = traffic.Position }.Capture<Transform>(t => wiring.TrafficSpawn = t));
        }

        foreach (var p in region.CarRoad)
        {
            var kind = p.CarType;
            // Stored by kind, one point for each; a second point of the same kind replaces the
            // first.
            node.Add(new Node("CarRoad_" + kind) { LocalPosition = p.Position }
                .With<CarDestination>(d => d.type = kind)
                .Capture<CarDestination>(d => wiring.CarRoad[kind] = d));
        }

        for (var i = 0; i < region.StreetPaths.Count; i++)
        {
            // The path object is made and listed now, with its ends still empty; the two callbacks
            // below fill in that same object once the end points exist. BuildStreet reads it after
            // that.
            var path = new PassersbyManager.PassersbyPath();
            wiring.StreetPaths.Add(path);
            var name = "StreetPath" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            node.Add(StreetEnd(name + "_1", region.StreetPaths[i].From).Capture<Destination>(d => path.destination1 = d));
            node.Add(StreetEnd(name + "_2", region.StreetPaths[i].To).Capture<Destination>(d => path.destination2 = d));
        }

        if (region.AutoBill3F is { } bill)
        {
            // The mark carries a Destination like the others, but the restaurant keeps only its
            // Transform.
            node.Add(Mark("AutoBill_Point_3F", bill).Capture<Transform>(t => wiring.AutoBill3F = t));
        }

        foreach (var p in region.Marks)
        {
            // Not captured: such a mark is reached through FindMark by the name the layout gives
            // it, so renaming it there breaks the lookup.
            node.Add(Mark(p.Name, p));
        }

        return node;
    }

    /// <summary>
    /// Each portal gets an "Arrive" child as its target and is filed under its layout name, by
    /// which Wiring.Apply assigns it to a field of the restaurant.
    /// </summary>
    private static Node Portals(LayoutRegion region, Wiring wiring)
    {
        var node = new Node("Portals");
        foreach (var p in region.Portals)
        {
            var portal = p;
            var at = new Vector3(portal.X, portal.Y, 0f);
            // The layout gives the arrival point in the same coordinates as the portal, but a
            // child's position is relative to its parent, hence the subtraction: a portal at (10,
            // 0) arriving at (12, 1) gets a child at (2, 1), which lands on (12, 1) again.
            node.Add(new Node(portal.Name)
            {
                LocalPosition = at,
                Children = { new Node("Arrive") { LocalPosition = portal.Arrive.Position - at } },
            }.With<Portal>().Capture<Portal>(pt =>
            {
                pt.target = pt.Transform.Find("Arrive");
                wiring.Portals[portal.Name] = pt;
            }));
        }

        return node;
    }

    private static Node StaffPosts(LayoutRegion region, Wiring wiring)
    {
        var node = new Node("StaffPoints");
        foreach (var s in region.Staff)
        {
            // Listed before its three points exist; the captures below fill stand, rest and birth
            // into this same object during the build. The staff node has no position of its own,
            // so the marks keep the layout's coordinates.
            var config = new StaffPointConfig { staffId = s.StaffId };
            wiring.StaffPoints.Add(config);
            node.Add(new Node("Staff" + s.StaffId)
            {
                Children =
                {
                    Mark("Stand", s.Stand).Capture<Destination>(d => config.stand = d),
                    Mark("Rest", s.Rest).Capture<Destination>(d => config.rest = d),
                    Mark("Birth", s.Birth).Capture<Destination>(d => config.birth = d),
                },
            });
        }

        return node;
    }

    // The arcade machine by the door; a tap on its box opens the arcade hub (or says which star level opens it).
    private static Node ArcadeNode(LayoutPoint at, Runtime runtime) =>
        new Node(ArcadeName)
        {
            LocalPosition = at.Position,
            Tag = InputController.PS6Tag,
            Children =
            {
                new Node("Figure") { LocalPosition = new Vector3(0f, ArcadeLift, 0f) }.With<SpriteRenderer>(sr =>
                {
                    sr.Sprite = runtime.Resources.Load<Sprite>(ArcadeSprites.Machine);
                    sr.SortingOrder = LuckyCatOrder;
                }),
            },
        }
            .With<BoxCollider2D>(c =>
            {
                // Centred 0.75 above the point and 1.5 high, the box runs from the point itself to
                // 1.5 above it, so the machine's foot is on the mark. Changing the lift moves both
                // figure and box.
                c.Size = new Vector2(1.0f, 1.5f);
                c.Offset = new Vector2(0f, ArcadeLift);
            });

    // The cat on its cushion, its halo and rising sparkles behind it while a level waits, and the tap box that
    // opens the level-reward screen.
    private static Node LuckyCatNode(LayoutPoint at, Runtime runtime) =>
        new Node(LuckyCatName)
        {
            LocalPosition = at.Position,
            Tag = InputController.LuckyCatTag,
            Children =
            {
                new Node("LvUpEffect")
                {
                    // Starts switched off; LuckyCat receives this object as lvUpEffect. The glow's
                    // pulse begins and ends at scale 0.9, so its 1.6-second loop closes without a
                    // jump.
                    Active = false,
                    Children =
                    {
                        new Node("Glow") { LocalPosition = new Vector3(0f, LuckyCatLift, 0f) }
                            .With<SpriteRenderer>(sr =>
                            {
                                sr.Sprite = runtime.Resources.Load<Sprite>(SpritePaths.LuckyCatGlow);
                                // Order 159, just behind the cat at 160.
                                sr.SortingOrder = LuckyCatOrder - 1;
                            })
                            .With<Engine.Motion.ClipAnimation>(a => a.AddClip(new Engine.Motion.AnimationClip("pulse", Engine.Motion.ClipWrapMode.Loop)
                                .AddLinear("", Engine.Motion.ClipProperty.Scale, (0f, 0.9f), (0.8f, 1.08f), (1.6f, 0.9f)))),
                        new Node("Sparkle") { LocalPosition = new Vector3(0f, LuckyCatLift, 0f) }.With<Engine.Motion.ParticleEmitter>(e =>
                        {
                            e.Settings = EffectTemplates.LevelUpSparkleSettings(runtime.Resources);
                            // Order 161, so the sparkles are drawn over the cat, unlike the glow.
                            e.SortingOrder = LuckyCatOrder + 1;
                        }),
                    },
                },
                new Node("Figure") { LocalPosition = new Vector3(0f, LuckyCatLift, 0f) }.With<SpriteRenderer>(sr =>
                {
                    sr.Sprite = runtime.Resources.Load<Sprite>(SpritePaths.LuckyCat);
                    sr.SortingOrder = LuckyCatOrder;
                }),
            },
        }
            .With<BoxCollider2D>(c =>
            {
                // Raised by the cat's lift of 0.7, the box reaches from 0.05 below the point to
                // 1.45 above it.
                c.Size = new Vector2(1.2f, 1.5f);
                c.Offset = new Vector2(0f, LuckyCatLift);
            })
            .With<LuckyCat>()
            .Capture<LuckyCat>(cat => cat.lvUpEffect = cat.Transform.Find("LvUpEffect")!.GameObject);

    /// <summary>
    /// Describes the cover of a locked region: a tinted sheet over its whole outline, with a sign,
    /// two texts and two buttons placed around the centre. RegionMask is handed its region, the
    /// texts and the buttons.
    /// </summary>
    private static Node Mask(LayoutRegion region, Runtime runtime)
    {
        var o = region.Outline;
        // The mask's node sits at the centre, so the cover's rectangle is shifted to be relative
        // to it. An outline at (2, 4), 10 wide and 6 high, has its centre at (7, 7), and the cover
        // starts at (-5, -3), which puts its own centre at (0, 0).
        var center = o.Center;
        var white = runtime.Resources.Load<Sprite>(SpritePaths.White);
        return new Node(MaskNode)
        {
            LocalPosition = center,
            Children =
            {
                Picture("Cover", SpritePaths.RegionMask, new LayoutRect { X = o.X - center.X, Y = o.Y - center.Y, W = o.W, H = o.H }, MaskOrder, MaskTint, runtime),
                new Node("Lock") { LocalPosition = new Vector3(0f, 1.4f, 0f) }
                    .With<SpriteRenderer>(sr =>
                    {
                        sr.Sprite = runtime.Resources.Load<Sprite>(SpritePaths.RegionSign);
                        sr.SortingOrder = MaskOrder + 1;
                    }),
                new Node("LevelText") { LocalPosition = new Vector3(0f, 0.4f, 0f) }.With<TextMesh>(t => Sign(t, 40f)),
                new Node("StarText") { LocalPosition = new Vector3(0f, -0.3f, 0f) }.With<TextMesh>(t => Sign(t, 44f)),
                MaskButton("LockBtn", RegionMaskBtn.BtnType.查看, "查看", white),
                MaskButton("UnlockBtn", RegionMaskBtn.BtnType.解锁, "解锁", white),
            },
        }.With<RegionMask>(m => m.region = region.Region)
            .Capture<RegionMask>(m =>
            {
                // The children are found by the names given above, and a changed name makes the
                // build fail here on a null. Both texts are still blank at this point; only their
                // style has been set.
                m.levelText = m.Transform.Find("LevelText")!.GameObject.GetComponent<TextMesh>();
                m.starText = m.Transform.Find("StarText")!.GameObject.GetComponent<TextMesh>();
                m.lockBtn = m.Transform.Find("LockBtn")!.GameObject.GetComponent<RegionMaskBtn>();
                m.unlockBtn = m.Transform.Find("UnlockBtn")!.GameObject.GetComponent<RegionMaskBtn>();
            });
    }

    /// <summary>
    /// Both buttons are built at the same spot under the sign and differ in label, type and colour.
    /// The tap box has the same size as the drawn plate, so the two sizes should be changed
    /// together.
    /// </summary>
    private static Node MaskButton(string name, RegionMaskBtn.BtnType type, string label, Sprite? white) =>
        new Node(name)
        {
            LocalPosition = new Vector3(0f, -1.3f, 0f),
            Tag = RegionMaskBtn.ColliderTag,
            Children = { new Node("Label").With<TextMesh>(t => { Sign(t, 40f); t.Text = label; t.SortingOrder = MaskOrder + 3; }) },
        }
            .With<SpriteRenderer>(sr =>
            {
                sr.Sprite = white;
                sr.DrawMode = SpriteDrawMode.Sliced;
                sr.Size = new Vector2(2.2f, 0.8f);
                // Amber marks the button that unlocks; the one that only looks gets the muted
                // colour.
                sr.Color = type == RegionMaskBtn.BtnType.解锁 ? Palette.Amber : Palette.SoftInk;
                sr.SortingOrder = MaskOrder + 2;
            })
            .With<BoxCollider2D>(c => c.Size = new Vector2(2.2f, 0.8f))
            .With<RegionMaskBtn>(b => b.btnType = type);

    /// <summary>
    /// The common style of the mask's lettering. Its order, 903, keeps the words above the button
    /// plates at 902.
    /// </summary>
    private static void Sign(TextMesh t, float size)
    {
        t.FontSize = size;
        t.Color = Palette.Cream;
        t.OutlineColor = Palette.Bark;
        t.OutlineWidth = 2f;
        t.SortingOrder = MaskOrder + 3;
    }

    /// <summary>A picture stretched over a rectangle; a plain tint of the white square where the picture is missing.</summary>
    private static Node Picture(string name, string path, LayoutRect rect, int order, Color tint, Runtime runtime)
    {
        // Loaded while the tree is described, not in the callback. An empty path and a picture
        // that fails to load are treated alike: both fall back to the white square.
        var picture = string.IsNullOrEmpty(path) ? null : runtime.Resources.Load<Sprite>(path);
        var sprite = picture ?? runtime.Resources.Load<Sprite>(SpritePaths.White);
        return new Node(name) { LocalPosition = rect.Center }.With<SpriteRenderer>(sr =>
        {
            sr.Sprite = sprite;
            sr.DrawMode = SpriteDrawMode.Sliced;
            // The size comes from the rectangle and not from the picture's own dimensions, so a
            // picture of other proportions is stretched to fit.
            sr.Size = new Vector2(rect.W, rect.H);
            sr.Color = picture == null ? tint : Color.White;
            sr.SortingOrder = order;
        });
    }

    /// <summary>An invisible rectangle whose bounds the restaurant reads (region outlines, rest areas).</summary>
    private static Node Outline(string name, LayoutRect rect) =>
        new Node(name) { LocalPosition = new Vector3(rect.X, rect.Y, 0f) }.With<SpriteRenderer>(sr =>
        {
            // No texture is needed, as the sprite only carries bounds. With its pivot at zero the
            // node stands on the rectangle's corner and the size extends from there: X 2 and W 10
            // cover 2 to 12. Picture places its node at the centre instead.
            sr.Sprite = new Sprite(name, null, new Rect(0, 0, 100, 100), Vector2.Zero);
            sr.DrawMode = SpriteDrawMode.Sliced;
            sr.Size = new Vector2(rect.W, rect.H);
            // Hidden, yet still a renderer with a position and size, so its bounds can be read, as
            // when the festival's seller is stood at the centre of a rest area.
            sr.IsVisible = false;
        });

    // Both ends of a street path are exits: a passer-by arriving at either is gone.
    private static Node StreetEnd(string name, LayoutPoint p) =>
        new Node(name) { LocalPosition = p.Position }.With<Destination>(d => d.type = DestinationType.餐馆出口);

    /// <summary>
    /// A point that people can be sent to, with the layout's type and facing direction copied to
    /// its Destination.
    /// </summary>
    private static Node Mark(string name, LayoutPoint p) =>
        new Node(name) { LocalPosition = p.Position }.With<Destination>(d =>
        {
            d.type = p.Type;
            d.dir = p.Dir;
        });

    /// <summary>What the built nodes hand to the restaurant once the tree stands.</summary>
    private sealed class Wiring
    {
        public readonly List<RegionConfiguration> Regions = new();
        /// <summary>
        /// Keyed by the layout's area number; Apply knows which number belongs to which field.
        /// </summary>
        public readonly Dictionary<int, SpriteRenderer> RestAreas = new();
        public readonly List<Destination> Exits = new();
        public readonly List<Transform> RoleSpawns = new();
        /// <summary>
        /// Keyed by the portal's name in the layout, compared exactly, including case.
        /// </summary>
        public readonly Dictionary<string, Portal> Portals = new(StringComparer.Ordinal);
        public readonly List<StaffPointConfig> StaffPoints = new();
        public readonly List<Table> Tables3F = new();
        public Destination? Entrance;
        public Transform? TrafficSpawn;
        public Transform? AutoBill3F;
        public readonly Dictionary<CarDestinationType, CarDestination> CarRoad = new();
        public readonly List<PassersbyManager.PassersbyPath> StreetPaths = new();

        /// <summary>
        /// Called once, after the root is built. The lists are appended to, so a second call would
        /// double the exits, spawns, tables and staff posts. Points, portals and rest areas the
        /// layout does not give end up as null.
        /// </summary>
        public void Apply(Restaurant r, RestaurantConfiguration c)
        {
            c.regionConfigurations.AddRange(Regions);
            c.tableListBy3F.AddRange(Tables3F);
            r.configuration = c;
            // Area numbers 1, 2, 4, 5 and 6 are read here; a rectangle with another number is
            // built but reaches no field of the restaurant.
            r.outsideStaffRestRegion = RestAreas.GetValueOrDefault(1);
            r.hallStaffRestRegion = RestAreas.GetValueOrDefault(2);
            r.floor2StaffRestRegion = RestAreas.GetValueOrDefault(4);
            r.kitchenStaffRestRegion = RestAreas.GetValueOrDefault(5);
            r.floor3StaffRestRegion = RestAreas.GetValueOrDefault(6);
            r.roleSpawnPoints.AddRange(RoleSpawns);
            r.trafficSpawnPoint = TrafficSpawn;
            r.entrance = Entrance;
            r.exitPoints.AddRange(Exits);
            r.autoBill_Point_3F = AutoBill3F;
            // These names must match the layout's portal names to the letter; a misspelt one gives
            // no error here, only a null field.
            r.portal_outSide_to_1F = Portals.GetValueOrDefault("portal_outSide_to_1F");
            r.portal_1F_to_outSide = Portals.GetValueOrDefault("portal_1F_to_outSide");
            r.portal_outSide_to_2F = Portals.GetValueOrDefault("portal_outSide_to_2F");
            r.portal_2F_to_outSide = Portals.GetValueOrDefault("portal_2F_to_outSide");
            r.portal_outSide_to_3F = Portals.GetValueOrDefault("portal_outSide_to_3F");
            r.portal_3F_to_outSide = Portals.GetValueOrDefault("portal_3F_to_outSide");
            r.portal_staff_1F_to_2F = Portals.GetValueOrDefault("portal_staff_1F_to_2F");
            r.portal_staff_2F_to_1F = Portals.GetValueOrDefault("portal_staff_2F_to_1F");
            r.staffPointConfigs.AddRange(StaffPoints);
        }
    }
}
