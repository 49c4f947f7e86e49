namespace GDT;

/// <summary>What the real-name service calls back, on its own thread, with JSON replies.</summary>
public interface IRealNameCallback
{
    void onError(int a, int b, string msg);

    void onUserIdentificationResponse(string json);

    void onUserStatusResponse(string json);
}
