using Engine.Core;
using Engine.World.Figures;
using Olvane;

/// <summary>
/// How a person in a skin looks, derived once from the person and skin rows: the walking figure is dressed from it
/// and the art library paints the head, figure and clothes icons from it, so a skin looks the same everywhere.
/// Colours are picked by stable hashes of the ids, so a person keeps their face and hair in every skin.
/// </summary>
public sealed record RoleLook(Color Skin, Color Hair, FigureHair HairStyle, Color Outfit, Color Trim, RoleKind Kind, bool Festive, bool Chef, bool Child)
{
    private static readonly Color[] SkinTones = { Color.Hex("#FFE0C4"), Color.Hex("#F9D2AE"), Color.Hex("#F1C09A"), Color.Hex("#E2A87E") };
    private static readonly Color[] HairColours = { Color.Hex("#3B2618"), Color.Hex("#5A3520"), Color.Hex("#2A2230"), Color.Hex("#7A4A26"), Color.Hex("#1F1A18") };
    private static readonly FigureHair[] HairStyles = { FigureHair.Short, FigureHair.Bun, FigureHair.Long, FigureHair.Ponytail };
    private static readonly Color Festival = Color.Hex("#D9342B");
    private static readonly Color FestivalGold = Color.Hex("#F6C453");
    private static readonly Color TigerFur = Color.Hex("#F5A03A");

    // What a person's row says of them, in its name and description: a woman or a man. Without a word either way
    // the hashes choose.
    private static readonly string[] WomanWords = { "她", "姑娘", "花旦", "舞者", "阿婆", "奶奶", "小姐", "婆婆" };
    private static readonly string[] ManWords = { "小哥", "师傅", "叔", "哥", "力气大", "爷爷", "大爷", "汉子", "老把式" };
    private static readonly FigureHair[] WomanHair = { FigureHair.Bun, FigureHair.Long, FigureHair.Ponytail };

    public bool Tiger => Kind == RoleKind.Tiger;

    /// <summary>The kind of figure a person is, by the id blocks of the person table.</summary>
    public static RoleKind KindOf(int personId) => personId switch
    {
        < 100 => RoleKind.Staff,
        < 200 => RoleKind.Customer,
        201 => RoleKind.Merchant,
        203 => RoleKind.Tiger,
        _ => RoleKind.Festival,
    };

    public static RoleLook Of(SkinConfig skin, PersonConfig? person)
    {
        ArgumentNullException.ThrowIfNull(skin);
        var name = person?.name ?? "";
        var skinName = skin.name ?? "";
        var who = Hash("role" + skin.role_ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var outfit = Hash("skin" + skin.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The festival's own figures always wear its red and gold.
        var festive = skinName.Contains("节日", StringComparison.Ordinal) || skinName.Contains("新年", StringComparison.Ordinal)
            || KindOf(skin.role_ID) == RoleKind.Festival;
        var old = name.Contains('老', StringComparison.Ordinal) || name.Contains('婆', StringComparison.Ordinal) || name.Contains("奶奶", StringComparison.Ordinal) || name.Contains("爷爷", StringComparison.Ordinal);
        var kind = KindOf(skin.role_ID);
        var said = name + (person?.info ?? "");
        var woman = Says(said, WomanWords);
        var man = !woman && Says(said, ManWords);
        var hue = (float)(outfit % 360);

        // A man's everyday clothes keep clear of pinks and purples.
        if (man && (hue >= 270 || hue < 15))
        {
            hue = (hue + 180) % 360;
        }

        var hair = old ? Color.Hex("#D8D4CE") : HairColours[who % (uint)HairColours.Length];
        var main = festive ? Festival : Hsv(hue, 0.5f, 0.88f);
        var trim = festive ? FestivalGold : Hsv(hue + 150, 0.35f, 0.97f);
        var tone = SkinTones[(who >> 5) % (uint)SkinTones.Length];
        if (kind == RoleKind.Tiger)
        {
            tone = TigerFur;
            hair = TigerFur;
            main = festive ? Festival : TigerFur;
        }

        var style = man ? FigureHair.Short : woman ? WomanHair[(who >> 7) % (uint)WomanHair.Length] : HairStyles[(who >> 7) % (uint)HairStyles.Length];
        return new RoleLook(tone, hair, style, main, trim, kind, festive,
            name.Contains('厨', StringComparison.Ordinal), person?.kids == 1);
    }

    /// <summary>The walking figure's look: staff wear an apron and a bandana (a chef's hat for cooks), the merchant a cap and its bundle of goods.</summary>
    public FigureLook ToFigure()
    {
        var wardrobe = new List<IFigureAccessory>();
        switch (Kind)
        {
            case RoleKind.Staff:
            case RoleKind.Guide:
                wardrobe.Add(new Apron(Trim));
                wardrobe.Add(Chef ? new ChefHat() : new Bandana(Festive ? FestivalGold : Outfit));
                break;
            case RoleKind.Merchant:
                wardrobe.Add(new MerchantPack(Color.Hex("#3E5C9A")));
                wardrobe.Add(new PeakedCap(Trim));
                break;
            case RoleKind.Festival:
                wardrobe.Add(new Apron(Trim));
                wardrobe.Add(new PeakedCap(Outfit));
                break;
            case RoleKind.Tiger:
                wardrobe.Add(new TigerEars(TigerFur, Color.Hex("#4A2A17")));
                break;
        }

        return new FigureLook
        {
            Skin = Skin,
            Hair = Hair,
            HairStyle = Tiger ? FigureHair.Spiky : HairStyle,
            Shirt = Outfit,
            Trousers = Tiger ? TigerFur : Shade(Outfit, 0.55f),
            Shoes = Tiger ? Shade(TigerFur, 0.8f) : Color.Hex("#5A3520"),
            Accessories = wardrobe,
            Child = Child,
        };
    }

    private static bool Says(string text, string[] words)
    {
        foreach (var w in words)
        {
            if (text.Contains(w, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static uint Hash(string text) => StableHash.Of(text);

    private static Color Hsv(float h, float s, float v)
    {
        h = ((h % 360) + 360) % 360 / 60f;
        var i = (int)h;
        var f = h - i;
        var p = v * (1 - s);
        var q = v * (1 - s * f);
        var t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
