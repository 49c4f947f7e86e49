using System.Globalization;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Resources;
using Engine.Services;

/// <summary>
/// The tutorial as data: its options in order, each with the figure's walk and its steps. The shipped script is
/// content/guide/guide.json, built into the game; <see cref="Check"/> names every problem at once (a missing story,
/// a step without the panel or control it waits for, an unknown panel or mask), and a script with problems is not
/// run.
/// </summary>
public sealed class GuideScript
{
    public const string ResourceName = "Guide/guide.json";

    /// <summary>The input field a naming step reads, below its panel.</summary>
    public const string NameInputPath = "BackGround/InputField";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = GuideJsonContext.Default,
    };

    // The shipped script is read where the guide first asks for it, not while the game installs: by then the
    // reading ahead on another core (the desktop's start) has done the work, and the start does not wait for it.
    private static Lazy<GuideScript?> active = new((GuideScript?)null);

    /// <summary>
    /// The script the guide runs in this process, set by the game's entry point from its options; null runs no
    /// guide (test hosts, whose taps must reach the screens under it).
    /// </summary>
    public static GuideScript? Active
    {
        get => active.Value;
        set => active = new Lazy<GuideScript?>(value);
    }

    /// <summary>Makes the shipped script the active one, read on its first use.</summary>
    public static void ActivateShipped() => active = new Lazy<GuideScript?>(static () => Shipped(), LazyThreadSafetyMode.ExecutionAndPublication);

    public List<ScriptOption> Options { get; set; } = new();

    public static GuideScript Parse(string json) =>
        JsonSerializer.Deserialize<GuideScript>(json, Json) ?? throw new JsonException("the guide script is empty");

    /// <summary>The script built into the game.</summary>
    public static GuideScript Shipped()
    {
        using var stream = typeof(GuideScript).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("the game was built without its guide script " + ResourceName);
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Every problem of the script against the design tables and the registered panels; empty when it can run.</summary>
    public List<string> Check(ResourceStore? resources, Func<string, bool>? hasMask)
    {
        var problems = new List<string>();
        if (Options.Count == 0)
        {
            problems.Add("the script has no options");
        }

        for (var o = 0; o < Options.Count; o++)
        {
            var option = Options[o];
            var where = "option " + o.ToString(CultureInfo.InvariantCulture);
            if (!Enum.IsDefined(option.Region) || option.Region == RestaurantRegion.None)
            {
                problems.Add(where + ": no region to show");
            }

            if (option.Steps.Count == 0)
            {
                problems.Add(where + ": no steps");
            }

            for (var s = 0; s < option.Steps.Count; s++)
            {
                CheckStep(option.Steps[s], where + ", step " + s.ToString(CultureInfo.InvariantCulture), resources, hasMask, problems);
            }
        }

        return problems;
    }

    /// <summary>The options as the guide manager runs them, each step's mask found by name below the panel's mask node.</summary>
    public GuideManager.GuideOption[] ToOptions(GuiPanel panel)
    {
        var problems = Check(Runtime.CurrentOrNull?.Resources, name => panel.FindMask(name) != null);
        if (problems.Count > 0)
        {
            foreach (var p in problems)
            {
                Log.Error("GuideScript: " + p);
            }

            return Array.Empty<GuideManager.GuideOption>();
        }

        var options = new GuideManager.GuideOption[Options.Count];
        for (var o = 0; o < options.Length; o++)
        {
            var source = Options[o];
            var steps = new GuideManager.GuideStep[source.Steps.Count];
            for (var s = 0; s < steps.Length; s++)
            {
                var step = source.Steps[s];
                steps[s] = new GuideManager.GuideStep
                {
                    storysId = step.Story,
                    reachType = step.Reach,
                    panelName = step.Panel ?? "",
                    findTrans = step.Find ?? "",
                    maskTrans = string.IsNullOrEmpty(step.Mask) ? null : panel.FindMask(step.Mask),
                };
            }

            options[o] = new GuideManager.GuideOption
            {
                region = source.Region,
                startPoint = source.Start?.ToVector() ?? Vector2.Zero,
                endPoint = source.End?.ToVector() ?? Vector2.Zero,
                guideSteps = steps,
            };
        }

        return options;
    }

    private static void CheckStep(ScriptStep step, string where, ResourceStore? resources, Func<string, bool>? hasMask, List<string> problems)
    {
        if (!Enum.IsDefined(step.Reach))
        {
            problems.Add(where + ": unknown reach type " + ((int)step.Reach).ToString(CultureInfo.InvariantCulture));
        }

        if (step.Story > 0 && GameDataHelp.Instance.GetStoryConfigsBySubId(step.Story).Length == 0)
        {
            problems.Add(where + ": story " + step.Story.ToString(CultureInfo.InvariantCulture) + " has no lines in StoryConfig");
        }

        var needsPanel = step.Reach is GuideReachType.OpenPanel or GuideReachType.ButtonClick or GuideReachType.EditNameDone;
        if (needsPanel && string.IsNullOrEmpty(step.Panel))
        {
            problems.Add(where + ": " + step.Reach + " names no panel");
        }
        else if (needsPanel && resources != null && !resources.HasTemplate(PanelTemplates.UiPath + step.Panel))
        {
            problems.Add(where + ": no panel template " + step.Panel);
        }

        var needsControl = step.Reach is GuideReachType.ButtonClick or GuideReachType.EditNameDone;
        if (needsControl && string.IsNullOrEmpty(step.Find))
        {
            problems.Add(where + ": " + step.Reach + " names no control");
        }

        if (!string.IsNullOrEmpty(step.Mask) && hasMask != null && !hasMask(step.Mask))
        {
            problems.Add(where + ": no mask " + step.Mask + " in the guide panel");
        }
    }

    public sealed class ScriptOption
    {
        public RestaurantRegion Region { get; set; }

        /// <summary>Where the guide figure starts; leave both points out for an option without a walk.</summary>
        public ScriptPoint? Start { get; set; }

        public ScriptPoint? End { get; set; }

        public List<ScriptStep> Steps { get; set; } = new();
    }

    public sealed class ScriptStep
    {
        /// <summary>The story group of the step's lines; 0 for none.</summary>
        public int Story { get; set; }

        public GuideReachType Reach { get; set; }

        public string? Panel { get; set; }

        /// <summary>Path of the control below the panel.</summary>
        public string? Find { get; set; }

        /// <summary>Name of the mask below the guide panel's mask node shown while the game waits.</summary>
        public string? Mask { get; set; }
    }

    public sealed class ScriptPoint
    {
        public float X { get; set; }

        public float Y { get; set; }

        public Vector2 ToVector() => new(X, Y);
    }
}
