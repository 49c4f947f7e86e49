using System.Globalization;
using Engine.Services;
using Olvane;

/// <summary>
/// Writes the player record on its save interval and saves on pause and quit. The cloud-archive operations are a
/// manager of the platform services of their own, so data names no server type.
/// </summary>
public sealed class GameDataManager : MonoManagerBase<GameDataManager>
{
    public bool isAutoSaveLocal = true;
    public float localSaveInterval = 5f;
    public bool isAutoSaveNet;
    public float netSaveInterval = 300f;
    public bool isDebug;

    private float local_t;
    private double lastDeviceSeconds = double.NaN;
    private float net_t;
    private bool saveFailing;
    private Engine.Core.Runtime? subscribed;

    protected override void OnEnable()
    {
        subscribed = Runtime;
        subscribed.Persisting += OnPersisting;
    }

    protected override void OnDisable()
    {
        if (subscribed != null)
        {
            subscribed.Persisting -= OnPersisting;
            subscribed = null;
        }
    }

    protected override void OnUpdate(float dt)
    {
        CheckLocalSave(dt);
        CheckNetSave(dt);
    }

    private void CheckLocalSave(float dt)
    {
        if (!isAutoSaveLocal)
        {
            return;
        }

        // The interval runs on the device's clock, not game time: a run faster than real time (headless) would
        // otherwise write the whole record to disk hundreds of times a second. In play the two keep pace.
        var now = Runtime.DeviceClock.MonotonicSeconds;
        var elapsed = double.IsNaN(lastDeviceSeconds) ? dt : (float)Math.Max(0, now - lastDeviceSeconds);
        lastDeviceSeconds = now;
        if (local_t < localSaveInterval)
        {
            local_t += elapsed;
            return;
        }

        // The timer restarts first: a save that fails waits for the next interval instead of retrying every frame.
        local_t = 0;
        try
        {
            GameData.Instance.SaveGameData();
            if (saveFailing)
            {
                saveFailing = false;
                Log.Info("GameDataManager: the record is saved again");
            }
        }
        catch (Exception e)
        {
            if (!saveFailing)
            {
                saveFailing = true;
                Log.Exception(e, "GameDataManager: the record could not be saved; it is tried again every " + localSaveInterval.ToString(CultureInfo.InvariantCulture) + " s");
            }

            return;
        }

        if (isDebug)
        {
            Log.Error("Auto SaveGameData");
        }
    }

    // The cloud timer only counts: uploads happen when the player asks for one.
    private void CheckNetSave(float dt)
    {
        if (!isAutoSaveNet)
        {
            return;
        }

        if (net_t < netSaveInterval)
        {
            net_t += dt;
            return;
        }

        net_t = 0;
        if (isDebug)
        {
            Log.Error("Auto SaveNetData");
        }
    }

    // A desktop player expects progress kept when the window loses focus or closes. Written after the pause and quit
    // handlers, so what the side games put into the record then is in it.
    private void OnPersisting() => GameData.Instance.SaveGameData();
}
