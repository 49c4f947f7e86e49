/*
 * Runs toggles, a slider, a dropdown, input fields and a button inside a live Runtime. Each test
 * builds a canvas and its objects with UiFixture, wires the control's parts together and, where
 * notifications matter, collects them in a list. A UiDriver made after the setup then taps, drags
 * or steps frames, and the outcome is read back from the control. Keys and text fed to rt.Input
 * need a driver.Step before their effect is checked, while several property changes are checked
 * with no frame in between.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void ToggleGroupKeepsOneOnAndChangesFromCodeAlsoNotify()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var r = UiFixture.Child(canvas.Transform, "Tab" + i, new Vector2(100, 100), new Vector2(i * 150, 0));
            r.GameObject.AddComponent<Image>();
            var t = r.GameObject.AddComponent<Toggle>();
            t.Group = group;
            // The listener needs its own copy: a for loop has one i for all its rounds, so
            // capturing i would make each toggle log 3.
            var n = i;
            t.OnValueChanged.AddListener(on => log.Add(n + (on ? "+" : "-")));
            toggles.Add(t);
        }

        toggles[0].IsOn = true;
        var driver = new UiDriver(rt);
        driver.Tap("Canvas/Tab2");
        driver.Tap("Canvas/Tab2"); // a group that must keep one on ignores switching the on one off

        // Switching Tab2 on first reports the old toggle going off, then the new one coming on.
        // The second tap adds nothing, since it would have left the group with none on.
        Assert.Equal(new[] { "0+", "0-", "2+" }, log);
        Assert.Same(toggles[2], group.ActiveToggle());

        // Without notification the log stays at three entries, yet the group still applies its
        // rule and switches Tab2 off.
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.Equal(3, log.Count);
        Assert.False(toggles[2].IsOn);
    }

    [Fact]
    public void SliderFollowsTheFingerAndClampsValuesFromCode()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var bar = UiFixture.Child(canvas.Transform, "Bar", new Vector2(400, 40));
        bar.GameObject.AddComponent<Image>();
        var fill = UiFixture.Child(bar, "Fill", Vector2.Zero);
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        var driver = new UiDriver(rt);

        // The bar spans x 340 to 740. The press at 460 is 120 / 400 of the way, giving 3 of 10;
        // the release at 640 is 300 / 400, giving 7.5, which whole numbers round to 8.
        driver.DragAt(new Vector2(540 - 200 + 120, 960), new Vector2(540 + 100, 960), frames: 4);
        Assert.Equal(8, slider.Value);
        // The fill is sized by its anchor, which follows the rounded value (8 of 10) and not the
        // finger's 0.75.
        Assert.Equal(0.8f, fill.AnchorMax.X, 4);
        // The first value heard is that of the press point, so the slider jumps to the finger
        // before any movement counts.
        Assert.Equal(3, seen[0]);

        // Listeners hear the clamped 10, not the 99 that was assigned.
        slider.Value = 99;
        Assert.Equal(10, slider.Value);
        Assert.Equal(10, seen[^1]);
    }

    [Fact]
    public void DropdownOpensAListAndTheChosenOptionBecomesTheCaption()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var dd = UiFixture.Child(canvas.Transform, "Dropdown", new Vector2(300, 60));
        dd.GameObject.AddComponent<Image>();
        var caption = UiFixture.Child(dd, "Label", new Vector2(300, 60)).GameObject.AddComponent<Text>();
        var template = UiFixture.Child(dd, "Template", new Vector2(300, 200), new Vector2(0, -130));
        template.GameObject.AddComponent<Image>();
        var item = UiFixture.Child(template, "Item", new Vector2(300, 50));
        // Anchored to the template's top edge and lowered by half its 50 px height, the item lies
        // flush with the top, where the list's rows begin.
        item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1);
        item.AnchoredPosition = new Vector2(0, -25);
        item.GameObject.AddComponent<Image>();
        item.GameObject.AddComponent<Toggle>();
        UiFixture.Child(item, "Item Label", new Vector2(300, 50)).GameObject.AddComponent<Text>();
        // The template only serves as a pattern for the list, so it is hidden before the dropdown
        // is used; the opened list is a separate object named "Dropdown List".
        template.GameObject.SetActive(false);
        var d = dd.GameObject.AddComponent<Dropdown>();
        d.CaptionText = caption;
        d.Template = template;
        d.AddOptions(new[] { "金币", "钻石", "体力" });
        var chosen = new List<int>();
        d.OnValueChanged.AddListener(chosen.Add);
        // Adding options fills the caption with the first one at once, with no choice made and no
        // frame run.
        Assert.Equal("金币", caption.Value);

        var driver = new UiDriver(rt);
        driver.Tap("Canvas/Dropdown");
        Assert.True(d.IsExpanded);
        // Rows are named by index and text, so this path breaks if either the option order or the
        // naming changes.
        driver.Tap("Dropdown/Dropdown List/Item 2: 体力");
        driver.Step();
        Assert.False(d.IsExpanded);
        Assert.Equal("体力", caption.Value);
        Assert.Equal(new[] { 2 }, chosen);

        // Option 2 was selected and no longer exists. The caption must fall back to the new first
        // option instead of keeping the old text.
        d.ClearOptions();
        d.AddOptions(new[] { "甲" });
        Assert.Equal("甲", caption.Value);
        driver.Tap("Canvas/Dropdown");
        driver.TapAt(new Vector2(50, 50)); // outside: the blocker closes the list
        driver.Step();
        Assert.False(d.IsExpanded);
    }

    [Fact]
    public void InputFieldTakesComposedTextEditsAndNeverParsesTags()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var box = UiFixture.Child(canvas.Transform, "Name", new Vector2(400, 60));
        box.GameObject.AddComponent<Image>();
        var label = UiFixture.Child(box, "Text", new Vector2(400, 60)).GameObject.AddComponent<Text>();
        var hint = UiFixture.Child(box, "Placeholder", new Vector2(400, 60)).GameObject.AddComponent<Text>();
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = hint;
        field.CharacterLimit = 12;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        var driver = new UiDriver(rt);

        driver.Tap("Canvas/Name");
        Assert.True(field.IsFocused);
        // The fed text has 17 characters and the limit is 12: two Chinese characters plus the ten
        // of "<color=#FF". The cut goes through the middle of the tag, which shows that tags count
        // as ordinary characters.
        rt.Input.FeedText("青藤<color=#FF0000>");
        driver.Step();
        Assert.Equal("青藤<color=#FF", field.Value);
        // The field turns rich text off on its label, so a typed tag is displayed as written
        // instead of colouring the text.
        Assert.False(label.SupportRichText);
        Assert.False(hint.GameObject.ActiveSelf);

        // Each key is held over one step and then released, so it counts as a single press. Home
        // puts the caret before the first character, and Delete removes the one after it.
        rt.Input.FeedKey(KeyCode.Home, true);
        driver.Step();
        rt.Input.FeedKey(KeyCode.Home, false);
        rt.Input.FeedKey(KeyCode.Delete, true);
        driver.Step();
        rt.Input.FeedKey(KeyCode.Delete, false);
        Assert.Equal("藤<color=#FF", field.Value);

        rt.Platform.SetClipboardText("巷");
        // Control stays down over both steps, so A selects everything and V replaces the selection
        // with the clipboard's text instead of inserting it.
        rt.Input.FeedKey(KeyCode.LeftControl, true);
        rt.Input.FeedKey(KeyCode.A, true);
        driver.Step();
        rt.Input.FeedKey(KeyCode.A, false);
        rt.Input.FeedKey(KeyCode.V, true);
        driver.Step();
        rt.Input.FeedKey(KeyCode.V, false);
        rt.Input.FeedKey(KeyCode.LeftControl, false);
        Assert.Equal("巷", field.Value);

        // Return both drops the focus and ends the edit. The single entry in the list shows that
        // the earlier edits did not count as an end.
        rt.Input.FeedKey(KeyCode.Return, true);
        driver.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "巷" }, ended);
    }

    [Fact]
    public void NumberFieldKeepsOnlyWhatANumberMayHold()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var box = UiFixture.Child(canvas.Transform, "Count", new Vector2(400, 60));
        var field = box.GameObject.AddComponent<InputField>();
        field.ContentType = InputContentType.IntegerNumber;
        // Characters are filtered one by one, not parsed as a number: the letter and the point
        // drop out and the digits around them join up, so 3.5 turns into 35 and is not rounded.
        field.Value = "-12a3.5";
        Assert.Equal("-1235", field.Value);
    }

    /// <summary>
    /// Setting a value replaces the whole text. If the old sign or point still counted, the second
    /// "-" or "." would be refused as a duplicate, and "1.5" followed by "2.5" would end as "25".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-3", "-5")]
    [InlineData(InputContentType.DecimalNumber, "1.5", "2.5")]
    [InlineData(InputContentType.DecimalNumber, "-1.5", "-2.25")]
    public void NumberFieldJudgesANewValueByItselfNotByTheOldOne(InputContentType type, string old, string next)
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var field = UiFixture.Child(canvas.Transform, "Count", new Vector2(400, 60)).GameObject.AddComponent<InputField>();
        field.ContentType = type;
        field.Value = old;
        field.Value = next;
        Assert.Equal(next, field.Value);
    }

    [Fact]
    public void A_focused_field_blinks_its_caret_at_the_insertion_point_also_with_its_text_selected()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var box = UiFixture.Child(canvas.Transform, "Name", new Vector2(400, 60));
        box.GameObject.AddComponent<Image>();
        var label = UiFixture.Child(box, "Text", new Vector2(400, 60)).GameObject.AddComponent<Text>();
        label.FontSize = 20;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Value = "青藤巷";
        var driver = new UiDriver(rt);
        driver.Step();
        // Before the first focus the caret object may be missing or merely inactive; both pass.
        Assert.False(box.Transform.Find("Caret")?.GameObject.ActiveInHierarchy ?? false, "no caret before focus");

        driver.Tap("Canvas/Name");
        // Focusing by tap selects all three characters, so the blink below is watched with a
        // selection present.
        Assert.Equal((0, 3), (field.SelectionStart, field.SelectionEnd));
        var shown = new List<bool>();
        // The expected pattern fits steps of 1/60 s: entry 45 falls about 0.77 s after focus, in
        // the hidden half, and the last entry about 1.17 s after it, in the next visible half.
        for (var i = 0; i < 70; i++)
        {
            driver.Step();
            shown.Add(box.Transform.Find("Caret")!.GameObject.ActiveInHierarchy);
        }

        Assert.True(shown.Take(20).All(s => s), "shown as the field is focused");
        Assert.False(shown[45], "hidden in the second half of each second");
        Assert.True(shown[^1], "and back after a second");

        // Left-aligned text: the caret stands after the three characters, at the selection's moving end.
        var caret = (RectTransform)box.Transform.Find("Caret")!;
        var textRect = label.RectTransform.Rect;
        // Measured at 20 because the label's FontSize is 20; the two must change together.
        var expectedX = label.RectTransform.TransformPoint(new Vector3(textRect.XMin + rt.TextMeasurer.Measure("青藤巷", 20).X, 0, 0)).X;
        Assert.Equal(expectedX, caret.Position.X, 2);

        driver.TapAt(new Vector2(10, 10));
        Assert.False(field.IsFocused);
        Assert.False(caret.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TypingOverASelectedSignOrPointMayPutItBack()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var box = UiFixture.Child(canvas.Transform, "Count", new Vector2(400, 60));
        box.GameObject.AddComponent<Image>();
        var field = box.GameObject.AddComponent<InputField>();
        field.ContentType = InputContentType.DecimalNumber;
        field.Value = "-1.5";
        var driver = new UiDriver(rt);

        driver.Tap("Canvas/Count"); // focusing selects everything
        // The selected "-1.5" is about to be replaced, so its sign and point must not count
        // against the typed ones.
        rt.Input.FeedText("-2.5");
        driver.Step();
        Assert.Equal("-2.5", field.Value);
    }

    /// <summary>
    /// IsInteractable depends on the canvas groups above the button. Anything it remembers about
    /// them must be renewed when a group is added or destroyed, when the button gets a new parent
    /// and when it is copied. No frame runs between a change and its check, so the answer has to be
    /// right at once.
    /// </summary>
    [Fact]
    public void A_control_sees_canvas_groups_added_removed_or_moved_above_it_after_it_was_first_asked()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var panel = UiFixture.Child(canvas.Transform, "Panel", new Vector2(200, 200));
        var other = UiFixture.Child(canvas.Transform, "Other", new Vector2(200, 200));
        var button = UiFixture.Child(panel, "Button", new Vector2(100, 100)).GameObject.AddComponent<Button>();
        Assert.True(button.IsInteractable());

        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Assert.False(button.IsInteractable());

        button.Transform.SetParent(other, false);
        Assert.True(button.IsInteractable());

        button.Transform.SetParent(panel, false);
        Assert.False(button.IsInteractable());
        // Immediate destruction matters here, as the next line asks again within the same frame.
        EngineObject.DestroyImmediate(group);
        Assert.True(button.IsInteractable());

        // A copy under a blocked group is blocked, whatever the original had looked up.
        var blocked = UiFixture.Child(canvas.Transform, "Blocked", new Vector2(200, 200));
        blocked.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        var copy = GameObject.Instantiate(button.GameObject, blocked).GetComponent<Button>()!;
        Assert.False(copy.IsInteractable());
        Assert.True(button.IsInteractable());
    }
}
