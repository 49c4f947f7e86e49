/// <summary>
/// The state classes a <see cref="StateMachine"/> can create, by class name. Owners load states by the value
/// names of their enumerations, so each state class registers under its own name once, here or from its owner's
/// type initialiser; the table only ever grows and holds code, not game state.
/// </summary>
public static class StateTypes
{
    private static readonly Dictionary<string, Func<State>> Factories = new(StringComparer.Ordinal)
    {
        [nameof(RestaurantClosedState)] = () => new RestaurantClosedState(),
        [nameof(RestaurantOpeningState)] = () => new RestaurantOpeningState(),
    };

    private static readonly object Gate = new();

    /// <summary>Adds a state class under its name; registering the same name again replaces the factory.</summary>
    public static void Register(string name, Func<State> factory)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(factory);
        lock (Gate)
        {
            Factories[name] = factory;
        }
    }

    public static void Register<T>() where T : State, new() => Register(typeof(T).Name, () => new T());

    public static bool IsRegistered(string name)
    {
        lock (Gate)
        {
            return Factories.ContainsKey(name);
        }
    }

    /// <summary>A fresh instance of the state class named <paramref name="name"/>, or null when none is registered.</summary>
    public static State? Create(string name)
    {
        Func<State>? factory;
        lock (Gate)
        {
            Factories.TryGetValue(name, out factory);
        }

        return factory?.Invoke();
    }
}
