using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI.Building;

/// <summary>
/// What a table puts down as its order is served: a pot showing the soup base, a bowl before each guest, dishes
/// that can show their emptied look, shelf food and the shelf's cover. Drawn over the table model.
/// </summary>
public static class TablePropTemplates
{
    public const int PropOrder = 130;
    public const string EmptyNode = "Empty";

    private static readonly Color Bowl = Palette.Hex(0xFFF6E2);
    private static readonly Color Dish = Palette.Hex(0xE9A65B);
    private static readonly Color EmptyPlate = Palette.Hex(0xF4E6CC);
    private static readonly Color ShelfMask = Palette.Hex(0x5A3216, 0.35f);
    private static readonly Color[] ShelfFood = { Palette.Hex(0xD9653B), Palette.Hex(0x7FA650), Palette.Hex(0xE8C15A), Palette.Hex(0xB0513A) };

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(Table.PotPath, () => Picture("Pot", null, Color.White, 0.6f)
            .With<ItemNode_Pot>().Bind<ItemNode_Pot, SpriteRenderer>((p, r) => p.spriteRenderer = r).Build());
        // The kitchen bench shows the same pot while it cooks.
        resources.RegisterTemplate(BenchPlaces.PotTemplate, () => Picture("Kitchen_Pot", null, Color.White, 0.6f)
            .With<ItemNode_Pot>().Bind<ItemNode_Pot, SpriteRenderer>((p, r) => p.spriteRenderer = r).Build());
        resources.RegisterTemplate(Table.BowlPath, () => Picture("TableBowl01", SpritePaths.SoftDot, Bowl, 0.28f).Build());
        resources.RegisterTemplate(Table.FoodPath, () => Food("TableFood01", Dish));
        for (var look = 1; look <= Table.ShelfFoodLooks; look++)
        {
            var name = "ShelfFood0" + look.ToString(CultureInfo.InvariantCulture);
            var color = ShelfFood[look - 1];
            resources.RegisterTemplate(Table.ShelfFoodPath + look.ToString(CultureInfo.InvariantCulture), () => Food(name, color));
        }

        resources.RegisterTemplate(Table.ShelfMaskPath, () => Picture("ShelfFood01Mask", SpritePaths.SoftDot, ShelfMask, 0.5f, PropOrder + 2).Build());
    }

    private static Node Picture(string name, string? sprite, Color color, float size, int order = PropOrder) =>
        new Node(name) { LocalScale = new Vector3(size, size, 1f) }.With<SpriteRenderer>(r =>
        {
            r.Sprite = sprite == null ? null : Runtime.Current.Resources.Load<Sprite>(sprite);
            r.Color = color;
            r.SortingOrder = order;
        });

    // A dish on its plate; once eaten, an empty plate covers it.
    private static GameObject Food(string name, Color color)
    {
        var empty = Picture(EmptyNode, SpritePaths.SoftDot, EmptyPlate, 1f, PropOrder + 1)
            .Bind<ItemNode_Food, GameObject>((f, go) => f.emptyTrans = go);
        empty.Active = false;
        var food = Picture(name, SpritePaths.SoftDot, color, 0.35f)
            .With<ItemNode_Food>()
            .Bind<ItemNode_Food, SpriteRenderer>((f, r) => f.spriteRenderer = r);
        food.Add(empty);
        return food.Build();
    }
}
