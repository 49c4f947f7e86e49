/// <summary>What every game-server reply carries: whether the server did what was asked, and its reason when not.</summary>
public interface ICloudReply
{
    bool succeed { get; }

    string error { get; }
}
