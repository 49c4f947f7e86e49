using Engine.Core;

namespace Olvane;

/// <summary>
/// Registry of plain singletons; a restart destroys them newest first so the next access builds fresh ones.
/// One registry per engine runtime (and thread), so headless runs side by side never share singletons.
/// </summary>
public sealed class SingletonHub
{
    [ThreadStatic]
    private static SingletonHub? instance;

    private readonly List<IDestroySingleton> singletonList = new();
    private readonly Runtime? owner;
    private bool destroying;

    private SingletonHub(Runtime? owner) => this.owner = owner;

    public interface IDestroySingleton
    {
        void Destroy();
    }

    public static SingletonHub Instance
    {
        get
        {
            var runtime = Runtime.CurrentOrNull;
            if (instance == null || instance.owner != runtime)
            {
                instance = new SingletonHub(runtime);
            }

            return instance;
        }
    }

    public int Count => singletonList.Count;

    public IReadOnlyList<IDestroySingleton> Registered => singletonList;

    /// <summary>True while <see cref="DestroyAll"/> runs; a singleton reached then would outlive the restart.</summary>
    public bool IsDestroying => destroying;

    public void Add(IDestroySingleton singleton)
    {
        if (!singletonList.Contains(singleton))
        {
            singletonList.Add(singleton);
        }
    }

    /// <summary>Destroys every registered singleton from the last registered to the first, then empties the list.</summary>
    public void DestroyAll()
    {
        destroying = true;
        try
        {
            for (var i = singletonList.Count - 1; i >= 0; i--)
            {
                if (i < singletonList.Count)
                {
                    singletonList[i].Destroy();
                }
            }
        }
        finally
        {
            singletonList.Clear();
            destroying = false;
        }
    }
}
