/// <summary>How a research draw ended: drawn, or refused before anything was spent.</summary>
public enum ResearchOutcome
{
    Drawn,

    /// <summary>The tab has nothing to draw: every row of its kind is kept out of research.</summary>
    EmptyPool,

    ShortOfMaterials,
}
