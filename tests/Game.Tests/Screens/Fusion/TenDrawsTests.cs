using static Game.Tests.Screens.Fusion.ResearchPlay;
using TestSupport.Harness;

namespace Game.Tests.Screens.Fusion;

/// <summary>Ten draws at once need ten times each slot's cost in the pocket; one short of that offers no ten draws and spends nothing.</summary>
[Collection(ProcessState.Collection)]
public sealed class TenDrawsTests
{
    // What the pocket holds of each dish material, each slot costing one a draw.
    [Theory]
    [InlineData(9, 9, 9)]
    [InlineData(10, 10, 9)]
    [InlineData(9, 10, 10)]
    public void Ten_draws_one_material_short_are_not_offered_and_draw_nothing(int first, int second, int third)
    {
        using var play = NewPlayer();
        var held = new[] { first, second, third };
        for (var i = 0; i < FoodMaterials.Length; i++)
        {
            Give(new[] { FoodMaterials[i] }, held[i]);
        }

        var panel = OpenFromHome(play, 2);
        Assert.True(play.IsShown(Screen + "DevBtn"), "one draw is offered");
        Assert.False(play.IsShown(Screen + "Dev10Btn"), "ten draws are not");
        Assert.False(panel.CanRoll10());

        // Asked for anyway, as the hidden button would: the draw is refused whole.
        panel.OnDevelopment10();
        play.Step();
        Assert.Equal(held, Held(FoodMaterials));
        Assert.False(play.IsShown(nameof(Recieve_FoodFusionPanel)), "nothing was drawn");
        Assert.Equal(0, Unlocked(DishResearch.Pool(DishResearch.FoodTag)));
    }
}
