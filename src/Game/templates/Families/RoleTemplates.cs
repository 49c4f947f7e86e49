using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI.Building;
using Engine.World.Figures;
using Engine.World.Paths;
using Engine.World.Physics;
using Olvane;

/// <summary>
/// The walking figures, one template per "Prefabs/Role/…" path: every person's own path and the fixed paths the
/// role manager spawns from. Each is built by its kind's settings: a root with the path agent, a "Figure" child
/// wearing the person's first skin, a chat-bubble holder above the head and a tap collider. Every skin's figure
/// data is registered under the skin's resource path, so a role can change into any skin by path.
/// </summary>
public static class RoleTemplates
{
    public const string Customer = RolePaths.Customer;
    public const string Guide = RolePaths.Guide;
    public const string TravellingMerchant = RolePaths.TravellingMerchant;
    public const string Tiger = RolePaths.Tiger;

    public const string FigureNode = "Figure";
    public const string ChatHolderNode = RolePaths.ChatHolderNode;
    public const string TapNode = "TapCollider";
    public const string OfferMarkNode = TravellingMerchantRole.OfferMarkNode;

    /// <summary>The person the guide figure is spawned as.</summary>
    public const int GuidePerson = 1;

    public static readonly RoleTemplateSettings StaffSettings = new() { Kind = RoleKind.Staff, MaxSpeed = 2.0f, TapTag = "Staff" };

    public static readonly RoleTemplateSettings CustomerSettings = new() { Kind = RoleKind.Customer, MaxSpeed = 1.6f };

    public static readonly RoleTemplateSettings GuideSettings = new() { Kind = RoleKind.Guide, MaxSpeed = 2.0f };

    public static readonly RoleTemplateSettings MerchantSettings = new() { Kind = RoleKind.Merchant, MaxSpeed = 1.4f, TapTag = "TravellingMerchant", OfferMark = true };

    public static readonly RoleTemplateSettings FestivalSettings = new() { Kind = RoleKind.Festival, MaxSpeed = 1.2f, TapTag = "FestivalRole" };

    public static readonly RoleTemplateSettings TigerSettings = new()
    {
        Kind = RoleKind.Tiger,
        FigureHeight = 0.9f,
        MaxSpeed = 2.4f,
        HolderHeight = 1.45f,
        TapSize = new(0.9f, 1.1f),
        TapTag = "Tiger",
    };

    public static RoleTemplateSettings SettingsOf(RoleKind kind) => kind switch
    {
        RoleKind.Staff => StaffSettings,
        RoleKind.Customer => CustomerSettings,
        RoleKind.Guide => GuideSettings,
        RoleKind.Merchant => MerchantSettings,
        RoleKind.Festival => FestivalSettings,
        _ => TigerSettings,
    };

    /// <summary>Registers the figure data of every skin and a template for every role path; returns how many templates.</summary>
    public static int Register(ResourceStore resources, IReadOnlyList<PersonConfig> persons, IReadOnlyList<SkinConfig> skins)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var personById = new Dictionary<int, PersonConfig>();
        foreach (var p in persons)
        {
            personById.TryAdd(p.id, p);
        }

        var skinById = new Dictionary<int, SkinConfig>();
        foreach (var s in skins)
        {
            skinById.TryAdd(s.id, s);
            if (!string.IsNullOrEmpty(s.res))
            {
                var row = s;
                var look = RoleLook.Of(row, personById.GetValueOrDefault(row.role_ID)).ToFigure();
                resources.Register(row.res, () => new FigureData(ResourceName(row.res), RoleAnimations.Table).AddSkin(row.id.ToString(System.Globalization.CultureInfo.InvariantCulture), look));
            }
        }

        // The skin a person first wears; a person without a skin row keeps the figure's plain look.
        string? FirstSkin(PersonConfig? p) =>
            p != null && p.skin.Length > 0 && skinById.TryGetValue(p.skin[0], out var s) && !string.IsNullOrEmpty(s.res) ? s.res : null;

        var count = 0;
        void Add(string path, RoleKind kind, PersonConfig? person)
        {
            if (string.IsNullOrEmpty(path) || resources.HasTemplate(path))
            {
                return;
            }

            var settings = SettingsOf(kind);
            var data = FirstSkin(person);
            resources.RegisterTemplate(path, () => Build(ResourceName(path), settings, data == null ? null : resources.Load<FigureData>(data),
                settings.OfferMark ? resources.Load<Sprite>(SpritePaths.OfferMark) : null));
            count++;
        }

        PersonConfig? firstCustomer = null;
        PersonConfig? merchant = null;
        PersonConfig? tiger = null;
        foreach (var p in persons)
        {
            var kind = RoleLook.KindOf(p.id);
            firstCustomer ??= kind == RoleKind.Customer ? p : null;
            merchant ??= kind == RoleKind.Merchant ? p : null;
            tiger ??= kind == RoleKind.Tiger ? p : null;
            Add(p.res ?? "", kind, p);
        }

        Add(Customer, RoleKind.Customer, firstCustomer);
        Add(Guide, RoleKind.Guide, personById.GetValueOrDefault(GuidePerson));
        Add(TravellingMerchant, RoleKind.Merchant, merchant);
        Add(Tiger, RoleKind.Tiger, tiger);
        return count;
    }

    /// <summary>Builds one role; <paramref name="data"/> null leaves the figure in its plain look, a null mark is drawn by nothing (headless).</summary>
    public static GameObject Build(string name, RoleTemplateSettings settings, FigureData? data, Sprite? offerMark = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var root = new Node(name)
        {
            Children =
            {
                new Node(FigureNode).With<Figure>(f =>
                {
                    if (data != null)
                    {
                        f.Initialize(data);
                    }

                    f.Height = settings.FigureHeight;
                    f.SortingOrder = settings.SortingOrder;
                }),
                new Node(ChatHolderNode) { LocalPosition = new Vector3(0f, settings.HolderHeight, 0f) },
                new Node(TapNode) { Tag = settings.TapTag }.With<BoxCollider2D>(c =>
                {
                    c.Size = settings.TapSize;
                    c.Offset = new Vector2(0f, settings.TapSize.Y / 2f);
                }),
            },
        }.With<PathAgent>(a => a.MaxSpeed = settings.MaxSpeed);
        if (settings.OfferMark)
        {
            root.Add(new Node(OfferMarkNode) { Active = false, LocalPosition = new Vector3(0f, settings.HolderHeight + 0.1f, 0f) }
                .With<SpriteRenderer>(r =>
                {
                    r.Sprite = offerMark;
                    r.SortingOrder = settings.SortingOrder + 1;
                }));
        }

        return root.Build();
    }

    private static string ResourceName(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
