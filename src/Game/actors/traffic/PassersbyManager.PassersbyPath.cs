/// <summary>One street path of the passers-by.</summary>
public partial class PassersbyManager
{
    /// <summary>A street path: its two ends are exit points, so a walker arriving at either end is gone.</summary>
    public sealed class PassersbyPath
    {
        public Destination? destination1;
        public Destination? destination2;

        public Destination? Destination1 => destination1;

        public Destination? Destination2 => destination2;
    }
}
