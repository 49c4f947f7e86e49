namespace Engine.World.Cameras;

/// <summary>Orthographic sizes that show a fixed world width whatever the screen's shape.</summary>
public static class ScreenFit
{
    /// <summary>Half height that shows <paramref name="worldWidth"/> units across a screen of the given pixels.</summary>
    public static float OrthographicSizeForWidth(float worldWidth, float screenWidth, float screenHeight) =>
        screenWidth <= 0 ? worldWidth / 2 : worldWidth / 2 * (screenHeight / screenWidth);
}
