using Engine.Core;

namespace Engine.UI.Events;

/// <summary>Sends an event to the handlers of an object, or to the nearest ancestor that has one.</summary>
public static class ExecuteEvents
{

    /// <summary>Calls every enabled handler of type T on <paramref name="go"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (go == null || go.IsDestroyed)
        {
            return false;
        }

        var list = go.ComponentList;
        var found = false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T h && list[i].IsActiveAndEnabled)
            {
                found = true;
                call(h, data);
            }
        }

        return found;
    }

    /// <summary>The object itself or its nearest ancestor with an enabled handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is T && list[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Sends to the nearest handler up the hierarchy; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        Execute(target, data, call);
        return target;
    }
}
