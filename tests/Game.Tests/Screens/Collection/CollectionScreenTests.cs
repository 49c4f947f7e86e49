/*
 * Plays the dish book and the characters' list through the real screens, on a new player's state.
 * Each test creates its own harness, opens the atlas panel and compares what it shows with the
 * counts and rows of the game's own managers, so the expected values follow the config data. Input
 * goes through taps and drags, except where a handler is called directly, and steps must run
 * before a screen is read.
 */
using System.Numerics;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Screens.Collection;

/// <summary>The dish book's pages, counts and swipes, its locked entries, and the characters' list.</summary>
[Collection(ProcessState.Collection)]
public sealed class CollectionScreenTests
{
    private const string Book = "AtlasAchievementPanel/Box/Book/FoodAtlas";

    /// <summary>
    /// Drags from the book's own screen point and then runs 60 steps, so the page index is read
    /// after the turn has had time to finish. A positive dx drags to the right.
    /// </summary>
    private static void Swipe(PlayHarness play, float dx, float dy)
    {
        var from = play.Ui.ScreenPointOf(play.Ui.Find(Book));
        play.Ui.DragAt(from, from + new Vector2(dx, dy));
        play.Step(60);
    }

    [Fact]
    public void The_book_counts_the_unlocked_dishes_and_swipes_wrap_around_its_pages()
    {
        using var play = PlayHarness.NewPlayer();
        var panel = Open<AtlasAchievementPanel>(play);
        panel.OnTagSelected();
        var atlas = panel.foodAtlasPanel!;
        var dishes = FoodStockManager.Instance.GetFoodDatas(1, 0);
        var unlocked = dishes.FindAll(f => f.IsUnlock).Count;

        Assert.Equal("锅底", atlas.typeText!.Value);
        Assert.Equal($"<color=#52A252>{unlocked} </color>/{dishes.Count}", atlas.countText!.Value);
        Assert.Equal(unlocked / (float)dishes.Count, atlas.slider!.Value, 4);
        // Rounds up to pages of six slots: 13 dishes give (13 + 5) / 6 = 3, while 12 give 17 / 6 =
        // 2.
        var pages = (dishes.Count + 5) / 6;
        Assert.True(pages >= 2, "the soup bases fill more than one page");
        Assert.Equal(pages, atlas.points.Count);

        // A swipe to the right on the first page shows the last, whose empty slots hide.
        Swipe(play, 300, 0);
        Assert.Equal(pages - 1, atlas.pageIndex);
        // What the full pages leave over: 13 dishes on 3 pages leave 13 - 12 = 1. An exact
        // multiple leaves a full six, not zero.
        var onLast = dishes.Count - 6 * (pages - 1);
        Assert.Equal(onLast, Array.FindAll(atlas.atlasItems, e => e.GameObject.ActiveSelf).Length);
        Assert.True(atlas.points[pages - 1].Transform.Find("0")!.GameObject.ActiveSelf == false, "the last page's dot is the current one");

        // A swipe to the left on the last page turns to the first.
        Swipe(play, -300, 0);
        Assert.Equal(0, atlas.pageIndex);

        // Mostly vertical: no page turns.
        Swipe(play, -200, 250);
        Assert.Equal(0, atlas.pageIndex);
    }

    [Fact]
    public void A_locked_entry_hides_its_name_and_its_details_show_the_dish_locked()
    {
        using var play = PlayHarness.NewPlayer();
        var panel = Open<AtlasAchievementPanel>(play);
        // The active check comes first, so foodData is read on visible slots only.
        var entry = Array.Find(panel.foodAtlasPanel!.atlasItems, e => e.GameObject.ActiveSelf && !e.foodData!.IsUnlock);
        Assert.True(entry != null, "the first page has a locked dish");
        Assert.Equal("? ? ?", entry!.nameText!.Value);
        Assert.True(entry.lockTrans!.ActiveSelf, "the locked look shows");

        // GetPath starts at the canvas, so the prefix down to the panel is cut before the path
        // goes to Tap. Moving the panel to another layer would leave the prefix in place.
        play.Tap(entry.detailBtn!.GameObject.Transform.GetPath().Replace("Canvas/Layer_4/AtlasAchievementPanel/", "", StringComparison.Ordinal));
        play.Step();

        var details = UIManager.Instance.FindUI<FoodDetailsPanel>()!;
        Assert.Same(entry.foodData, details.foodData);
        Assert.True(play.IsShown("FoodDetailsPanel/Box/Locked"), "the details show the dish locked");
        Assert.False(play.IsShown("FoodDetailsPanel/Box/UpLv"), "no level-up for a locked dish");
        details.Hide();

        entry.OnInfoDetail();
        play.Step();
        var story = UIManager.Instance.FindUI<CollectionDetailsPanel>()!;
        Assert.Equal("? ? ?", story.nameText!.Value);
        // Unlike the name, the story text is shown in full for a locked dish.
        Assert.Equal(GameDataHelp.Instance.GetCollectionConfigById(entry.foodData!.ID)!.info, story.infoText!.Value);
    }

    [Fact]
    public void The_characters_page_lists_every_person_with_what_they_are_to_the_restaurant()
    {
        using var play = PlayHarness.NewPlayer();
        var panel = Open<AtlasAchievementPanel>(play);

        play.Tap("AtlasAchievementPanel/Box/Tabs/Tab1");
        play.Step();

        var people = GameDataHelp.Instance.GetAllPersonConfig();
        Assert.Equal(people.Length, panel.personAtlasPanel!.listView!.ItemCount);
        Assert.False(play.IsShown("AtlasAchievementPanel/Box/Book"), "the book's page hides");
        var first = panel.personAtlasPanel.listView.GetShownRow(0)!.GameObject.GetComponent<PersonAtlasItem>()!;
        Assert.Equal(people[0].name, first.nameText!.Value);
        Assert.Equal(PersonAtlasItem.Role(people[0].id), first.roleText!.Value);
        // Together with the next check this proves both kinds of role occur, so Role cannot pass
        // by giving one answer for everybody.
        Assert.Contains(people, p => PersonAtlasItem.Role(p.id) == PersonAtlasItem.GuestRole);
        Assert.Contains(people, p => PersonAtlasItem.Role(p.id) != PersonAtlasItem.GuestRole);
    }
}
