using Engine.Services;

namespace Olvane;

/// <summary>
/// Runs callbacks after a delay, once or a number of times, tested once per frame against the frame clock.
/// Due timers fire in the order they were added. A timer added by a callback fires in a later frame at the
/// earliest; a timer removed by a callback (its own included) stays removed.
/// </summary>
public class Timer : MonoSingleton<Timer>
{
    private readonly Dictionary<int, Info> infos = new();
    private readonly List<int> order = new();
    private readonly List<int> temp = new();
    private int id;

    /// <summary>Number of live timers.</summary>
    public int Count => infos.Count;

    public int AddTimer(float delayed, int count, Action? func) => func == null ? 0 : Store(delayed, count, func, null, null);

    public int AddTimer(float delayed, Action? func) => AddTimer(delayed, 1, func);

    public int AddTimer(float delayed, int count, Action<object?>? func1, object? arg) =>
        func1 == null ? 0 : Store(delayed, count, null, func1, arg);

    public int AddTimer(float delayed, Action<object?>? func1, object? arg) => AddTimer(delayed, 1, func1, arg);

    public bool RemoveTimer(int timerId)
    {
        if (!infos.Remove(timerId))
        {
            return false;
        }

        order.Remove(timerId);
        return true;
    }

    public bool HasTimer(int timerId) => infos.ContainsKey(timerId);

    protected override void Update()
    {
        var now = Time.Time;
        for (var i = 0; i < order.Count; i++)
        {
            var key = order[i];
            if (infos[key].time <= now)
            {
                temp.Add(key);
            }
        }

        for (var i = 0; i < temp.Count; i++)
        {
            var key = temp[i];
            if (!infos.TryGetValue(key, out var info))
            {
                continue;
            }

            try
            {
                if (info.func != null)
                {
                    info.func();
                }
                else
                {
                    info.func1?.Invoke(info.arg);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "Timer " + key.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            if (!infos.ContainsKey(key))
            {
                continue;
            }

            if (info.count == 1)
            {
                RemoveTimer(key);
            }
            else
            {
                if (info.count > 1)
                {
                    info.count--;
                }

                info.time = now + info.delayed;
                infos[key] = info;
            }
        }

        temp.Clear();
    }

    private int Store(float delayed, int count, Action? func, Action<object?>? func1, object? arg)
    {
        id++;
        infos[id] = new Info
        {
            time = Time.Time + delayed,
            count = count,
            delayed = delayed,
            func = func,
            func1 = func1,
            arg = arg,
        };
        order.Add(id);
        return id;
    }

    /// <summary>One timer: when it is next due, firings left (0 or less: no end), interval and callback.</summary>
    public struct Info
    {
        public double time;
        public int count;
        public float delayed;
        public Action? func;
        public Action<object?>? func1;
        public object? arg;
    }
}
