using Engine.Core;

/// <summary>
/// Put on a screen that covers the restaurant: while the screen shows, the cameras it names are switched off, so
/// the world behind it is not drawn for nothing. Each screen adds its own requests and takes back only those.
/// </summary>
public class CameraJammer : Component
{
    [Flags]
    public enum CloseCamera
    {
        None = 0,
        UI = 1,
        Main = 2,
        All = UI | Main,
    }

    public CloseCamera closeCamera = CloseCamera.Main;
    public bool controller_is_null;

    // What this screen asked for when it was shown: a camera that was missing then was never asked off, so it is
    // not asked on again either, which would release another screen's request.
    private CloseCamera requested;

    protected override void OnEnable()
    {
        controller_is_null = !CameraController.HasInstance;
        requested = CloseCamera.None;
        if (controller_is_null || CameraController.Instance is not { Main: not null, UI: not null } controller)
        {
            return;
        }

        if ((closeCamera & CloseCamera.UI) != 0)
        {
            controller.RequestEnable_UICamera(false);
            requested |= CloseCamera.UI;
        }

        if ((closeCamera & CloseCamera.Main) != 0)
        {
            controller.RequestEnable_MainCamera(false);
            requested |= CloseCamera.Main;
        }
    }

    protected override void OnDisable()
    {
        var asked = requested;
        requested = CloseCamera.None;
        if (controller_is_null || asked == CloseCamera.None || !CameraController.HasInstance)
        {
            return;
        }

        var controller = CameraController.Instance;
        if ((asked & CloseCamera.UI) != 0)
        {
            controller.RequestEnable_UICamera(true);
        }

        if ((asked & CloseCamera.Main) != 0)
        {
            controller.RequestEnable_MainCamera(true);
        }
    }
}
