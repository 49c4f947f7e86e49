using Olvane;

namespace Desktop.Art.Families;

/// <summary>
/// Registers a picture for every sprite path the design tables name, one painter per family, each shaped by its
/// row. Dishes and items go first: puzzles and wheel prizes reuse their pictures.
/// </summary>
public static class ArtFamilies
{
    /// <summary>The folder the compiled tables are copied to, next to the program.</summary>
    public static string DefaultContentRoot => GameInstaller.ContentFolder;

    /// <summary>Registers the families from the tables under <paramref name="contentRoot"/>; returns how many pictures were added.</summary>
    public static int RegisterAll(ArtLibrary lib, string contentRoot)
    {
        var tables = new ArtTables(contentRoot);
        var reg = new ArtRegistrar(lib);
        var before = lib.Count;
        tables.Session(() => RegisterRows(reg, tables));
        return lib.Count - before;
    }

    private static void RegisterRows(ArtRegistrar reg, ArtTables tables)
    {
        FoodArt.Register(reg, tables.Rows<FoodConfig>());
        ItemArt.Register(reg, tables.Rows<ItemConfig>());
        var facilities = tables.Rows<FacilityConfig>();
        var looks = tables.Rows<FacilityInfoConfig>();
        FacilityArt.Register(reg, facilities, looks);
        FacilityModelArt.Register(reg, facilities, looks);
        RoleArt.Register(reg, tables.Rows<SkinConfig>(), tables.Rows<PersonConfig>());
        RewardArt.RegisterTasks(reg, tables.Rows<TaskConfig>(), facilities);
        RewardArt.RegisterPuzzles(reg, tables.Rows<PuzzleConfig>());
        RewardArt.RegisterWheel(reg, tables.Rows<TurnTableConfig>());
        RewardArt.RegisterSign(reg, tables.Rows<SignConfig>());
        RewardArt.RegisterStars(reg, tables.Rows<StarConfig>());
    }
}
