using Engine.Core;

/// <summary>Scene settings of a kitchen: the patrol paths of its staff members by staff id.</summary>
public class KitchenConfiguration : Component
{
    public PresetPath[] presetPaths = Array.Empty<PresetPath>();
    public Dictionary<int, PresetPath> presetPathMap = new();

    /// <summary>The paths by staff id, rebuilt from the array whenever the two differ in size.</summary>
    public Dictionary<int, PresetPath> PresetPathMap
    {
        get
        {
            if (presetPathMap.Count != presetPaths.Length)
            {
                presetPathMap.Clear();
                foreach (var path in presetPaths)
                {
                    presetPathMap[path.staffId] = path;
                }
            }

            return presetPathMap;
        }
    }

    public PresetPath? GetPresetPathByStaffId(int staffId) => PresetPathMap.TryGetValue(staffId, out var path) ? path : null;

    /// <summary>The points one staff member patrols.</summary>
    [Serializable]
    public sealed class PresetPath
    {
        public int staffId;
        public Destination[] patrolPoints = Array.Empty<Destination>();
    }
}
