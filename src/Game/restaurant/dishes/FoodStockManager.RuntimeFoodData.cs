using Olvane;

public sealed partial class FoodStockManager
{
    /// <summary>A dish at run time: the player's saved progress on it joined to its design row.</summary>
    public sealed class RuntimeFoodData
    {
        private FoodData data;
        private readonly FoodConfig config;

        public RuntimeFoodData(FoodData data, FoodConfig config)
        {
            this.data = data;
            this.config = config;
        }

        public int ID => data.id;

        /// <summary>A copy of the saved record.</summary>
        public FoodData Data => data;

        public FoodConfig Config => config;

        public bool IsUnlock => data.isUnlock;

        public int Proficiency => data.proficiency;

        public int SalesVolume => data.salesVolume;

        public int SalesVolume3F => data.salesVolume3f;

        public bool IsLimitCut => data.isLimitCut;

        public bool IsAlcohol => config.alcohol == 1;

        private bool IsMaxLevel => data.proficiency >= config.proficiency.Length - 1;

        public void Unlock()
        {
            data.isUnlock = true;
            // The category goes as its group key text ("2-4" for drinks), the only parameter form task progress reads.
            MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UnlockFoodByCategory, GroupKey(config.sub_id, config.type_id)));
            MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UnlockFood, NumberText.Int(data.id)));
        }

        public void AddProficiency(int proficiency)
        {
            if (IsMaxLevel)
            {
                return;
            }

            var old = data.proficiency;
            data.proficiency = Math.Min(old + proficiency, Math.Max(0, config.proficiency.Length - 1));
            var gain = GetScore(data.id, old + 1, false) - GetScore(data.id, old, false);
            WorldHooks.Instance.Screens.FloatDishGain("+ " + NumberText.Float(gain));
        }

        public void AddSalesVolume(int salesVolume) => data.salesVolume = Sum(data.salesVolume, salesVolume);

        public void Add3FSalesVolume(int salesVolume) => data.salesVolume3f = Sum(data.salesVolume3f, salesVolume);

        public void LimitCut() => data.isLimitCut = true;

        // A long-played dish must not wrap its count into the negatives.
        private static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
    }
}
