namespace GDT;

/// <summary>The ad network's real-name service as the bridge calls it; it answers on its own thread.</summary>
public interface IRealNameService
{
    void JudgeUserIdentification(string user, string id);

    void JudgeUserStatus();
}
