namespace Olvane;

/// <summary>Registry of plain singletons; a restart destroys them newest first so the next access builds fresh ones.</summary>
public sealed class SingletonHub
{
    private static SingletonHub? instance;

    private readonly List<IDestroySingleton> singletonList = new();

    public interface IDestroySingleton
    {
        void Destroy();
    }

    public static SingletonHub Instance => instance ??= new SingletonHub();

    public int Count => singletonList.Count;

    public IReadOnlyList<IDestroySingleton> Registered => singletonList;

    public void Add(IDestroySingleton singleton)
    {
        if (!singletonList.Contains(singleton))
        {
            singletonList.Add(singleton);
        }
    }

    public void DestroyAll()
    {
        // A Destroy hook may touch another singleton; work on a copy so late registrations are not lost mid-loop.
        var list = singletonList.ToArray();
        singletonList.Clear();
        for (var i = list.Length - 1; i >= 0; i--)
        {
            list[i].Destroy();
        }
    }
}
