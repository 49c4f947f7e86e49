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

    /// <summary>
    /// Destroys every registered singleton from the last registered to the first, then leaves the list empty.
    /// One reached by a Destroy hook is registered at the end and destroyed next, so none survives the call.
    /// </summary>
    public void DestroyAll()
    {
        destroying = true;
        try
        {
            // Bounded so two hooks that keep re-creating each other cannot hang a restart.
            var budget = singletonList.Count * 4 + 64;
            while (singletonList.Count > 0 && budget-- > 0)
            {
                var last = singletonList[^1];
                singletonList.RemoveAt(singletonList.Count - 1);
                last.Destroy();
            }

            if (singletonList.Count > 0)
            {
                Engine.Services.Log.Error("SingletonHub: singletons kept re-creating each other during teardown");
            }
        }
        finally
        {
            singletonList.Clear();
            destroying = false;
        }
    }
}
