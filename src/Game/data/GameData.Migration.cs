public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        public static SerializationGameData Parse() => new SerializationGameData();
    }
}
