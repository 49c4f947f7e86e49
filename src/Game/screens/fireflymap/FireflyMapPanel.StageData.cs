using Engine.Core;

public partial class FireflyMapPanel
{
    /// <summary>
    /// Every number that shapes one stage's game. The properties draw anew on every read: whole numbers from x up
    /// to y - 1, real numbers from x to y.
    /// </summary>
    [Serializable]
    public sealed class StageData
    {
        public string name = "";
        public int playCost;
        public int[] initRange = { 0, 1 };
        public int[] generateRange = { 0, 1 };
        public float[] generateIntervalRange = { 1f, 1f };
        public float[] sizeRange = { 1f, 1f };
        public float[] moveDistanceRange = { 0f, 0f };
        public float[] moveDurationRange = { 0f, 0f };

        public int PlayCost => playCost;

        public int initNum => RandomValue(initRange);

        public int generateNum => RandomValue(generateRange);

        public float generateInterval => RandomValue(generateIntervalRange);

        public float size => RandomValue(sizeRange);

        public float moveDistance => RandomValue(moveDistanceRange);

        public float moveDuration => RandomValue(moveDurationRange);

        /// <summary>A whole number in [x, y); an empty range draws nothing, so it is 0.</summary>
        public static int RandomValue(int[] pair)
        {
            if (pair.Length < 2 || pair[1] <= pair[0])
            {
                return 0;
            }

            return Runtime.Current.Random.Range(pair[0], pair[1]);
        }

        /// <summary>A real number in [x, y].</summary>
        public static float RandomValue(float[] pair) =>
            pair.Length < 2 ? 0f : Runtime.Current.Random.Range(pair[0], pair[1]);
    }
}
