using Engine.Rendering;
using Olvane;

/// <summary>
/// One held pot per pot picture, shared by every carrier: a pot never changes once made, and carriers take the
/// same few kinds of pot all day.
/// </summary>
public sealed class HeldPots : Singleton<HeldPots>
{
    private readonly Dictionary<Sprite, HeldPot> byPicture = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many pot pictures have their held pot made.</summary>
    public int Count => byPicture.Count;

    /// <summary>Makes the held pot of a picture ahead of the first carrier, so that play makes none.</summary>
    public void Prepare(Sprite picture) => Of(picture);

    public HeldPot Of(Sprite picture)
    {
        if (!byPicture.TryGetValue(picture, out var pot))
        {
            pot = new HeldPot(picture);
            byPicture.Add(picture, pot);
        }

        return pot;
    }
}
