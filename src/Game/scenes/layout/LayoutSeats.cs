using System.Numerics;
using Engine.Core;

/// <summary>
/// Where customers step to sit down at a seated model, relative to its slot: read from the facility templates'
/// own chair layout, so the check and the scene agree on it.
/// </summary>
public static class LayoutSeats
{
    /// <summary>The slot categories whose models carry chairs: dining tables and waiting benches.</summary>
    public static bool IsSeated(FacilityType category) => category is FacilityType.桌椅 or FacilityType.阳伞;

    /// <summary>The way-find points of a category's model relative to the model's root; empty for one without chairs.</summary>
    public static List<Vector2> FromTemplates(FacilityType category)
    {
        var points = new List<Vector2>();
        var model = FacilityTemplates.ModelOf(category);
        if (model.Chairs == 0)
        {
            return points;
        }

        var root = FacilityTemplates.Build(new Olvane.FacilityInfoConfig(), model, null);
        try
        {
            var origin = root.Transform.Position;
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            {
                if (t.GameObject.Name == FacilityTemplates.WayFindNode)
                {
                    var p = t.Position - origin;
                    points.Add(new Vector2(p.X, p.Y));
                }
            }
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
        }

        return points;
    }
}
