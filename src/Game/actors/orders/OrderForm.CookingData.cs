public partial class OrderForm
{
    /// <summary>
    /// One cooking part of an order: its units are cooked one after another, each for its dish's time at the dish's
    /// current level, shortened by the bonuses fixed when the order was placed.
    /// </summary>
    public sealed class CookingData
    {
        public CookingState state;
        public List<FoodData> foodDatas;
        public int index;
        public float detail_t;
        public float total_t;
        public GameAttribute attribute;
        public bool is3F;

        public CookingData(List<FoodData> foodDatas, GameAttribute attribute, bool is3F)
        {
            this.foodDatas = foodDatas;
            this.attribute = attribute;
            Reset(foodDatas, attribute, is3F);
        }

        /// <summary>Starts over as a part made now of these units would.</summary>
        internal void Reset(List<FoodData> units, GameAttribute bonuses, bool upstairs)
        {
            foodDatas = units;
            attribute = bonuses;
            is3F = upstairs;
            index = 0;
            detail_t = 0f;
            total_t = 0f;
            state = units.Count == 0 ? CookingState.烹饪完成 : CookingState.准备中;
        }

        public CookingState State => state;

        public List<FoodData> FoodDatas => foodDatas;

        /// <summary>
        /// Advances by dt. A unit ends on the call after its time is reached, and the part on the call after its
        /// last unit, so a unit of 0 s or less still takes one call.
        /// </summary>
        public void Cooking(float dt)
        {
            if (state == CookingState.准备中)
            {
                state = CookingState.烹饪中;
            }

            if (state != CookingState.烹饪中)
            {
                return;
            }

            if (index >= foodDatas.Count)
            {
                state = CookingState.烹饪完成;
                return;
            }

            if (UnitTime(index) > detail_t)
            {
                detail_t += dt;
                total_t += dt;
            }
            else
            {
                index++;
                detail_t = 0f;
            }
        }

        /// <summary>Seconds one unit of this dish takes in this order.</summary>
        public float GetOutTime(FoodStockManager.RuntimeFoodData? food)
        {
            if (food == null)
            {
                return 0f;
            }

            var time = FoodStockManager.GetOutTime(food.ID, food.Proficiency);
            if (is3F)
            {
                time /= 3f;
            }

            var config = food.Config;
            if (config.sub_id == 1)
            {
                return time * (1f + attribute.CookPotTime);
            }

            if (config.sub_id == 2)
            {
                return config.type_id == (int)FoodCategory.小吃 ? time * (1f + attribute.CookSnackTime) : time * (1f + attribute.CookFoodTime);
            }

            return time;
        }

        public float TotalTime()
        {
            var sum = 0f;
            for (var i = 0; i < foodDatas.Count; i++)
            {
                sum += UnitTime(i);
            }

            return sum;
        }

        // Display figures: a part of no time (or of broken, negative times) shows as done, never as NaN or infinity,
        // and the frame a unit runs past its time does not show more than done.
        public float TotalProgress()
        {
            var total = TotalTime();
            return total > 0f ? Math.Min(1f, total_t / total) : 1f;
        }

        public float TotalCountdown() => Math.Max(0f, TotalTime() - total_t);

        public float CurrentCookingProgress()
        {
            if (index >= foodDatas.Count)
            {
                return 1f;
            }

            var time = UnitTime(index);
            return time > 0f ? Math.Min(1f, detail_t / time) : 1f;
        }

        public int GetRemainingNumber() => index < foodDatas.Count ? foodDatas.Count - index - 1 : 0;

        public FoodData CurrentCookingFood() => index < foodDatas.Count ? foodDatas[index] : default;

        public void Server() => state = CookingState.已上桌;

        // Looked up by id each time, so a dish levelled up while cooking cooks at its new speed.
        private float UnitTime(int i) => GetOutTime(FoodStockManager.Instance.GetFoodData(foodDatas[i].id));
    }
}
