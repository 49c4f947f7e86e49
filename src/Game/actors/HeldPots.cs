using Engine.Rendering;
using Olvane;

/// <summary>
/// One held pot per pot picture, shared by every carrier: a pot never changes once made, and carriers take the
/// same few kinds of pot all day.
/// </summary>
public sealed class HeldPots : Singleton<HeldPots>
{
    private readonly Dictionary<Sprite, HeldPot> byPicture = new(ReferenceEqualityComparer.Instance);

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
