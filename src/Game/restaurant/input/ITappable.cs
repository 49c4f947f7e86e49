/// <summary>A thing in the scene that answers a tap on its collider; the mini-games' roles and dropped items implement it.</summary>
public interface ITappable
{
    void OnTapped();
}
