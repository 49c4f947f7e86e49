using Engine.Core;

namespace Olvane;

/// <summary>Fills the text table: key to one string per language, indexed by <see cref="Language"/>.</summary>
public abstract class LocalizationLoader : Component
{
    public abstract void Load(Dictionary<int, string[]> dict);
}
