using System.Globalization;
using Olvane;

public sealed partial class FacilityManager
{
    /// <summary>One facility at run time: the player's saved state of it, its design row and its bonuses at its level.</summary>
    public sealed class RuntimeFacilityData
    {
        private FacilityData data;
        private readonly FacilityConfig config;
        private readonly GameAttribute gameAttribute = new();

        public RuntimeFacilityData(FacilityData data, FacilityConfig config)
        {
            this.data = data;
            this.config = config;
            UpdateAttribute();
        }

        public RestaurantRegion Region => data.region;

        public FacilityType Category => data.category;

        public string Tag => data.tag ?? "";

        public int ID => data.id;

        public int Lv => data.lv;

        /// <summary>A copy of the saved record.</summary>
        public FacilityData Data => data;

        public FacilityConfig Config => config;

        public GameAttribute GameAttribute => gameAttribute;

        public bool IsOwn => data.isOwn;

        public bool IsUsing => data.isUsing;

        /// <summary>The facility's share of the facility score at its level.</summary>
        public float EnvironmentGain
        {
            get
            {
                var gains = config.environmentGain;
                return gains.Length == 0 ? 0f : gains[LevelIndex(gains.Length)];
            }
        }

        public bool IsMaxLv => data.lv >= config.environmentGain.Length - 1;

        /// <summary>Its predecessor is owned, it has a gold price and the player can pay it.</summary>
        public bool CanBuy
        {
            get
            {
                var gold = config.gold;
                return Instance.IsPredecessorOwned(config.preID) && gold.Length > 0 && gold[0] > 0 && GameData.Instance.GetGold() >= gold[0];
            }
        }

        /// <summary>The attribute row of its level where the row names one per level, else the row's own.</summary>
        public int AttributeId
        {
            get
            {
                var perLevel = config.thirdAttributeID;
                return perLevel.Length > 0 ? perLevel[LevelIndex(perLevel.Length)] : config.attributeId;
            }
        }

        public static string FacilityKey(int region, int category, string? tag, int id) =>
            string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}-{3}", region, category, tag ?? "", id);

        public string FacilityKey() => FacilityKey((int)data.region, (int)data.category, data.tag, data.id);

        public void Buy(bool isAuto)
        {
            var copy = data;
            copy.isOwn = true;
            data = copy;
        }

        public void UpLevel()
        {
            if (!IsMaxLv)
            {
                data.lv++;
            }

            UpdateAttribute();
        }

        public void SetUse(bool isUse) => data.isUsing = isUse;

        public void UpdateAttribute()
        {
            gameAttribute.Clear();
            gameAttribute.SetData(new[] { AttributeId });
        }

        // A saved level past the row's levels (a table that lost levels) reads the row's last level.
        private int LevelIndex(int length) => Math.Clamp(data.lv, 0, length - 1);
    }
}
