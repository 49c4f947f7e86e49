/*
 * Plays keyed clips through ClipAnimation and checks the driven properties, the end event and the
 * clip events. ToastLine builds an object whose clip animates itself and its "Icon" child; the
 * looping test adds its clip to a plain object. Time moves through Runtime.Tick in steps of 0.1 s,
 * so tick counts translate directly into clip time.
 */
using Engine.Core;
using Engine.Motion;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Graphics;

namespace Engine.Tests.Motion;

public class ClipAnimationTests
{
    /// <summary>
    /// Keys are (time, value) pairs, and an empty path means the animated object itself. The Active
    /// track ends at 0 when the clip ends at 2 s, so the clip switches off its own object.
    /// </summary>
    private static (GameObject Go, ClipAnimation Anim) ToastLine()
    {
        var go = new UiNode("Line") { Children = { new UiNode("Icon") } }
            .With<CanvasGroup>()
            .With<ClipAnimation>(anim =>
            {
                anim.PlayAutomatically = false;
                anim.AddClip(new AnimationClip("show")
                    .AddLinear("", ClipProperty.Alpha, (0, 0), (0.5f, 1), (1.5f, 1), (2, 0))
                    .AddLinear("", ClipProperty.AnchoredPositionY, (0, 0), (2, 100))
                    .AddLinear("Icon", ClipProperty.Scale, (0, 0.5f), (1, 1))
                    .AddLinear("", ClipProperty.Active, (0, 1), (2, 0)));
            })
            .Build();
        return (go, go.GetComponent<ClipAnimation>()!);
    }

    [Fact]
    public void ClipDrivesPropertiesAndReportsItsEndOnceEvenWhenItHidesItsObject()
    {
        using var rt = new Runtime();
        var (go, anim) = ToastLine();
        var ended = new List<string>();
        anim.ClipEnded += ended.Add;

        Assert.True(anim.Play("show"));
        for (var i = 0; i < 5; i++)
        {
            rt.Tick(0.1f);
        }

        // At 0.5 s alpha has reached its key of 1, the position is 100 * 0.5 / 2 = 25, and the
        // icon's scale is 0.5 + 0.5 * 0.5 = 0.75.
        Assert.Equal(1f, go.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(25f, ((RectTransform)go.Transform).AnchoredPosition.Y, 2);
        Assert.Equal(0.75f, go.Transform.Find("Icon")!.LocalScale.X, 3);
        Assert.True(anim.IsPlaying("show"));

        // Runs on to 2.5 s, past the end, where a repeated end event would show as a second entry.
        for (var i = 0; i < 20; i++)
        {
            rt.Tick(0.1f);
        }

        Assert.Equal(new[] { "show" }, ended);
        Assert.False(go.ActiveSelf);
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void LoopingClipFiresItsEventsEachLoopAndStopEndsWithoutAnEndEvent()
    {
        using var rt = new Runtime();
        var go = new GameObject("Spinner");
        var anim = go.AddComponent<ClipAnimation>();
        var ticks = 0;
        var ended = 0;
        anim.ClipEnded += _ => ended++;
        anim.AddClip(new AnimationClip("spin", ClipWrapMode.Loop)
            .AddLinear("", ClipProperty.Rotation, (0, 0), (1, 360))
            .AddEvent(0.5f, () => ticks++));
        // Three seconds of a one second loop pass the event at 0.5, 1.5 and 2.5 s, hence three
        // calls.
        anim.Play();
        for (var i = 0; i < 30; i++)
        {
            rt.Tick(0.1f);
        }

        Assert.Equal(3, ticks);
        anim.Stop();
        rt.Tick(0.1f);
        Assert.Equal(0, ended);
        Assert.False(anim.Play("missing"));
    }
}
