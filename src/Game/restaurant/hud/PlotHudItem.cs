using Engine.Core;
using Olvane;

/// <summary>
/// The story bubble over a table: a group that has a story to tell shows it while eating, and a tap hands the
/// group and its lines to the group's own handler.
/// </summary>
public class PlotHudItem : Component
{
    public CustomerGroup? customerGroup;
    public StoryConfig[]? storyConfigs;
    public Action<CustomerGroup?, StoryConfig[]?>? onPlotAction;

    public void Init(CustomerGroup? group, StoryConfig[]? lines, Action<CustomerGroup?, StoryConfig[]?>? plotAction)
    {
        customerGroup = group;
        storyConfigs = lines;
        onPlotAction = plotAction;
    }

    /// <summary>The bubble's tap.</summary>
    public void OnPlot() => onPlotAction?.Invoke(customerGroup, storyConfigs);
}
