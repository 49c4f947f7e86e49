/*
 * Collects log and error lines from the Log.Logged event and draws them as a tappable, filterable
 * list over the game. OnLogged receives each event: on the thread that enabled the component it
 * goes straight to DrawLog, while other threads queue their lines and the next Update drains them.
 * Drawing and input depend on each other: Record lays out the buttons, the line rectangles and the
 * list area, and Update tests taps and scrolling against what the last Record left behind. The
 * filter, the selection and the scroll offset that Update changes decide in turn what the next
 * Record draws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;

namespace Olvane;

/// <summary>
/// On-screen log console for trying builds out: collects log and error lines while enabled, a double tap
/// shows or hides it, a tapped line shows its stack trace, and the list can be cleared or saved to a file.
/// Secrets are masked before a line is kept, so neither the screen nor the saved file shows them.
/// </summary>
public class LogHelp : Component, IOverlayRenderer
{
    /// <summary>Settings key that turns the console on in ordinary play (1 = on).</summary>
    public const string SettingKey = "LogConsole";

    /// <summary>
    /// One kept line. Record rewrites its rectangle on every drawn frame, and SelectMsg reads that
    /// rectangle to find out what was tapped.
    /// </summary>
    public sealed class LogMsg
    {
        public string condition = "";
        public string stackTrace = "";
        public LogType type;
        /// <summary>
        /// Screen area from the last layout, in top-left pixels. It is the default, with zero
        /// width, until the line is first laid out and again whenever the filter hides it, which
        /// makes SelectMsg pass over it.
        /// </summary>
        public Rect rect;

        private string? splitFrom;
        private string[] lines = Array.Empty<string>();

        /// <summary>The text cut into lines, kept until another text is asked for, so drawing does not split every frame.</summary>
        internal string[] LinesOf(string text)
        {
            // Comparing references costs the same however long the text is. Only one split is
            // remembered, so selecting a line, which swaps its message for its stack trace, splits
            // once and then reuses the result.
            if (!ReferenceEquals(text, splitFrom))
            {
                splitFrom = text;
                lines = text.Split('\n');
                for (var i = 0; i < lines.Length; i++)
                {
                    // Splitting on the line feed alone leaves a carriage return at the end of
                    // lines that use Windows line endings.
                    lines[i] = lines[i].TrimEnd('\r');
                }
            }

            return lines;
        }
    }

    private const float DoubleTapSeconds = 0.35f;
    private const float DoubleTapDistance = 60f;
    private const float Ui = 2f;
    private const float FontSize = 16f * Ui;
    private const float ButtonHeight = 40f * Ui;
    private const float Margin = 8f * Ui;

    // Button ids besides the filter masks, which are their own ids.
    private const int ClearButton = -100;
    /// <summary>
    /// Negative ids other than -1 cannot clash with a filter, because the filter ids are -1, 8, 1
    /// and 16 and Press treats any id it does not recognise as a filter mask.
    /// </summary>
    private const int SaveButton = -101;

    /// <summary>
    /// Each Type is a bit mask over LogType values, tested by InFilter; -1 lets every kind through.
    /// </summary>
    private static readonly (string Label, int Type)[] Filters = { ("全部", -1), ("Log", 8), ("Error", 1), ("Exception", 16) };

    public int showType = -1;
    public bool isDrawGUI;
    public Vector2 scrollPosition;
    public List<LogMsg> logShowMsg = new();
    public LogMsg? select;

    /// <summary>
    /// Guards pending, which other threads append to while Update empties it.
    /// </summary>
    private readonly object pendingGate = new();
    private readonly List<(string Message, string Stack, LogType Type)> pending = new();
    private readonly List<(Rect Rect, int Id)> buttons = new();
    private int mainThreadId;
    private bool subscribed;
    private double lastPressTime = double.NegativeInfinity;
    private Vector2 lastPressPoint;
    private Rect listArea;
    /// <summary>
    /// Height of all lines passing the filter, measured by the last Record; Update uses it to limit
    /// scrolling.
    /// </summary>
    private float contentHeight;

    public int SortOrder => 30000;

    /// <summary>True when the console belongs in this run: switched on in the settings or by the debug flag.</summary>
    public static bool IsWanted(SettingsStore settings, bool debugFlag) => debugFlag || settings.GetInt(SettingKey, 0) == 1;

    /// <summary>Puts the console on an object kept across scene loads when it is wanted; returns it or null.</summary>
    public static LogHelp? Install(Runtime runtime, bool debugFlag)
    {
        if (!IsWanted(runtime.Settings, debugFlag))
        {
            return null;
        }

        var go = new GameObject("LogHelp");
        runtime.Scenes.DontDestroyOnLoad(go);
        return go.AddComponent<LogHelp>();
    }

    public static Color LogCloor(LogType type) => type switch
    {
        LogType.Error => new Color(1f, 0.3f, 0.3f, 1f),
        LogType.Warning => Color.Yellow,
        LogType.Exception => new Color(0, 1, 1, 1),
        _ => Color.White,
    };

    protected override void OnEnable()
    {
        // OnLogged compares against this id to decide between adding a line directly and queueing
        // it, so the component has to be enabled on the thread that runs Update.
        mainThreadId = Environment.CurrentManagedThreadId;
        showType = -1;
        if (!subscribed)
        {
            Log.Logged += OnLogged;
            subscribed = true;
        }

        Runtime.Rendering.AddOverlay(this);
    }

    protected override void OnDisable()
    {
        if (subscribed)
        {
            Log.Logged -= OnLogged;
            subscribed = false;
        }

        // The runtime may already be gone when the object is disabled during shutdown, hence the
        // null-tolerant access.
        Runtime.CurrentOrNull?.Rendering.RemoveOverlay(this);
    }

    /// <summary>Keeps log and error lines; every other kind is dropped.</summary>
    public void DrawLog(string condition, string stackTrace, LogType type)
    {
        if (type != LogType.Log && type != LogType.Error)
        {
            return;
        }

        // Direct and queued lines both pass through here, so this is where masking covers the
        // message and the trace alike.
        logShowMsg.Add(new LogMsg { condition = SecretMask.Apply(condition), stackTrace = SecretMask.Apply(stackTrace), type = type });
    }

    /// <summary>Selects the newest line drawn at <paramref name="point"/> (top-left screen pixels), or none.</summary>
    public void SelectMsg(Vector2 point)
    {
        select = null;
        // The list is in order of arrival, so walking it backwards meets the newest line first.
        for (var i = logShowMsg.Count - 1; i >= 0; i--)
        {
            var r = logShowMsg[i].rect;
            if (r.Width >= 0.01f && r.Contains(point))
            {
                select = logShowMsg[i];
                return;
            }
        }
    }

    public void ClearLogMsgList(int type)
    {
        // Dropped first, so the selection cannot point at a line that is about to be removed.
        select = null;
        if (type == -1)
        {
            logShowMsg.Clear();
            return;
        }

        logShowMsg.RemoveAll(m => InFilter(m.type, type));
    }

    /// <summary>Writes the matching lines, newest first, to the data folder; returns the file or null when nothing matched.</summary>
    public string? Save(int type)
    {
        var sb = new StringBuilder();
        for (var i = logShowMsg.Count - 1; i >= 0; i--)
        {
            if (InFilter(logShowMsg[i].type, type))
            {
                // The trace text alone is enough, since OnLogged puts the message at its head.
                sb.Append(logShowMsg[i].stackTrace);
            }
        }

        if (sb.Length == 0)
        {
            return null;
        }

        // The name is local time down to the second, so a second save within the same second
        // overwrites the first.
        var name = "log_" + TimeZoneInfo.ConvertTimeFromUtc(Runtime.DeviceClock.UtcNow, Runtime.DeviceClock.LocalZone).ToString("MMddHHmmss", CultureInfo.InvariantCulture) + ".txt";
        var path = Path.Combine(Runtime.Platform.DataFolder, name);
        try
        {
            Directory.CreateDirectory(Runtime.Platform.DataFolder);
            File.WriteAllText(path, sb.ToString(), new UTF8Encoding(false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("日志保存失败: " + e.Message);
            return null;
        }
    }

    protected override void Update()
    {
        // Runs before the visibility check, so lines from other threads are also collected while
        // the console is hidden.
        DrainPending();
        var input = Runtime.Input;
        var top = ToTopLeft(input.MousePosition);

        if (input.GetMouseButtonDown(0))
        {
            var now = Time.UnscaledTime;
            // Presses at 10.0 s and 10.3 s within 60 pixels of each other toggle the console; at
            // 10.4 s the second press only starts a new pair.
            if (now - lastPressTime <= DoubleTapSeconds && Vector2.Distance(top, lastPressPoint) <= DoubleTapDistance)
            {
                isDrawGUI = !isDrawGUI;
                // Makes the next press infinitely late, so a third quick tap does not toggle the
                // console back.
                lastPressTime = double.NegativeInfinity;
                return;
            }

            lastPressTime = now;
            lastPressPoint = top;
        }

        if (!isDrawGUI)
        {
            return;
        }

        if (input.GetMouseButtonUp(0))
        {
            foreach (var (rect, id) in buttons)
            {
                if (rect.Contains(top))
                {
                    Press(id);
                    break;
                }
            }

            // Runs after a button press too; a tap that hits no line clears the selection.
            SelectMsg(top);
        }

        var scroll = -input.ScrollDelta * FontSize * 3f;
        if (input.GetMouseButton(0) && listArea.Contains(top) && input.TouchCount > 0)
        {
            scroll += input.GetTouch(0).DeltaPosition.Y;
        }

        if (scroll != 0f)
        {
            // With 1000 pixels of content in a 600 pixel area the offset stops at 400; content
            // shorter than the area gives 0.
            var max = MathF.Max(0f, contentHeight - listArea.Height);
            scrollPosition = new Vector2(scrollPosition.X, Math.Clamp(scrollPosition.Y + scroll, 0f, max));
        }
    }

    void IOverlayRenderer.Record(DrawList list)
    {
        // Emptied before the visibility check, so a hidden console keeps no button areas.
        buttons.Clear();
        if (!isDrawGUI || !IsActiveAndEnabled)
        {
            return;
        }

        var measurer = Runtime.TextMeasurer;
        var screen = Runtime.Screen;
        var x = Margin;
        var y = Margin;
        AddButton(list, "清理", ref x, y, 80f * Ui, false, ClearButton);
        x += 20f * Ui;
        foreach (var (label, type) in Filters)
        {
            var selected = showType == type;
            var width = selected ? measurer.Measure(label, FontSize).X + 2 * Margin : 80f * Ui;
            AddButton(list, label, ref x, y, width, selected, type);
        }

        x += 20f * Ui;
        AddButton(list, "保存", ref x, y, 80f * Ui, false, SaveButton);

        listArea = new Rect(Margin, y + ButtonHeight + Margin, MathF.Min(400f * Ui, screen.Width - 2 * Margin), screen.Height / 2f);
        list.AddRect(null, listArea, new Rect(0, 0, 1, 1), new Color(0, 0, 0, 0.72f));
        list.PushClip(listArea);
        var lineHeight = measurer.LineHeight(FontSize);
        var cursor = listArea.Y - scrollPosition.Y;
        for (var i = logShowMsg.Count - 1; i >= 0; i--)
        {
            var msg = logShowMsg[i];
            if (!InFilter(msg.type, showType))
            {
                msg.rect = default;
                continue;
            }

            // The selected line unfolds in place into its full trace, which pushes the older lines
            // below it further down.
            var text = msg == select ? msg.stackTrace : msg.condition;
            var lines = msg.LinesOf(text);
            var height = lines.Length * lineHeight;
            msg.rect = new Rect(listArea.X, cursor, listArea.Width, height);
            // Lines outside the area skip only their text; their rectangle and height still count,
            // or the total height would be wrong.
            if (cursor + height >= listArea.Y && cursor <= listArea.YMax)
            {
                for (var l = 0; l < lines.Length; l++)
                {
                    list.AddText(new TextRun
                    {
                        Text = lines[l].AsMemory(),
                        FontSize = FontSize,
                        Position = new Vector2(listArea.X + Margin / 2, cursor + l * lineHeight),
                        Scale = Vector2.One,
                        Color = LogCloor(msg.type),
                    });
                }
            }

            cursor += height;
        }

        // The cursor started at the area's top minus the scroll offset, so undoing both leaves the
        // plain sum of the line heights.
        contentHeight = cursor + scrollPosition.Y - listArea.Y;
        list.PopClip();
    }

    /// <summary>
    /// A mask of 8 is 1 shifted left by 3, so it matches the type whose numeric value is 3.
    /// </summary>
    private static bool InFilter(LogType type, int mask) => mask == -1 || (mask & (1 << (int)type)) != 0;

    /// <summary>
    /// Input counts Y upwards from the bottom: on a 1080 pixel high screen, 1000 becomes 80.
    /// </summary>
    private Vector2 ToTopLeft(Vector2 screenPoint) => new(screenPoint.X, Runtime.Screen.Height - screenPoint.Y);

    private void Press(int id)
    {
        switch (id)
        {
            case ClearButton:
                ClearLogMsgList(showType);
                break;
            case SaveButton:
                Save(showType);
                break;
            default:
                showType = id;
                break;
        }
    }

    private void AddButton(DrawList list, string label, ref float x, float y, float width, bool selected, int id)
    {
        var rect = new Rect(x, y, width, ButtonHeight);
        list.AddRect(null, rect, new Rect(0, 0, 1, 1), selected ? new Color(0.2f, 0.6f, 0.25f, 0.92f) : new Color(0.15f, 0.15f, 0.18f, 0.88f));
        var size = Runtime.TextMeasurer.Measure(label, FontSize);
        list.AddText(new TextRun
        {
            Text = label.AsMemory(),
            FontSize = FontSize,
            Position = new Vector2(rect.X + (width - size.X) / 2, rect.Y + (ButtonHeight - size.Y) / 2),
            Scale = Vector2.One,
            Color = Color.White,
        });
        buttons.Add((rect, id));
        // Advances the caller's x past this button and a small gap, so successive calls lay out a
        // row.
        x += width + 4f;
    }

    private void OnLogged(LogLevel level, string message)
    {
        var type = level switch
        {
            LogLevel.Error => LogType.Error,
            LogLevel.Warning => LogType.Warning,
            _ => LogType.Log,
        };
        // Leaves before the stack trace is captured, which is the costly part of this handler.
        if (type == LogType.Warning)
        {
            return;
        }

        // Skip this handler and the log's own frames so the trace starts at the caller.
        var stack = message + "\n" + new StackTrace(3, false);
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            DrawLog(message, stack, type);
            return;
        }

        // Lines from other threads wait for the next frame on the main thread.
        lock (pendingGate)
        {
            // The trace was already captured on the logging thread, since by the time the queue is
            // drained that call stack is gone.
            pending.Add((message, stack, type));
        }
    }

    private void DrainPending()
    {
        lock (pendingGate)
        {
            foreach (var (m, s, t) in pending)
            {
                DrawLog(m, s, t);
            }

            pending.Clear();
        }
    }
}
