/*
 * Builds each showcase scene in a runtime without a window, ticks it once, and inspects the render
 * list or the live objects instead of pixels.
 */
using Desktop.Showcase;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.World.Figures;

namespace Desktop.Tests;

/// <summary>The showcase scenes build headless with what the screenshot tests look for.</summary>
public sealed class ShowcaseSceneTests
{
    [Fact]
    public void The_ui_showcase_draws_its_coloured_figure_and_shows_its_button()
    {
        using var rt = new Runtime();
        UiShowcase.Build(rt);
        rt.Tick(1 / 60f);
        var list = rt.Render();
        // The text must be in the draw list, not just in the scene, and with a strong red channel.
        Assert.Contains(list.Texts, t => t.Text.Span.Contains("8888", StringComparison.Ordinal) && t.Color.R > 0.7f);
        Assert.True(new UiDriver(rt).IsShown("ShowcaseCanvas/Panel/OkButton"), "the button is shown");
    }

    [Fact]
    public void The_figure_showcase_puts_three_different_figures_in_front_of_the_main_camera()
    {
        using var rt = new Runtime();
        FigureShowcase.Build(rt);
        rt.Tick(1 / 60f);
        var figures = rt.FindObjectsOfType<Figure>();
        Assert.Equal(3, figures.Count);
        // Distinct skins, and below distinct poses, rule out one figure repeated three times.
        Assert.Equal(3, figures.Select(f => f.SkinName).Distinct().Count());
        Assert.Equal(3, figures.Select(f => f.AnimationState.Current!.Clip.Pose).Distinct().Count());
        var view = Camera.Main!.View.WorldRect;
        foreach (var f in figures)
        {
            var p = f.Transform.Position;
            // The box scales with the figure and rises from its position: at height 2 and x 0 it
            // spans x from -0.7 to 0.7 and reaches 2.3 above y.
            var body = new Rect(p.X - 0.35f * f.Height, p.Y, 0.7f * f.Height, 1.15f * f.Height);
            // Both are upright rectangles, so two opposite corners inside the view put the whole
            // box inside.
            Assert.True(view.Contains(body.Min) && view.Contains(body.Max), f.Name + " is in view");
        }
    }
}
